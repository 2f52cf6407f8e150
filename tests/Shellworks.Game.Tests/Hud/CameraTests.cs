/*
 * Feeds finger contacts to the running game frame by frame and checks how the main screen's
 * cameras answer. One finger pans a target position that the camera then follows; two fingers
 * slide the inner camera on the gun side or change the orthographic size on the production side,
 * both through tweens. Tests therefore read the target at once, but run the game on before reading
 * where a camera ended up.
 */
namespace Shellworks.Game.Tests.Hud;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Tweening;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Meta;

public sealed class CameraTests : HudTest
{
    /// <summary>
    /// Turns fractions of the screen into pixels, reading the size at the moment of the call.
    /// </summary>
    private static Vector2 At(float x, float y) => new(Screen.X * x, Screen.Y * y);

    [Fact]
    public void Dragging_the_production_side_far_beyond_its_limits_leaves_the_target_on_them()
    {
        BootPastTutorial();
        Drag(At(0.1f, 0.5f), At(0.95f, 0.5f));
        Assert.Equal(245f, Hud.targetPos.X);
        Assert.Equal(-15f, Hud.targetPos.Z);
        Assert.Equal(Hud.startPos_factory.Y, Hud.targetPos.Y);

        // One drag may not cross the whole range, so three are made to be sure of reaching the
        // opposite corner, X 310 and Z -50.
        for (var i = 0; i < 3; i++)
        {
            Drag(At(0.95f, 0.5f), At(0.02f, 0.5f));
        }

        Assert.Equal(310f, Hud.targetPos.X);
        Assert.Equal(-50f, Hud.targetPos.Z);
    }

    [Fact]
    public void A_drag_across_the_window_pans_the_gun_side_about_the_width_of_the_gun_row()
    {
        BootPastTutorial();
        Hud.ChangeToGun();
        var rig = Hud.mainCamera!;
        // Camera and target are set together so no leftover glide adds to the distance measured. X
        // 15 is one end of the range, leaving up to 30 units of travel towards -15.
        rig.Position = Hud.targetPos = new Vector3(15f, 17f, -32f);

        Drag(At(0.03f, 0.5f), At(0.97f, 0.5f), frames: 30);
        Game.Run(1);

        var moved = 15f - rig.Position.X;
        Assert.InRange(moved, 20f, 30f);
        Assert.InRange(Hud.targetPos.X, -15f, 15f);

        Drag(At(0.4f, 0.25f), At(0.4f, 0.9f), frames: 30);
        Assert.Equal(-55f, Hud.targetPos.Z);
    }

    [Fact]
    public void A_camera_move_may_leave_the_limits_and_the_next_drag_clamps_again()
    {
        BootPastTutorial();
        Send.SendMsg(SendType.CameraMove, [new Vector3(400f, 0f, 100f)]);
        Assert.True(Hud.targetPos.X > 310f, "the move was held to the limits: " + Hud.targetPos);

        // A short drag of a tenth of the width is enough, since clamping applies to the resulting
        // target and not just to the distance dragged.
        Drag(At(0.05f, 0.55f), At(0.15f, 0.55f));

        Assert.InRange(Hud.targetPos.X, 245f, 310f);
        Assert.InRange(Hud.targetPos.Z, -50f, -15f);
    }

    [Fact]
    public void Before_the_drag_step_neither_drags_nor_pinches_move_anything()
    {
        Boot();
        var target = Hud.targetPos;
        var inner = BettleMgr.Instance.bettleCameraZ!;
        var depth = inner.LocalPosition;

        Drag(At(0.1f, 0.5f), At(0.9f, 0.6f));
        Down(At(0.3f, 0.5f), At(0.7f, 0.5f));
        for (var i = 0; i < 10; i++)
        {
            // The fingers spread from 0.4 to 0.76 of the width, a pinch wide enough to zoom if
            // input were accepted at this step.
            Move(At(0.3f - (0.02f * i), 0.5f), At(0.7f + (0.02f * i), 0.5f));
        }

        Up();
        Game.Run(1);

        Assert.Equal(target, Hud.targetPos);
        Assert.Equal(depth, inner.LocalPosition);
        Assert.Equal(0, Guide.GuideID);
    }

    [Fact]
    public void A_drag_while_the_window_has_no_size_is_ignored()
    {
        BootPastTutorial();
        var size = Camera.ScreenSize;
        Down(At(0.2f, 0.5f));
        // This move gets the drag under way, so the zero-width frame falls in the middle of a live
        // drag.
        Move(At(0.3f, 0.5f));
        var before = Hud.targetPos;
        try
        {
            // With a zero width the next point also works out at x = 0, and a pan scaled by that
            // width would be infinite or NaN. The size is static, so the finally block restores it
            // for later tests.
            Camera.ScreenSize = new Vector2(0f, size.Y);
            Move(At(0.6f, 0.5f));
            Assert.Equal(before, Hud.targetPos);
        }
        finally
        {
            Camera.ScreenSize = size;
        }

        Up();
        Game.Run(0.5);
        Assert.True(float.IsFinite(Hud.mainCamera!.Position.X));
    }

    [Theory]
    [InlineData(400f, 500f, -10f, 0f)]
    [InlineData(500f, 400f, -10f, -20f)]
    public void A_pinch_on_the_gun_side_slides_the_inner_camera_within_its_range(float from, float to, float depth, float expected)
    {
        BootPastTutorial();
        Hud.ChangeToGun();
        var inner = BettleMgr.Instance.bettleCameraZ!;
        inner.LocalPosition = new Vector3(0f, 0f, depth);
        var y = Screen.Y * 0.5f;
        var cx = Screen.X * 0.5f;

        // The fingers sit evenly around the centre, so only their distance changes. Spreading by
        // 100 pixels takes the depth from -10 to 0, and closing by 100 takes it to -20.
        Down(new Vector2(cx - (from / 2f), y), new Vector2(cx + (from / 2f), y));
        Move(new Vector2(cx - (to / 2f), y), new Vector2(cx + (to / 2f), y));
        Assert.False(Hud.canDrag);
        Assert.True(Tweens.IsTweening(inner.GameObject));
        // The slide is a tween, so the depth is read after it has had time to finish.
        Game.Run(0.6);

        Assert.Equal(expected, inner.LocalPosition.Z, 3);
    }

    [Fact]
    public void The_production_cameras_step_their_size_within_bounds_and_one_tween_runs_at_a_time()
    {
        BootPastTutorial();
        var camera = CameraMgr.Instance.factoryCamera!;
        var y = Screen.Y * 0.5f;
        Down(new Vector2(200f, y), new Vector2(300f, y));
        for (var i = 1; i <= 30; i++)
        {
            // The gap widens by 4 pixels a frame, from 100 to 220, and the size must stay in
            // bounds on each frame, not just at the end.
            Move(new Vector2(200f - (2f * i), y), new Vector2(300f + (2f * i), y));
            Assert.InRange(camera.OrthographicSize, CameraMgr.CAMERA_MIN_ORTHSIZE, CameraMgr.CAMERA_MAX_ORTHSIZE);
        }

        // Kill returns how many tweens it stopped; 1 after thirty zoom steps shows that they do
        // not pile up.
        Assert.Equal(1, Tweens.Kill(camera.GameObject));
        Up();
    }

    [Fact]
    public void A_finger_landing_or_lifting_resets_the_reference_and_nothing_zooms_in_that_frame()
    {
        BootPastTutorial();
        var camera = CameraMgr.Instance.factoryCamera!;
        var y = Screen.Y * 0.5f;
        Down(new Vector2(200f, y), new Vector2(300f, y));
        Assert.False(Tweens.IsTweening(camera.GameObject));
        Assert.Equal(300f, CameraMgr.Instance.lastTouch2.Position.X);

        Move(new Vector2(150f, y), new Vector2(350f, y));
        Assert.True(Tweens.IsTweening(camera.GameObject));
        // Stopped here so that the later check can only see a tween started by the new landing.
        Tweens.Kill(camera.GameObject);

        // The second finger lifts and lands again somewhere else: a new reference, no zoom yet.
        Move(new Vector2(150f, y));
        // The gap is now 270 against 200 before the lift, so a reference kept from the old touch
        // would start a zoom.
        Down(new Vector2(150f, y), new Vector2(420f, y));
        Assert.Equal(420f, CameraMgr.Instance.lastTouch2.Position.X);
        Assert.False(Tweens.IsTweening(camera.GameObject));
        Up();
    }
}
