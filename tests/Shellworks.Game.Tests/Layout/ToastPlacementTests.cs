/*
 * Checks where the toast sits relative to open windows, by comparing rectangles in world space and
 * by reading the toast's local position. Each test boots the game, shows a toast before or after
 * opening a window, and runs the game between steps so that opening, moving and expiry can take
 * effect. Open brings up a window by its key, and ScreenRect turns a node into a rectangle that
 * ToastPlacement.Overlap can compare.
 */
namespace Shellworks.Game.Tests.Layout;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;
using Shellworks.Game.Tests.Hud;

public sealed class ToastPlacementTests : HudTest
{
    public static TheoryData<string> Windows => new() { "repair", "tasks", "shop", "spin", "settings" };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_toast_over_an_open_window_covers_neither_its_title_nor_its_close_button(string which)
    {
        BootPastTutorial();
        var window = Open(which);
        Game.Run(0.6);
        // The toast is shown only once the window reports itself open, so its images are measured
        // after opening and not halfway through it.
        Assert.True(window.hasOpen);

        VTMsgTipWindow.Instance!.ShowTip("Not much cash");
        Game.Run(0.4);

        var toast = ScreenRect(VTMsgTipWindow.Instance.Transform.Find("Root/imgBG")!);
        var guarded = 0;
        var images = new List<Image>();
        window.GameObject.GetComponentsInChildren(images);
        foreach (var image in images)
        {
            // Inactive images are skipped because nothing visible can be covered there;
            // ToastPlacement.MustStayClear picks the ones that matter.
            if (!image.GameObject.ActiveInHierarchy || !ToastPlacement.MustStayClear(image))
            {
                continue;
            }

            guarded++;
            var r = ScreenRect(image.Transform);
            Assert.False(ToastPlacement.Overlap(toast, r), which + ": the toast " + toast + " covers " + image.Name + " " + r);
        }

        // Without this count a window in which no image qualified would pass the loop untested.
        Assert.True(guarded > 0, which + " has no title or close button to keep clear");

        // Still on screen, whole.
        Assert.True(toast.YMin >= 0f && toast.YMax <= Hud.Transform.LossyScale.Y * 1334f + 1f);
        Assert.Empty(Errors());
    }

    [Fact]
    public void A_toast_with_nothing_under_it_stays_where_it_rests_and_goes_back_there_after_a_window()
    {
        BootPastTutorial();
        VTMsgTipWindow.Instance!.ShowTip("Not much cash");
        Game.Run(0.3);
        Assert.Equal(Vector3.Zero, VTMsgTipWindow.Instance.Transform.LocalPosition);
        // Long enough for the toast to expire, so the next ShowTip starts from a closed toast.
        Game.Run(2.5);
        Assert.False(VTMsgTipWindow.Instance.hasOpen);

        Open("repair");
        Game.Run(0.6);
        VTMsgTipWindow.Instance.ShowTip("Not much cash");
        Game.Run(0.1);
        // The toast has to be displaced downwards first; otherwise finding it at zero after the
        // window closes would prove nothing.
        Assert.True(VTMsgTipWindow.Instance.Transform.LocalPosition.Y < 0f);
        WindowMgr.Instance.CloseWindow<RepairWindow>();
        Game.Run(2.5);

        VTMsgTipWindow.Instance.ShowTip("Not much cash");
        Game.Run(0.1);
        Assert.Equal(Vector3.Zero, VTMsgTipWindow.Instance.Transform.LocalPosition);
    }

    [Fact]
    public void A_window_opened_under_a_showing_toast_moves_the_toast_off_its_title()
    {
        BootPastTutorial();
        VTMsgTipWindow.Instance!.ShowTip("Not much cash");
        Game.Run(0.2);
        Assert.Equal(Vector3.Zero, VTMsgTipWindow.Instance.Transform.LocalPosition);

        // The order is reversed here: the toast is already at rest when the window appears, so
        // placement has to react to the opening and not only to ShowTip.
        var window = Open("repair");
        Game.Run(0.4);
        var toast = ScreenRect(VTMsgTipWindow.Instance.Transform.Find("Root/imgBG")!);
        var title = ScreenRect(window.Transform.Find("Root/BG/title")!);
        Assert.False(ToastPlacement.Overlap(toast, title), "the toast " + toast + " covers the title " + title);
    }

    private static BaseWindow Open(string which)
    {
        var windows = WindowMgr.Instance;
        switch (which)
        {
            case "repair":
                // The repair window is opened through its own OpenWin because it needs a gun to
                // show; the others go through WindowMgr.
                RepairWindow.Instance!.OpenWin(BettleMgr.Instance.GetGun(2));
                return RepairWindow.Instance;
            case "tasks":
                windows.OpenWindow<TaskWindow>();
                return TaskWindow.Instance!;
            case "shop":
                windows.OpenWindow<ShopWindow>();
                return ShopWindow.Instance!;
            case "spin":
                windows.OpenWindow<SpinWindow>();
                return SpinWindow.Instance!;
            default:
                windows.OpenWindow<SettingWindow>();
                return SettingWindow.Instance!;
        }
    }

    private static Rect ScreenRect(Transform node)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        ((RectTransform)node).GetWorldCorners(c);
        // Taking the extremes of all four corners gives the enclosing upright rectangle whatever
        // order the corners come in.
        var min = Vector2.Min(Vector2.Min(new Vector2(c[0].X, c[0].Y), new Vector2(c[1].X, c[1].Y)), Vector2.Min(new Vector2(c[2].X, c[2].Y), new Vector2(c[3].X, c[3].Y)));
        var max = Vector2.Max(Vector2.Max(new Vector2(c[0].X, c[0].Y), new Vector2(c[1].X, c[1].Y)), Vector2.Max(new Vector2(c[2].X, c[2].Y), new Vector2(c[3].X, c[3].Y)));
        return new Rect(min, max - min);
    }
}
