/*
 * Switches between the factory and gun sides with the HUD's buttons and checks which gun the
 * camera frames and whether its bullet panel is clear of the bars. Hud.LastGun tells which gun was
 * chosen, and AssertPanelInSafeArea compares the panel's projected corners with the area
 * HudSafeArea measures. The runs after each tap or message give the camera time to arrive, so the
 * panel must not be measured before them.
 */
namespace Shellworks.Game.Tests.Layout;

using System.Numerics;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Meta;
using Shellworks.Game.Tests.Hud;

public sealed class GunFramingTests : HudTest
{
    private const string GunButton = "Win_MainWindow/Root/bottom/btnGun";
    private const string FactoryButton = "Win_MainWindow/Root/bottom/btnFactory";

    [Fact]
    public void The_first_visit_frames_gun_1_with_its_panel_clear_of_the_bars_and_the_column()
    {
        BootPastTutorial();
        Assert.True(Game.Tap(GunButton));
        Game.Run(1.5);

        Assert.Equal(1, Hud.LastGun);
        AssertPanelInSafeArea(1);
        Assert.Empty(Errors());
    }

    [Fact]
    public void A_later_visit_frames_the_lowest_repaired_gun_with_bullets()
    {
        BootPastTutorial();
        // The first visit has its own framing, so it is used up here before the guns are set.
        Game.Tap(GunButton);
        Game.Run(0.5);
        Game.Tap(FactoryButton);
        Game.Run(0.5);

        var battle = BettleMgr.Instance;
        battle.GetGun(1)!.info.Count = 0;
        for (var i = 2; i <= 4; i++)
        {
            battle.GetGun(i)!.info.Unlock = true;
        }

        // Guns 1 and 2 are repaired but empty, while 3 and 4 hold 40 each, so the lowest one with
        // bullets is 3.
        battle.GetGun(2)!.info.Count = 0;
        battle.GetGun(3)!.info.Count = 40;
        battle.GetGun(4)!.info.Count = 40;

        Game.Tap(GunButton);
        Game.Run(1.5);
        Assert.Equal(3, Hud.LastGun);
        AssertPanelInSafeArea(3);
        Assert.Empty(Errors());
    }

    [Fact]
    public void A_visit_after_a_drag_comes_back_to_the_gun_left_in_view()
    {
        BootPastTutorial();
        Game.Tap(GunButton);
        Game.Run(0.5);

        // Drag the row leftwards until a gun further right sits in the free middle.
        Down(new Vector2(420f, 600f));
        // Twenty moves of 12 pixels carry the finger from 420 to 180.
        for (var i = 1; i <= 20; i++)
        {
            Move(new Vector2(420f - (i * 12f), 600f));
        }

        Up();
        Game.Run(2);
        Game.Tap(FactoryButton);
        Game.Run(0.5);
        // Read back on the factory side, so it is the gun remembered when the row was left. It
        // must be above 1, or returning to it would look the same as a first visit.
        var left = Hud.LastGun;
        Assert.True(left > 1, "the drag did not move the row");

        Game.Tap(GunButton);
        Game.Run(1.5);
        Assert.Equal(left, Hud.LastGun);
        AssertPanelInSafeArea(left);
    }

    /// <summary>
    /// Covers both ends of the row and the middle, as the camera has less room to move at the ends.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(10)]
    public void A_gun_the_camera_moves_to_keeps_its_panel_clear(int index)
    {
        BootPastTutorial();
        Game.Tap(GunButton);
        Game.Run(0.5);
        Send.SendMsg(SendType.CameraMove, [BettleMgr.Instance.GetGun(index)!.Tran.Position]);
        Game.Run(2);
        AssertPanelInSafeArea(index);
    }

    private static void AssertPanelInSafeArea(int index)
    {
        var camera = Hud.ActiveCamera()!;
        var safe = HudSafeArea.Measure(Hud, TopWindow.Instance);
        var screen = Camera.ScreenSize;
        // A free area as large as the screen would let the corner checks pass without proving
        // anything.
        Assert.True(safe.Width < screen.X && safe.Height < screen.Y, "the free area " + safe + " leaves out no bar");

        var gun = BettleMgr.Instance.GetGun(index)!;
        var panel = (RectTransform)gun.Tran.Find("unlock/bulletNmb/Canvas")!;
        Span<Vector3> corners = stackalloc Vector3[4];
        panel.GetWorldCorners(corners);
        // The four corners are projected separately, because a panel standing in the scene need
        // not appear as an upright rectangle.
        for (var i = 0; i < 4; i++)
        {
            var s = camera.WorldToScreenPoint(corners[i]);
            Assert.True(s.X >= safe.XMin && s.X <= safe.XMax && s.Y >= safe.YMin && s.Y <= safe.YMax,
                "gun " + index + "'s panel corner " + s + " is outside the free area " + safe);
        }
    }
}
