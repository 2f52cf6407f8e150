/*
 * Checks what the harness's tap-by-path does with a small window built by hand on top of the
 * booted game. Each test starts a harness, builds the window through the shared helper, then taps
 * by a slash-separated path of object names. A tap that lands returns true and clicks once, one
 * stopped by a covering element returns false, and a path to a missing or hidden object throws.
 */
namespace Shellworks.Game.Tests.Harness;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;

public sealed class HarnessTapTests
{
    private static RectTransform Rect(string name, Transform parent, Vector2 at, Vector2 size)
    {
        var rt = new RectTransform();
        // The name given here becomes one segment of the path a test taps, so renaming an object
        // breaks the paths.
        _ = new GameObject(name, rt);
        rt.SetParent(parent, worldPositionStays: false);
        rt.SizeDelta = size;
        rt.AnchoredPosition = at;
        return rt;
    }

    private static (Button Button, RectTransform Root) Window()
    {
        var canvas = new RectTransform();
        // Above the game's own layers, so the main screen's drag surface does not take the taps.
        _ = new GameObject("UIRoot", canvas).AddComponent<Canvas>().SortingOrder = 1000;
        var window = Rect("Win_Test", canvas, Vector2.Zero, new Vector2(600, 800));
        var root = Rect("Root", window, Vector2.Zero, new Vector2(600, 800));
        var btn = Rect("btnGo", root, new Vector2(0, -300), new Vector2(200, 100));
        btn.GameObject.AddComponent<Image>();
        return (btn.GameObject.AddComponent<Button>(), root);
    }

    [Fact]
    public void A_tap_by_path_presses_and_releases_the_button()
    {
        using var game = new GameHarness();
        var (button, _) = Window();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Assert.True(game.Tap("Win_Test/Root/btnGo"));
        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Whatever_covers_the_button_takes_the_tap()
    {
        using var game = new GameHarness();
        var (button, root) = Window();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Added after the button under the same parent and centred on it, 220x120 over 200x100, so
        // it overlaps every edge by 10. It carries only an Image, which is enough to stop the tap.
        Rect("grey", root, new Vector2(0, -300), new Vector2(220, 120)).GameObject.AddComponent<Image>();

        Assert.False(game.Tap("Win_Test/Root/btnGo"));
        Assert.Equal(0, clicks);
    }

    [Theory]
    [InlineData("Win_Test/Root/btnNone")]
    [InlineData("Win_Other/Root/btnGo")]
    public void A_path_that_leads_nowhere_fails_the_test_step(string path)
    {
        using var game = new GameHarness();
        Window();

        Assert.Throws<InvalidOperationException>(() => game.Tap(path));
    }

    [Fact]
    public void A_hidden_button_cannot_be_tapped()
    {
        using var game = new GameHarness();
        var (button, _) = Window();
        // The object still exists at its path, yet the tap throws instead of returning false as it
        // does for a covered button.
        button.GameObject.SetActive(false);

        Assert.Throws<InvalidOperationException>(() => game.Tap("Win_Test/Root/btnGo"));
    }
}
