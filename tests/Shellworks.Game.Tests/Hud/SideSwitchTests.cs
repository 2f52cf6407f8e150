/*
 * Checks the switch between the production and gun sides and how the active camera rig follows
 * Hud.targetPos. Switching changes the target, the active rig and the side markers at once, so
 * those are checked straight after the tap, while the rig's glide towards its target needs the
 * game to run. Other tests cover the gun tip, reopening the main screen and the messages that move
 * the camera.
 */
namespace Shellworks.Game.Tests.Hud;

using System.Numerics;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;
using Shellworks.Game.Production;

public sealed class SideSwitchTests : HudTest
{
    /// <summary>
    /// Both are object paths in the main window's tree, so renaming or moving a node on the way
    /// breaks the taps.
    /// </summary>
    private const string GunButton = "Win_MainWindow/Root/bottom/btnGun";
    private const string FactoryButton = "Win_MainWindow/Root/bottom/btnFactory";

    [Fact]
    public void Switching_sides_swaps_the_cameras_resets_both_rigs_and_asks_for_the_repair_offer_on_the_gun_side_only()
    {
        BootPastTutorial();
        var repair = Count(SendType.OpenRepairWin);
        var battleRig = BettleMgr.Instance.bettleCamera!;
        var factory = FactoryMgr.Instance.mainCamera!;
        Assert.True(Hud.inFactory);
        Assert.True(Hud.factoryOnTran!.GameObject.ActiveSelf);

        Assert.True(Game.Tap(GunButton));
        Assert.False(Hud.inFactory);
        Assert.True(Hud.gunOnTran!.GameObject.ActiveSelf);
        Assert.False(Hud.factoryOnTran.GameObject.ActiveSelf);
        Assert.Equal(1, repair());
        Assert.True(battleRig.GameObject.ActiveSelf);
        Assert.False(factory.GameObject.ActiveSelf);
        Assert.Same(battleRig, Hud.mainCamera);

        // The rig keeps its start height and depth; across, it frames the first gun.
        Assert.Equal(Hud.startPos_bettle.Y, Hud.targetPos.Y);
        Assert.Equal(Hud.startPos_bettle.Z, Hud.targetPos.Z);
        // Only X leaves the start position, because the view is moved sideways to frame a gun.
        Assert.NotEqual(Hud.startPos_bettle.X, Hud.targetPos.X);

        // Tapping the side already shown must not ask for the repair offer again, so the count
        // stays at 1.
        Game.Tap(GunButton);
        Assert.Equal(1, repair());

        Assert.True(Game.Tap(FactoryButton));
        Assert.True(Hud.inFactory);
        Assert.Equal(1, repair());
        Assert.False(battleRig.GameObject.ActiveSelf);
        Assert.True(factory.GameObject.ActiveSelf);
        Assert.Equal(Hud.startPos_factory, Hud.targetPos);
        // The gun rig is put back at its start although it is now inactive, so the next switch
        // does not begin from the framed gun.
        Assert.Equal(Hud.startPos_bettle, battleRig.Position);
        Assert.Empty(Errors());
    }

    [Fact]
    public void The_active_rig_glides_to_its_target_without_passing_it()
    {
        BootPastTutorial();
        var rig = Hud.mainCamera!;
        var target = Hud.startPos_factory + new Vector3(20f, 0f, -10f);
        Hud.SetTargetPos(target);
        var overshoot = 0f;
        for (var i = 0; i < 120; i++)
        {
            // Stepping one sixtieth at a time samples every frame, so a brief overshoot is caught
            // even if the rig comes back by the end.
            Game.Run(1f / 60f);
            // The target lies 20 further along X, so a positive difference means the rig has
            // passed it.
            overshoot = MathF.Max(overshoot, rig.LocalPosition.X - target.X);
        }

        Assert.True(Vector3.Distance(rig.LocalPosition, target) < 0.01f);
        Assert.True(overshoot <= 1e-4f);
    }

    [Theory]
    [InlineData(true, 1e12, true)]
    [InlineData(true, 0, false)]
    [InlineData(false, 1e12, false)]
    public void The_gun_tip_shows_only_on_the_production_side_when_a_gun_can_be_repaired(bool factorySide, double gold, bool shown)
    {
        // Gun 1 is repaired, so the next repair has a price.
        BootPastTutorial(s =>
        {
            // The save is seeded before the boot, so the game loads with the first gun already
            // repaired.
            s.SetInt("GUN_UNLOCK_1", 1);
            s.SetInt(BettleMgr.UNLOCK_COUNT, 1);
        });
        if (!factorySide)
        {
            Hud.ChangeToGun();
        }

        CurrencyMgr.Instance.AddGold(gold);

        // No frame runs after AddGold, so the tip has to be up to date as soon as the call
        // returns. With 1e12 gold it shows on the production side but stays hidden on the gun
        // side.
        Assert.Equal(shown, Hud.gunTipTran!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Closing_the_main_screen_hides_it_and_opening_it_again_starts_on_the_production_side()
    {
        BootPastTutorial();
        // Leaving on the gun side first makes the last check meaningful: the production side must
        // come from reopening, not from an unchanged state.
        Hud.ChangeToGun();

        WindowMgr.Instance.CloseWindow<MainWindow>();
        Game.Run(0.1);
        Assert.False(Hud.GameObject.ActiveSelf);

        WindowMgr.Instance.OpenWindow<MainWindow>();
        Game.Run(0.1);
        Assert.True(Hud.GameObject.ActiveSelf);
        Assert.True(Hud.inFactory);
        Assert.Empty(Errors());
    }

    [Fact]
    public void Camera_messages_move_the_target_without_limits()
    {
        BootPastTutorial();
        Hud.targetPos = new Vector3(1f, 2f, 3f);

        var point = new Vector3(400f, 9f, 100f);
        Send.SendMsg(SendType.CameraMove, [point]);
        // The point's height is 9 but the target keeps its 2, so the message moves the view only
        // along X and Z.
        Assert.Equal(2f, Hud.targetPos.Y);
        Assert.True(Hud.targetPos.X > 310f && Hud.targetPos.Z > -15f, "the move was held to the limits: " + Hud.targetPos);

        // From there the point sits in the middle of the screen the bars and the column leave free.
        Hud.mainCamera!.LocalPosition = Hud.targetPos;
        // The rig was placed on the target directly, skipping the glide, so the projection shows
        // the final view. The point must fall within one pixel of the free area's centre on both
        // axes.
        var seen = Hud.ActiveCamera()!.WorldToScreenPoint(point);
        var middle = HudSafeArea.Measure(Hud, TopWindow.Instance).Center;
        Assert.InRange(seen.X, middle.X - 1f, middle.X + 1f);
        Assert.InRange(seen.Y, middle.Y - 1f, middle.Y + 1f);

        Send.SendMsg(SendType.AddCameraSize, Send.Empty);
        // This message sets a fixed target whatever came before, and its X of -15 is far below the
        // 245 at which panning stops.
        Assert.Equal(new Vector3(-15f, 20f, -25f), Hud.targetPos);
    }
}
