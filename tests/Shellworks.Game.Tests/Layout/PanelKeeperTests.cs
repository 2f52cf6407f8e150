/*
 * Drags the factory view and checks how PanelKeeper shifts the side panels to keep them out from
 * under the HUD. The keeper supplies the panels and their offsets; the tests work out for
 * themselves, with Focused and ScreenRect, which panel is nearest the free middle and where it
 * appears. Each drag is followed by two seconds of running, so camera and panels have settled
 * before they are measured.
 */
namespace Shellworks.Game.Tests.Layout;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Meta;
using Shellworks.Game.Tests.Hud;

public sealed class PanelKeeperTests : HudTest
{
    [Theory]
    [InlineData(380f, 520f)]
    [InlineData(520f, 300f)]
    [InlineData(60f, 900f)]
    public void After_a_drag_the_panel_in_focus_stays_clear_of_the_bars_and_the_column(float toX, float toY)
    {
        BootPastTutorial();
        Game.Run(0.5);
        Drag(new Vector2(150f, 500f), new Vector2(toX, toY));
        Game.Run(2);

        var keeper = Hud.SidePanels!;
        var safe = HudSafeArea.Measure(Hud, TopWindow.Instance);
        var focus = Focused(keeper, safe);
        Assert.True(focus >= 0, "no panel in view");
        var r = ScreenRect(keeper.PanelAt(focus));
        Assert.True(r.XMin >= safe.XMin && r.XMax <= safe.XMax && r.YMin >= safe.YMin && r.YMax <= safe.YMax,
            "the panel " + r + " is not inside " + safe);

        // Every other panel stands where it was built.
        for (var i = 0; i < keeper.Count; i++)
        {
            if (i != focus)
            {
                // Only the focused panel may be shifted; a zero offset means a panel is at its
                // built position.
                Assert.Equal(Vector3.Zero, keeper.OffsetOf(i));
            }
        }

        Assert.Empty(Errors());
    }

    [Fact]
    public void A_panel_moved_over_goes_back_when_the_camera_gives_it_room_and_its_button_still_works()
    {
        BootPastTutorial(s => s.SetString(CurrencyMgr.GOLD, "100000"));
        Game.Run(0.5);
        Drag(new Vector2(150f, 500f), new Vector2(380f, 520f));
        Game.Run(2);
        var keeper = Hud.SidePanels!;
        var moved = -1;
        // Looks for a panel with an offset and keeps the last one found; -1 means the drag moved
        // none.
        for (var i = 0; i < keeper.Count; i++)
        {
            if (keeper.OffsetOf(i) != Vector3.Zero)
            {
                moved = i;
            }
        }

        Assert.True(moved >= 0, "the drag left no panel under the column");
        // A tap where the panel now shows reaches its button.
        var panel = keeper.PanelAt(moved);
        var button = FirstButton(panel)!;
        var clicks = 0;
        // An added listener counts clicks, so the test does not depend on what the button itself
        // does.
        button.OnClick.AddListener(() => clicks++);
        // The position is taken after the shift, so the tap proves that the hit area moved
        // together with the picture.
        Assert.True(Game.Engine.Ui.TryGetScreenCenter((RectTransform)button.Transform, out var at));
        Game.TapAtScreen(at);
        Assert.Equal(1, clicks);

        // Sends the camera back to its starting target, where the panel has room and its offset
        // must return to zero.
        Hud.targetPos = Hud.startPos_factory;
        Game.Run(2);
        Assert.Equal(Vector3.Zero, keeper.OffsetOf(moved));
    }

    /// <summary>
    /// Searches depth first, testing a node before its children, and returns null when the branch
    /// has no active button.
    /// </summary>
    private static Button? FirstButton(Transform node)
    {
        if (node.GameObject.ActiveInHierarchy && node.GameObject.GetComponent<Button>() is { } button)
        {
            return button;
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            if (FirstButton(node.GetChild(i)) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Picks the active panel whose screen centre is closest to the centre of the free area. On a
    /// tie the lower index stays, and -1 means that no panel is active.
    /// </summary>
    private static int Focused(PanelKeeper keeper, Rect safe)
    {
        var best = -1;
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < keeper.Count; i++)
        {
            var panel = keeper.PanelAt(i);
            if (!panel.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var c = ScreenRect(panel).Center;
            var d = Vector2.Distance(c, safe.Center);
            if (d < nearest)
            {
                nearest = d;
                best = i;
            }
        }

        return best;
    }

    /// <summary>
    /// Projects the four corners through the panel's own canvas camera and returns the upright
    /// rectangle around them. Starting from the infinities lets the first corner set both limits.
    /// </summary>
    private static Rect ScreenRect(RectTransform panel)
    {
        var camera = panel.GameObject.GetComponent<Canvas>()!.WorldCamera!;
        Span<Vector3> c = stackalloc Vector3[4];
        panel.GetWorldCorners(c);
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = 0; i < 4; i++)
        {
            var s = camera.WorldToScreenPoint(c[i]);
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }

        return new Rect(min, max - min);
    }
}
