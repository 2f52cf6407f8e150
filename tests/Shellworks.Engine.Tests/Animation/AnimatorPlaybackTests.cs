/*
 * Checks how an Animator plays a state: sampling curves, wrapping or holding at the end, scaling
 * time and restarting. A test builds a Rig, gives its animator a controller made from clips,
 * advances the engine with Tick or Run, and then reads the animator or the objects it moved. The
 * usual clip, Slide, takes the arm from x 0 to 10 in one second, so x is ten times the normalized
 * time and expected values follow from the seconds ticked.
 */
namespace Shellworks.Engine.Tests.Animation;

using System.Numerics;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;

public sealed class AnimatorPlaybackTests
{
    /// <summary>
    /// Linear at 0.25 s gives 0.25 * 10 = 2.5. Stepped keeps the value of the last key reached, so
    /// even at 0.99 s the arm is still at the key from time 0.
    /// </summary>
    [Theory]
    [InlineData(KeyInterpolation.Linear, 0.25f, 2.5f)]
    [InlineData(KeyInterpolation.Linear, 0.75f, 7.5f)]
    [InlineData(KeyInterpolation.Stepped, 0.25f, 0f)]
    [InlineData(KeyInterpolation.Stepped, 0.99f, 0f)]
    public void Keys_blend_linearly_or_hold_when_stepped(KeyInterpolation interpolation, float at, float expectedX)
    {
        var rig = new Rig();
        rig.Animator.Controller = Rig.Controller(Rig.Slide(interpolation: interpolation));
        rig.Engine.Tick(at);
        Assert.Equal(expectedX, rig.ArmX, 3);
    }

    [Fact]
    public void Stepped_curve_jumps_at_each_key()
    {
        var rig = new Rig();
        var clip = new AnimationClip("steps", 1f);
        clip.Scale("arm/hand", KeyInterpolation.Stepped).Key(0f, Vector3.One).Key(0.5f, new Vector3(2f)).Key(0.8f, new Vector3(3f));
        rig.Animator.Controller = Rig.Controller(clip);
        var seen = new List<float>();
        // The ticks land on 0.1 to 1.0 s. The fifth, at 0.5, already reads 2 and the eighth, at
        // 0.8, already reads 3, so a key counts from its own time on.
        for (var i = 0; i < 10; i++)
        {
            rig.Engine.Tick(0.1f);
            seen.Add(rig.Hand.Transform.LocalScale.X);
        }

        Assert.Equal([1f, 1f, 1f, 1f, 2f, 2f, 2f, 3f, 3f, 3f], seen);
    }

    /// <summary>
    /// Eighteen ticks of 0.125 s make 2.25 s. The loop keeps the remainder of 0.25, hence x 2.5,
    /// while the once clip stops at normalized time 1 with x 10. IsPlaying then turns false
    /// although CurrentStateName still names the state.
    /// </summary>
    [Theory]
    [InlineData(true, 2.5f, 0.25f, true)]
    [InlineData(false, 10f, 1f, false)]
    public void Looping_clip_wraps_and_once_clip_holds_its_last_frame(bool loop, float expectedX, float expectedNormalized, bool stillPlaying)
    {
        var rig = new Rig();
        rig.Animator.Controller = Rig.Controller(Rig.Slide(loop: loop));
        rig.Run(2.25f, 0.125f);
        Assert.Equal(expectedX, rig.ArmX, 3);
        Assert.Equal(expectedNormalized, rig.Animator.NormalizedTime, 3);
        Assert.Equal(stillPlaying, rig.Animator.IsPlaying("slide"));
        Assert.Equal("slide", rig.Animator.CurrentStateName);
    }

    [Fact]
    public void Play_continues_a_playing_state_and_restarts_with_a_time()
    {
        var rig = new Rig();
        rig.Animator.Controller = Rig.Controller(Rig.Slide("a", loop: true), Rig.Slide("b", loop: true));
        rig.Engine.Tick(0.5f);

        // Without a time, a call for the state that is already playing leaves its clock alone: 0.5
        // + 0.25 = 0.75.
        rig.Animator.Play("a");
        rig.Engine.Tick(0.25f);
        Assert.Equal(0.75f, rig.Animator.NormalizedTime, 3);

        // An explicit time restarts even the current state, so only the next 0.25 s counts.
        rig.Animator.Play("a", 0f);
        rig.Engine.Tick(0.25f);
        Assert.Equal(0.25f, rig.Animator.NormalizedTime, 3);

        rig.Animator.Play("a", 0.5f);
        rig.Engine.Tick(0.1f);
        Assert.Equal(0.6f, rig.Animator.NormalizedTime, 3);
        Assert.Equal(6f, rig.ArmX, 3);

        // Another state starts from its beginning.
        rig.Animator.Play("b");
        rig.Engine.Tick(0.1f);
        Assert.Equal("b", rig.Animator.CurrentStateName);
        Assert.Equal(0.1f, rig.Animator.NormalizedTime, 3);
    }

    /// <summary>
    /// A once state past its end no longer counts as playing, so Play without a time starts it over
    /// here: 0.25 s gives x 2.5 instead of the held 10.
    /// </summary>
    [Fact]
    public void Play_restarts_a_once_state_that_has_finished()
    {
        var rig = new Rig();
        rig.Animator.Controller = Rig.Controller(Rig.Slide());
        rig.Engine.Tick(1.5f);
        Assert.False(rig.Animator.IsPlaying("slide"));

        rig.Animator.Play("slide");
        rig.Engine.Tick(0.25f);
        Assert.True(rig.Animator.IsPlaying("slide"));
        Assert.Equal(2.5f, rig.ArmX, 3);
    }

    /// <summary>
    /// Both factors multiply the tick: 0.25 s * 1 * 3 = 0.75 s, so x 7.5. A speed of 0 leaves the
    /// clip on its first frame.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 5f)]
    [InlineData(0.5f, 1f, 1.25f)]
    [InlineData(1f, 3f, 7.5f)]
    [InlineData(0f, 1f, 0f)]
    public void Speed_and_state_speed_scale_playback(float speed, float stateSpeed, float expectedX)
    {
        var rig = new Rig();
        var controller = Rig.Controller(Rig.Slide());
        controller.States[0].Speed = stateSpeed;
        rig.Animator.Controller = controller;
        rig.Animator.Speed = speed;
        rig.Engine.Tick(0.25f);
        Assert.Equal(expectedX, rig.ArmX, 3);
    }

    /// <summary>
    /// The 0.5 s spent disabled is not made up later: 0.2 s before and 0.2 s after give x 4, not 9.
    /// </summary>
    [Fact]
    public void Disabled_animator_holds_and_resumes_where_it_was()
    {
        var rig = new Rig();
        rig.Animator.Controller = Rig.Controller(Rig.Slide());
        rig.Engine.Tick(0.2f);
        rig.Animator.Enabled = false;
        rig.Engine.Tick(0.5f);
        Assert.Equal(2f, rig.ArmX, 3);
        Assert.Equal(0.2f, rig.Animator.NormalizedTime, 3);

        rig.Animator.Enabled = true;
        rig.Engine.Tick(0.2f);
        Assert.Equal(4f, rig.ArmX, 3);
    }

    /// <summary>
    /// The animator follows scaled clock time, so 0.3 s at scale 0 adds nothing and x stays at 3.
    /// </summary>
    [Fact]
    public void Time_scale_zero_freezes_animation()
    {
        var rig = new Rig();
        rig.Animator.Controller = Rig.Controller(Rig.Slide());
        rig.Engine.Tick(0.3f);
        rig.Engine.Clock.TimeScale = 0f;
        rig.Engine.Tick(0.3f);
        Assert.Equal(3f, rig.ArmX, 3);
    }

    [Fact]
    public void Activation_keys_switch_children_on_and_off_in_steps()
    {
        var rig = new Rig();
        var clip = new AnimationClip("blink", 1f, loop: true);
        clip.Active("arm/hand").Key(0f, false).Key(0.5f, true);
        clip.Active("arm").Key(0f, true);
        rig.Animator.Controller = Rig.Controller(clip);

        // The clip is read at 0.25, 0.75 and 1.25 s, the last wrapping to 0.25, so the hand goes
        // off, on and off. The wrap has to bring back the key at 0, or the hand would stay on from
        // the first pass.
        rig.Engine.Tick(0.25f);
        Assert.False(rig.Hand.ActiveSelf);
        rig.Engine.Tick(0.5f);
        Assert.True(rig.Hand.ActiveSelf);
        rig.Engine.Tick(0.5f);
        Assert.False(rig.Hand.ActiveSelf);
        Assert.True(rig.Arm.ActiveSelf);
    }

    /// <summary>
    /// Euler keys blend as plain angles, so 0 to 360 passes 180 at 0.5 s and 270 at 0.75 s. As
    /// rotations both ends are the same orientation, and a slerp between them would not turn the
    /// arm at all. The hand's rotation curve runs from 0 to 90 degrees and reads 45 halfway.
    /// </summary>
    [Fact]
    public void Euler_curve_spins_a_full_turn_and_rotation_curve_slerps_the_short_way()
    {
        var rig = new Rig();
        var clip = new AnimationClip("spin", 1f, loop: true);
        clip.EulerAngles("arm").Key(0f, Vector3.Zero).Key(1f, new Vector3(0f, 360f, 0f));
        clip.Rotation("arm/hand").Key(0f, new Vector3(0f, 0f, 0f)).Key(1f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        rig.Animator.Controller = Rig.Controller(clip);

        rig.Engine.Tick(0.5f);
        Assert.Equal(180f, rig.Arm.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(45f, rig.Hand.Transform.LocalEulerAngles.Y, 2);
        rig.Engine.Tick(0.25f);
        Assert.Equal(270f, rig.Arm.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Missing_child_path_warns_once_and_the_other_curves_still_play()
    {
        var rig = new Rig();
        var clip = Rig.Slide(loop: true);
        clip.Position("arm/ghost").Key(0f, Vector3.One);
        rig.Animator.Controller = Rig.Controller(clip);
        // The capture starts after the controller is assigned, so the one expected warning has to
        // come from a tick. Twelve ticks of 0.25 s take the loop round three times, which shows
        // the warning is not repeated per frame or per pass, and leave the arm back at x 0.
        using var log = Log.Capture();
        rig.Run(3f, 0.25f);
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("'arm/ghost'", StringComparison.Ordinal));
        Assert.Equal(0f, rig.ArmX, 3);
        rig.Engine.Tick(0.5f);
        Assert.Equal(5f, rig.ArmX, 3);
    }

    [Fact]
    public void Animators_sharing_a_controller_keep_their_own_state()
    {
        var rig = new Rig();
        var controller = Rig.Controller(Rig.Slide("a", loop: true), Rig.Slide("b", loop: true));
        rig.Animator.Controller = controller;
        var other = new GameObject("other");
        // Curves find their targets by path below the animator's own object, so the second
        // animator needs its own child named arm.
        new GameObject("arm").Transform.SetParent(other.Transform);
        var second = other.AddComponent<Animator>();
        second.Controller = controller;

        rig.Engine.Tick(0.25f);
        second.Play("b", 0.5f);
        rig.Engine.Tick(0.25f);

        // The first animator ran 0.25 + 0.25, the second 0.5 + 0.25. Quarters are exact in binary
        // floating point, so the tuples need no tolerance.
        Assert.Equal(("a", 0.5f), (rig.Animator.CurrentStateName, rig.Animator.NormalizedTime));
        Assert.Equal(("b", 0.75f), (second.CurrentStateName, second.NormalizedTime));
        Assert.Equal(7.5f, other.Transform.Find("arm")!.LocalPosition.X, 3);
    }

    [Fact]
    public void A_finished_once_clip_leaves_its_objects_to_other_code()
    {
        var rig = new Rig();
        rig.Animator.Controller = Rig.Controller(Rig.Slide());
        rig.Engine.Tick(1.5f);
        Assert.Equal(10f, rig.ArmX, 3);

        // The 1.5 s tick wrote the last frame. If the animator kept writing after that, the next
        // tick would pull the arm from -3 back to 10.
        rig.Arm.Transform.LocalPosition = new Vector3(-3f, 0f, 0f);
        rig.Engine.Tick(0.1f);
        Assert.Equal(-3f, rig.ArmX, 3);
    }
}
