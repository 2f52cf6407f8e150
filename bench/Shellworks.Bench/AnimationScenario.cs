/*
 * Builds a scene of animated units and then drives it one frame at a time. Setup makes one clip
 * and one controller that all 500 animators share, and runs Frame 1,200 times before it returns.
 * Frame moves the trail carriers, sets one animator's flag and only then ticks the engine. Both
 * rely on _frame, so measured frames carry on the same motion and switching cycle. Setup has to
 * come first, because Frame takes a remainder by the number of animators, which is zero until
 * then.
 */
namespace Shellworks.Bench;

using System.Numerics;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Rendering;

/// <summary>
/// 500 walking units with looping animators firing events, 100 looping particle effects and 200
/// moving trails: the animation step's cost per frame and whether it allocates.
/// </summary>
public sealed class AnimationScenario : IBenchScenario
{
    private Shellworks.Engine.Core.Engine _engine = null!;
    private readonly List<Transform> _movers = [];
    private readonly List<Animator> _animators = [];
    private int _frame;

    public string Name => "animation";

    public void Setup()
    {
        _engine = new Shellworks.Engine.Core.Engine();
        // The event name and text argument match Footsteps.Step(string), so renaming that method
        // means changing both events.
        var clip = new AnimationClip("walk", 0.6f, loop: true)
            .AddEvent(0.1f, "Step", "left")
            .AddEvent(0.4f, "Step", "right");
        // The track paths repeat the child names given in the loop below. First and last keys are
        // equal, so the loop closes without a jump.
        clip.Position("body").Key(0f, Vector3.Zero).Key(0.3f, new Vector3(0f, 0.2f, 0f)).Key(0.6f, Vector3.Zero);
        clip.Rotation("body/head").Key(0f, new Vector3(0f, -20f, 0f)).Key(0.3f, new Vector3(0f, 20f, 0f)).Key(0.6f, new Vector3(0f, -20f, 0f));
        clip.Scale("body/gun", KeyInterpolation.Stepped).Key(0f, Vector3.One).Key(0.5f, new Vector3(1.2f));
        var controller = new AnimatorController("unit");
        controller.AddState("walk", clip);
        controller.AddState("run", clip).Speed = 2f;
        controller.AddTransition("walk", "run").When("fast", true);
        controller.AddTransition("run", "walk").When("fast", false);

        for (var i = 0; i < 500; i++)
        {
            var root = new GameObject("unit" + i);
            var body = new GameObject("body");
            body.Transform.SetParent(root.Transform);
            new GameObject("head").Transform.SetParent(body.Transform);
            new GameObject("gun").Transform.SetParent(body.Transform);
            root.AddComponent<Footsteps>();
            var animator = root.AddComponent<Animator>();
            animator.Controller = controller;
            // Staggers the units in ten groups: unit 13 starts at 3 / 10f = 0.3, which spreads the
            // step events over different frames.
            animator.Play("walk", i % 10 / 10f);
            _animators.Add(animator);
            if (i < 100)
            {
                var fx = root.AddComponent<ParticleEffect>();
                fx.Looping = true;
                fx.RateOverTime = 40f;
                fx.StartLifetime = new FloatRange(0.5f, 1.5f);
                fx.EndSize = 0f;
                fx.FadeOut = true;
                fx.Gravity = new Vector3(0f, -3f, 0f);
                fx.Seed(i);
            }

            if (i < 200)
            {
                root.AddComponent<TrailRenderer>().Time = 0.5f;
                _movers.Add(root.Transform);
            }
        }

        // Long enough for every unit to have entered both states (targets resolve on first entry).
        for (var i = 0; i < 1200; i++)
        {
            Frame();
        }
    }

    public void Frame()
    {
        // With 500 animators, frames 1 to 499 set true on units 1 to 499, frames 500 to 999 set
        // false on all, and unit 0 first gets true at frame 1,000. A warm-up shorter than that
        // would never send unit 0 to its run state.
        _frame++;
        for (var i = 0; i < _movers.Count; i++)
        {
            _movers[i].Position = new Vector3(MathF.Sin((_frame * 0.02f) + i) * 5f, 0f, i);
        }

        // One unit a frame switches; each round through all units flips them the other way.
        _animators[_frame % _animators.Count].SetBool("fast", _frame / _animators.Count % 2 == 0);
        _engine.Tick(1f / 60f);
    }

    private sealed class Footsteps : Behaviour
    {
        private int _steps;

        private void Step(string foot) => _steps += foot.Length;
    }
}
