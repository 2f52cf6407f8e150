/*
 * Boots the game past the tutorial, changes the window size, lets some frames run and then
 * measures the interface in screen pixels. BootAt and Resize do the setting up, Find resolves a
 * scene path or throws, and Corners returns an element's extent. Margins and font sizes are
 * multiplied by UiScale.Factor, so one set of design-unit limits serves each window size. Two
 * tests reach further: one checks the text of the game's window templates, the other runs the
 * bounds check as a script command.
 */
namespace Shellworks.Game.Tests.Hud;

using System.Numerics;
using Shellworks.Desktop.Scripting;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Resources;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;

/// <summary>
/// The main screen in windows of other sizes: the interface's scale follows the short side,
/// each piece keeps to its edge, nothing reaches past the window and no text gets too small.
/// </summary>
public sealed class WindowSizeLayoutTests : HudTest
{
    public static TheoryData<int, int> Sizes => new() { { 540, 960 }, { 1280, 720 }, { 1920, 1080 }, { 360, 640 } };

    /// <summary>
    /// The smaller ratio wins and is multiplied by 0.72. For 540x600 the ratios are 1 and 0.625,
    /// giving 0.45; for 720x960 they are 1.33 and 1, giving 0.72.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.72f)]
    [InlineData(1280, 720, 0.54f)]
    [InlineData(1920, 1080, 0.81f)]
    [InlineData(360, 640, 0.48f)]
    [InlineData(540, 600, 0.45f)]
    [InlineData(720, 960, 0.72f)]
    [InlineData(2520, 1080, 0.81f)]
    public void The_interface_scales_by_the_smaller_of_width_over_540_and_height_over_960(int w, int h, float scale)
    {
        BootAt(w, h);
        var root = Game.Engine.Ui;
        var canvas = UIRootTwoD.Instance!.GameObject.GetComponent<Canvas>()!;
        Assert.Equal(scale, canvas.ScaleFactor, 1e-4f);
        Assert.Equal(new Vector2(w, h), root.ScreenSize);
        // Ties UiScale.Factor to the same rule as the canvas, because the other tests use it to
        // turn design units into pixels.
        Assert.Equal(MathF.Min(w / 540f, h / 960f) * 0.72f, UiScale.Factor(new Vector2(w, h)), 1e-5f);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Each_piece_keeps_to_its_edge_of_the_window(int w, int h)
    {
        BootAt(w, h);
        // Limits below are design units times s: at 360x640, s is 0.48 and 40 units come to 19.2
        // pixels. Screen y grows upwards, so h minus Max.Y is the gap to the top edge.
        var s = UiScale.Factor(new Vector2(w, h));

        var money = Corners("Win_TopWindow/Root/money");
        Assert.InRange(h - money.Max.Y, 0f, 40f * s);
        Assert.InRange(money.Min.X, 0f, 70f * s);
        // The settings gear takes the right-hand corner; the diamonds sit just left of it.
        var gear = Corners("Win_TopWindow/Root/btnSetting");
        Assert.InRange(h - gear.Max.Y, 0f, 40f * s);
        Assert.InRange(w - gear.Max.X, 0f, 40f * s);
        var diamond = Corners("Win_TopWindow/Root/diamond");
        Assert.InRange(h - diamond.Max.Y, 0f, 40f * s);
        // The lower bound of 0 also keeps the diamonds from overlapping the gear.
        Assert.InRange(gear.Min.X - diamond.Max.X, 0f, 40f * s);

        // The bottom bar sits on the bottom edge, centred; the collect button floats above it.
        var shop = Corners("Win_MainWindow/Root/bottom/btnShop");
        var task = Corners("Win_MainWindow/Root/bottom/btnTask");
        Assert.InRange(shop.Min.Y, 0f, 40f * s);
        // The shop and task buttons are taken as the two ends of the bar, so their midpoint must
        // be the window's, to within a pixel.
        Assert.Equal(w / 2f, (shop.Min.X + task.Max.X) / 2f, 1f);
        var collect = Corners("Win_MainWindow/Root/bottom/btnCollect");
        // Collect may dip up to 20 units below the top of the shop button, but has to stay in the
        // lower half of the window.
        Assert.True(collect.Min.Y > shop.Max.Y - (20f * s) && collect.Max.Y < h / 2f, $"collect at {collect.Min}–{collect.Max}");

        var spin = Corners("Win_MainWindow/Root/content_right/" + MainWindow.SpinName);
        Assert.InRange(w - spin.Max.X, 0f, 40f * s);
        Assert.True(spin.Min.Y > collect.Max.Y && spin.Max.Y < diamond.Min.Y, $"spin at {spin.Min}–{spin.Max}");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Nothing_of_the_main_screen_lies_outside_the_window_and_no_text_is_below_11_pixels(int w, int h)
    {
        BootAt(w, h);
        var s = UiScale.Factor(new Vector2(w, h));
        foreach (var root in (string[])["Win_MainWindow/Root", "Win_TopWindow/Root"])
        {
            var outside = UiBounds.FirstOutside(Find(root), new Vector2(w, h), out var min, out var max);
            Assert.True(outside == null, $"{outside?.GameObject.Name} at {min}–{max} reaches past the {w}x{h} window");
            var texts = new List<Text>();
            Find(root).GameObject.GetComponentsInChildren(texts);
            foreach (var text in texts)
            {
                // Disabled and empty texts draw nothing, so their size does not count.
                if (text.IsActiveAndEnabled && text.Value.Length > 0)
                {
                    // At 360x640 the factor is 0.48, so a font needs a size of about 23 to reach
                    // 11 pixels.
                    Assert.True(text.FontSize * s >= 11f, $"{text.GameObject.Name}: {text.FontSize * s} px");
                }
            }
        }
    }

    [Fact]
    public void No_window_of_the_game_has_text_below_11_pixels_in_the_smallest_window()
    {
        BootAt(360, 640);
        var s = UiScale.Factor(new Vector2(360f, 640f));
        var paths = new List<string>();
        Resources.GetTemplatePaths(paths);
        var small = new List<string>();
        var texts = new List<Text>();
        foreach (var path in paths)
        {
            // The prefix is tested first, so templates that are not windows are not even built; a
            // path that yields no object is passed over.
            if (!path.StartsWith("ui/Win_", StringComparison.Ordinal) || Resources.Instantiate(path) is not { } window)
            {
                continue;
            }

            texts.Clear();
            // Inactive texts count here, unlike on the main screen, since a window may show them
            // later.
            window.GetComponentsInChildren(texts, includeInactive: true);
            GameObject.DestroyImmediate(window);
            foreach (var text in texts)
            {
                if (text.FontSize * s < 11f)
                {
                    small.Add(path + ": " + text.GameObject.Name + " " + (text.FontSize * s) + " px");
                }
            }
        }

        // Small texts are gathered and not asserted one by one, so a failure lists them together.
        Assert.Empty(small);
    }

    [Fact]
    public void The_check_inside_script_command_names_a_piece_pushed_past_the_edge()
    {
        BootAt(1280, 720);
        // The command has to pass before the piece is moved, so the later failure is down to the
        // push.
        Assert.Null(Game.Play("check-inside Win_MainWindow/Root").Failure);

        var spin = (RectTransform)Find("Win_MainWindow/Root/content_right/" + MainWindow.SpinName);
        // 200 units are 108 pixels at this size's factor of 0.54, far more than the 40-unit margin
        // the spin button is held to.
        spin.AnchoredPosition += new Vector2(200f, 0f);
        var failure = Game.Play("wait 0.1\ncheck-inside Win_MainWindow/Root").Failure;
        Assert.NotNull(failure);
        Assert.StartsWith("script line 2: check-inside Win_MainWindow/Root: ", failure, StringComparison.Ordinal);
        Assert.Contains("content_right/" + MainWindow.SpinName, failure, StringComparison.Ordinal);
        Assert.Contains("reaches past the 1280x720 window", failure, StringComparison.Ordinal);
    }

    [Fact]
    public void Resizing_lays_the_interface_out_again_for_the_new_size()
    {
        BootAt(540, 960);
        var before = Corners("Win_TopWindow/Root/diamond");
        Resize(1280, 720);
        var after = Corners("Win_TopWindow/Root/diamond");
        // The factor falls from 0.72 to 0.54, a ratio of 0.75, so gaps to the right and top edges
        // shrink by as much. A 40-pixel gap becomes 30, which puts the right side at 1250.
        Assert.Equal(1280f - (540f - before.Max.X) * 0.75f, after.Max.X, 1f);
        Assert.Equal(720f - (960f - before.Max.Y) * 0.75f, after.Max.Y, 1f);
    }

    /// <summary>
    /// The game starts at its existing size and is resized afterwards, so these tests also depend
    /// on the layout following a change.
    /// </summary>
    private void BootAt(int w, int h)
    {
        BootPastTutorial();
        Game.Run(0.5);
        Resize(w, h);
    }

    /// <summary>
    /// Setting the size is not enough by itself: frames have to run before positions are read.
    /// </summary>
    private void Resize(int w, int h)
    {
        Camera.ScreenSize = new Vector2(w, h);
        Game.Run(0.2);
    }

    private Transform Find(string path) => ScenePath.Find(Game.Engine, path) ?? throw new InvalidOperationException(path + " not found");

    private (Vector2 Min, Vector2 Max) Corners(string path) => UiBounds.Extent((RectTransform)Find(path));
}
