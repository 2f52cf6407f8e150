/*
 * Checks the layout arithmetic of RectTransform: how anchors, pivot, offsets and size delta give a
 * rect, and how the canvas scale turns it into screen pixels. Tests that use a UiFixture set up
 * rects in canvas units, tick the engine so that the canvas takes on the screen size, and compare
 * world corners with values worked out by hand. Two tests need only an Engine and loose rects.
 * Corner 0 is the bottom left and corner 2 the top right, with y pointing up.
 */
namespace Shellworks.Engine.Tests.Ui;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;

public sealed class RectTransformTests
{
    /// <summary>
    /// Compares x and y only and ignores z. A NaN coordinate fails too, since a comparison with NaN
    /// is false.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector3 actual, float tolerance = 0.01f)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance, "expected " + expected + " but was " + actual);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f) => AssertNear(expected, new Vector3(actual, 0f), tolerance);

    private static Vector3[] Corners(RectTransform rt)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        return c;
    }

    /// <summary>
    /// The default canvas matches the width: it is 750 units wide and the scale is w / 750, which
    /// gives 0.72 for 540 and 1.44 for 1080. Both screens have the same shape, so the layout in
    /// units is equal and only the pixels differ.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f)]
    [InlineData(1080f, 1920f)]
    public void Stretched_and_pinned_rects_land_on_screen_pixels(float w, float h)
    {
        var ui = new UiFixture(w, h);
        var s = w / 750f;
        var stretched = UiFixture.Rect("Stretched", ui.Root);
        stretched.AnchorMin = Vector2.Zero;
        stretched.AnchorMax = Vector2.One;
        // With anchors on the parent's corners the offsets are insets. The maximum is negative
        // because it points back inwards from the top right.
        stretched.OffsetMin = new Vector2(10f, 20f);
        stretched.OffsetMax = new Vector2(-30f, -40f);

        var topRight = UiFixture.Rect("TopRight", ui.Root);
        // With anchors and pivot on the same corner, the anchored position is the gap between the
        // two corners and does not depend on the size.
        topRight.AnchorMin = topRight.AnchorMax = topRight.Pivot = Vector2.One;
        topRight.SizeDelta = new Vector2(100f, 50f);
        topRight.AnchoredPosition = new Vector2(-10f, -10f);

        var bottom = UiFixture.Rect("Bottom", ui.Root);
        bottom.AnchorMin = bottom.AnchorMax = bottom.Pivot = new Vector2(0.5f, 0f);
        bottom.SizeDelta = new Vector2(200f, 80f);
        bottom.AnchoredPosition = new Vector2(0f, 30f);

        var bar = UiFixture.Rect("Bar", stretched);
        bar.AnchorMin = new Vector2(0f, 0.5f);
        bar.AnchorMax = new Vector2(1f, 0.5f);
        // Across a stretched axis the size delta is added to the parent's width, so -20 leaves 10
        // free on either side; on the unstretched axis 50 is the height itself.
        bar.SizeDelta = new Vector2(-20f, 50f);

        ui.Engine.Tick(1f / 60f);

        Assert.Equal(s, ui.Canvas.ScaleFactor, 4);
        AssertNear(new Vector2(750f, h / s), ui.Canvas.Size);
        var c = Corners(stretched);
        AssertNear(new Vector2(10f * s, 20f * s), c[0]);
        AssertNear(new Vector2(w - (30f * s), h - (40f * s)), c[2]);
        c = Corners(topRight);
        AssertNear(new Vector2(w - (10f * s), h - (10f * s)), c[2]);
        AssertNear(new Vector2(w - (110f * s), h - (60f * s)), c[0]);
        c = Corners(bottom);
        AssertNear(new Vector2((w / 2f) - (100f * s), 30f * s), c[0]);
        AssertNear(new Vector2(stretched.Size.X - 20f, 50f), bar.Size);
        c = Corners(bar);
        // The bar starts 10 + 10 = 20 units from the left. Vertically it is centred between its
        // parent's edges at 20 and h / s - 40, and its lower edge lies half its height, 25, below
        // that.
        AssertNear(new Vector2(20f * s, ((20f + (h / s) - 40f) / 2f * s) - (25f * s)), c[0]);
    }

    /// <summary>
    /// The scale is the smaller of w / 750 and h / 1334, so the whole reference area fits. For 1500
    /// × 1334 that is min(2, 1) = 1 and the canvas widens to 1500; for 375 × 1334 it is 0.5 and the
    /// canvas grows to 2668 high.
    /// </summary>
    [Theory]
    [InlineData(750f, 1334f, 1f, 750f, 1334f)]
    [InlineData(1500f, 1334f, 1f, 1500f, 1334f)]
    [InlineData(375f, 1334f, 0.5f, 750f, 2668f)]
    [InlineData(1334f, 750f, 0.5622189f, 2372.8f, 1334f)]
    public void An_expanding_canvas_fits_the_whole_reference_and_grows_along_the_longer_side(float w, float h, float s, float cw, float ch)
    {
        var ui = new UiFixture(w, h);
        ui.Canvas.ScreenMatchMode = ScreenMatchMode.Expand;
        var corner = UiFixture.Rect("Corner", ui.Root);
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(100f, 50f);

        ui.Engine.Tick(1f / 60f);

        Assert.Equal(s, ui.Canvas.ScaleFactor, 4);
        // The tolerance is wide because the expected sizes are rounded: 1334 / 0.5622189 is about
        // 2372.7, not exactly 2372.8.
        Assert.True(Vector2.Distance(new Vector2(cw, ch), ui.Canvas.Size) < 0.5f, $"canvas {ui.Canvas.Size}");
        var c = Corners(corner);
        AssertNear(new Vector2(w, h), c[2]);
        AssertNear(new Vector2(w - (100f * s), h - (50f * s)), c[0]);
    }

    [Fact]
    public void A_taller_screen_stretches_rects_and_keeps_pins_at_their_edges()
    {
        var ui = new UiFixture(540f, 960f);
        var panel = UiFixture.Rect("Panel", ui.Root);
        panel.StretchToParent();
        var top = UiFixture.Rect("Top", panel);
        top.AnchorMin = new Vector2(0f, 1f);
        top.AnchorMax = Vector2.One;
        top.Pivot = new Vector2(0.5f, 1f);
        top.SizeDelta = new Vector2(0f, 100f);
        ui.Engine.Tick(0.016f);
        var before = top.AnchoredPosition;

        // Only the height changes, so the scale stays at 540 / 750 = 0.72 and the panel takes up
        // all the extra height. The strip's 100 units remain 72 pixels.
        ui.Engine.Ui.ScreenSize = new Vector2(540f, 1200f);
        ui.Engine.Tick(0.016f);

        Assert.Equal(1200f / 0.72f, panel.Size.Y, 2);
        Assert.Equal(before, top.AnchoredPosition);
        var c = Corners(top);
        AssertNear(new Vector2(540f, 1200f), c[2]);
        AssertNear(new Vector2(0f, 1200f - 72f), c[0]);
    }

    [Fact]
    public void Offsets_size_and_rect_agree_in_the_parent_space()
    {
        _ = new Engine();
        var parent = UiFixture.Rect("Parent");
        parent.SizeDelta = new Vector2(400f, 200f);
        var child = UiFixture.Rect("Child", parent);
        // The parent covers -200 to 200 by -100 to 100, and these anchors span its left half, 200
        // × 200. Insets of 10 on each side leave 180 × 180 starting at (-190, -90).
        child.AnchorMin = new Vector2(0f, 0f);
        child.AnchorMax = new Vector2(0.5f, 1f);
        child.Pivot = new Vector2(0f, 0f);
        child.OffsetMin = new Vector2(10f, 10f);
        child.OffsetMax = new Vector2(-10f, -10f);

        Assert.Equal(new Vector2(180f, 180f), child.Size);
        Assert.Equal(new Rect(-190f, -90f, 180f, 180f), child.Rect);
        AssertNear(new Vector2(10f, 10f), child.OffsetMin);
        AssertNear(new Vector2(-10f, -10f), child.OffsetMax);

        // The size delta is the size less the anchor span: 50 - 200 = -150 and 60 - 200 = -140.
        child.SetSizeWithCurrentAnchors(new Vector2(50f, 60f));
        Assert.Equal(new Vector2(50f, 60f), child.Size);
        Assert.Equal(new Vector2(-150f, -140f), child.SizeDelta);

        // The parent grows: the child's anchors follow, its offsets stay.
        parent.SizeDelta = new Vector2(600f, 200f);
        // The anchor span is now half of 600, so the width is 300 - 150 = 150. The height span has
        // not changed.
        Assert.Equal(new Vector2(150f, 60f), child.Size);
        Assert.Equal(-300f + 10f, child.Rect.XMin, 3);
    }

    [Fact]
    public void Reparenting_keeps_the_anchored_layout_or_the_world_position()
    {
        var ui = new UiFixture();
        var bottomBar = UiFixture.Rect("BottomBar", ui.Root);
        bottomBar.StretchToParent();
        var window = UiFixture.Rect("Window");
        window.AnchorMin = window.AnchorMax = window.Pivot = new Vector2(0.5f, 0f);
        window.SizeDelta = new Vector2(300f, 100f);
        window.AnchoredPosition = new Vector2(0f, 50f);

        window.SetParent(bottomBar, worldPositionStays: false);
        Assert.Equal(new Vector2(0f, 50f), window.AnchoredPosition);
        // The local position is measured from the parent's centre. The bar is 1334 high, so its
        // bottom edge is at -667 and the window sits 50 above it.
        Assert.Equal(-667f + 50f, window.LocalPosition.Y, 3);

        var world = window.Position;
        var other = UiFixture.Rect("Other", ui.Root);
        // The new parent is moved off centre, so the window would visibly shift if its anchored
        // position were kept in place of its world position.
        other.AnchoredPosition = new Vector2(100f, 100f);
        window.SetParent(other, worldPositionStays: true);
        Assert.True(Vector3.Distance(world, window.Position) < 1e-3f);
    }

    [Fact]
    public void Values_that_are_not_numbers_are_ignored_with_a_warning()
    {
        _ = new Engine();
        using var log = Log.Capture();
        var rt = UiFixture.Rect("R");
        // One bad component rejects the whole vector: the valid 5 is not taken either, and the
        // size stays at the default 100 × 100.
        rt.SizeDelta = new Vector2(float.NaN, 5f);
        rt.AnchoredPosition = new Vector2(float.PositiveInfinity, 0f);
        Assert.Equal(new Vector2(100f, 100f), rt.Size);
        Assert.Equal(Vector2.Zero, rt.AnchoredPosition);
        Assert.Equal(2, log.Messages(LogLevel.Warning).Count());
    }
}
