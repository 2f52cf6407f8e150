namespace Shellworks.Game.Tests.Building;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Save;
using Shellworks.Game.Meta;
using Shellworks.Game.Production;

public sealed class BuildingRevealTests : BuildingTest
{
    private static readonly long NoonStamp = Noon.ToUnixTimeSeconds();

    private static MainWindow Hud => MainWindow.Instance!;

    private static Transform Hall => View.hallTran!;

    [Fact]
    public void Finishing_the_building_raises_the_hall_over_lines_6_to_10_and_glides_once_to_line_6s_panel()
    {
        // The 60 diamonds cover the skip price of 25, and a finish 200 seconds ahead keeps the
        // count-down from ending during the roughly four seconds run here, so the skip is what
        // raises the hall.
        Boot(diamonds: 60, state: BuildStateType.Unlocking, finish: NoonStamp + 200);
        Run(0.5);
        Assert.False(Hall.GameObject.ActiveSelf);
        // Taken just before the skip, so that a different target afterwards can be put down to the
        // building being finished.
        var before = Hud.targetPos;

        View.btnSkip!.OnClick.Invoke();
        Assert.True(View.IsUnlock());
        Assert.True(Hall.GameObject.ActiveSelf);
        Run(0.2);
        // After 0.2 seconds the rise must still be under way; the further 1.5 seconds let it end
        // at a scale of exactly one.
        Assert.True(Hall.LocalScale.Y < 0.9f, "the hall rises rather than popping up");
        Run(1.5);
        Assert.Equal(Vector3.One, Hall.LocalScale);

        // The hall stands around the lots of lines 6 to 10.
        var six = FactoryMgr.Instance.GetFactory(6)!.Tran.Position;
        var ten = FactoryMgr.Instance.GetFactory(10)!.Tran.Position;
        var walls = Hall.Find("warehouse/walls")!;
        // The world scale serves as the full size of the walls, so half of it on either side of
        // their position gives the left and right edges.
        var half = walls.LossyScale / 2f;
        Assert.InRange(six.X, walls.Position.X - half.X, walls.Position.X + half.X);
        Assert.InRange(ten.X, walls.Position.X - half.X, walls.Position.X + half.X);
        Assert.True(walls.Position.Z > six.Z, "the hall stands behind the lines, where the camera sees them in front of it");

        // The camera went to line 6's unlock panel, which now sits in the free middle of the screen.
        Assert.NotEqual(before, Hud.targetPos);
        // The target changes at once but the camera needs time to travel, and the projection below
        // is only meaningful once it has arrived.
        Run(2);
        var panel = FactoryMgr.Instance.GetFactory(6)!.unlockTran!.Find("NewFactory/Canvas")!;
        var seen = Hud.ActiveCamera()!.WorldToScreenPoint(panel.Position);
        var safe = HudSafeArea.Measure(Hud, TopWindow.Instance);
        Assert.True(safe.Contains(new Vector2(seen.X, seen.Y)), "line 6's panel at " + seen + " is outside " + safe);

        // Once only: switching sides back and forth keeps the camera at the factory's start.
        Hud.ChangeToGun();
        Hud.ChangeToFactory();
        Assert.Equal(Hud.startPos_factory, Hud.targetPos);
        AssertCleanLog();
    }

    [Fact]
    public void A_building_finished_while_the_game_was_closed_stands_at_once_and_the_glide_still_comes()
    {
        Boot(state: BuildStateType.Unlocking, finish: NoonStamp - 30);
        Run(0.5);
        Assert.True(View.IsUnlock());
        Assert.True(Hall.GameObject.ActiveSelf);
        // Zero means no glide is still owed. The default is zero too, so a missing key passes as
        // well.
        Assert.Equal(0, LocalSave.GetInt(GetBuildingView.ShowNewLineKey, 0));
        Assert.NotEqual(Hud.startPos_factory, Hud.targetPos);

        Game.Restart();
        Run(0.5);
        Assert.True(Hall.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, Hall.LocalScale);
        Assert.Equal(Hud.startPos_factory, Hud.targetPos);
    }

    /// <summary>
    /// Four lines are too few for a site, and a building under way or finished can't be started,
    /// which leaves one row with an arrow.
    /// </summary>
    [Theory]
    [InlineData(4, BuildStateType.Lock, false)]
    [InlineData(5, BuildStateType.Lock, true)]
    [InlineData(5, BuildStateType.Unlocking, false)]
    [InlineData(5, BuildStateType.Unlock, false)]
    public void An_arrow_points_to_the_site_only_while_it_can_be_started_and_is_out_of_view(int lines, BuildStateType state, bool arrow)
    {
        Boot(lines, state: state, finish: NoonStamp + 200);
        Run(0.2);

        // The factory's start view shows the first row; the site lies beyond it.
        Hud.targetPos = Hud.startPos_factory;
        Run(1.5);
        Assert.Equal(arrow, Hud.SiteArrowShown);
        if (!arrow)
        {
            return;
        }

        // It stands inside the free screen, on the site's side of the middle.
        var camera = Hud.ActiveCamera()!;
        var site = camera.WorldToScreenPoint(View.Tran.Position);
        var at = Hud.siteArrowTran!.Position;
        var safe = HudSafeArea.Measure(Hud, TopWindow.Instance);
        Assert.True(safe.Contains(new Vector2(at.X, at.Y)), "the arrow at " + at + " is outside " + safe);
        // The dot product is positive when both offsets from the centre point the same way: a site
        // 300 to the right and an arrow 200 to the right give 60,000, while an arrow 200 to the
        // left gives -60,000.
        var towards = Vector2.Dot(new Vector2(site.X, site.Y) - safe.Center, new Vector2(at.X, at.Y) - safe.Center);
        Assert.True(towards > 0f, "the arrow is on the far side from the site");

        // With the site in view the arrow goes.
        Hud.targetPos = Hud.FrameTarget(View.Tran.Position, Hud.targetPos, moveZ: true);
        Run(2);
        Assert.False(Hud.SiteArrowShown);
    }
}
