/*
 * Builds the scene the animation tests share: an engine, three nested objects and an Animator on
 * the root that has no controller yet. A test assigns one, often made by Controller from Slide
 * clips, then advances time with Engine.Tick or Run and reads ArmX.
 */
namespace Shellworks.Engine.Tests.Animation;

using System.Numerics;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;

/// <summary>An engine with an animated object "rig" that has a child "arm" with a child "hand".</summary>
internal sealed class Rig
{
    public Rig()
    {
        Engine = new Engine();
        // Tests tick up to 1.5 s at once; the high cap lets the clock pass such a step on whole.
        Engine.Clock.MaxDeltaTime = 100f;
        Root = new GameObject("rig");
        Arm = new GameObject("arm");
        Arm.Transform.SetParent(Root.Transform);
        Hand = new GameObject("hand");
        Hand.Transform.SetParent(Arm.Transform);
        Animator = Root.AddComponent<Animator>();
    }

    public Engine Engine { get; }

    public GameObject Root { get; }

    public GameObject Arm { get; }

    public GameObject Hand { get; }

    public Animator Animator { get; }

    /// <summary>A clip moving the arm from x 0 to x 10 over one second.</summary>
    public static AnimationClip Slide(string name = "slide", bool loop = false, KeyInterpolation interpolation = KeyInterpolation.Linear)
    {
        var clip = new AnimationClip(name, 1f, loop);
        clip.Position("arm", interpolation).Key(0f, Vector3.Zero).Key(1f, new Vector3(10f, 0f, 0f));
        return clip;
    }

    public static AnimatorController Controller(params AnimationClip[] clips)
    {
        var c = new AnimatorController();
        foreach (var clip in clips)
        {
            // The clip's name doubles as the state name, and the first clip becomes the starting
            // state.
            c.AddState(clip.Name, clip);
        }

        return c;
    }

    public float ArmX => Arm.Transform.LocalPosition.X;

    public void Run(float seconds, float step)
    {
        // Rounding keeps the last frame when the float quotient falls just short of a whole
        // number; 2.25 / 0.125 gives 18 ticks.
        var frames = (int)MathF.Round(seconds / step);
        for (var i = 0; i < frames; i++)
        {
            Engine.Tick(step);
        }
    }
}
