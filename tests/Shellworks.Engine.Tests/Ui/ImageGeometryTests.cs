/*
 * Checks the quads that an image generates for filled, sliced and aspect-preserving drawing.
 * `Draw` collects the commands of a fresh draw list, and `Norm` turns their corners into fractions
 * of the 100 by 100 test image. On top of that `Area` measures how much is filled and `Covers`
 * tells whether a given point is filled, so a fill can be judged without fixing how it is split
 * into quads. Sliced and aspect tests compare exact screen corners instead.
 */
namespace Shellworks.Engine.Tests.Ui;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;

public sealed class ImageGeometryTests
{
    // A 100×100 image at the centre of a 750-wide screen: screen x 325–425, y 617–717.
    private const float X0 = 325f;
    private const float Y0 = 617f;

    /// <summary>
    /// Four bytes per pixel, left at zero: these tests look at the sprite's size and border, never
    /// at its pixels.
    /// </summary>
    private static Sprite MakeSprite(int w, int h, Vector4 border = default) =>
        new("s", w, h, new byte[w * h * 4]) { Border = border };

    private static List<UiDrawCommand> Draw(UiFixture ui)
    {
        var list = ui.Engine.Ui.BuildDrawList();
        var result = new List<UiDrawCommand>();
        for (var i = 0; i < list.Count; i++)
        {
            result.Add(list.Get(i));
        }

        return result;
    }

    /// <summary>
    /// Maps (325, 617) to (0, 0) and (425, 717) to (1, 1), dropping z. The result is meaningful
    /// only for an image of exactly that size and place.
    /// </summary>
    private static Vector2 Norm(Vector3 p) => new((p.X - X0) / 100f, (p.Y - Y0) / 100f);

    /// <summary>
    /// Uses the shoelace formula over the four corners. The absolute value makes the winding
    /// irrelevant, and a quad with two equal corners correctly gives the area of a triangle.
    /// </summary>
    private static float Area(UiDrawCommand c)
    {
        Span<Vector2> p = [Norm(c.P0), Norm(c.P1), Norm(c.P2), Norm(c.P3)];
        var a = 0f;
        for (var i = 0; i < 4; i++)
        {
            var q = p[(i + 1) % 4];
            a += (p[i].X * q.Y) - (q.X * p[i].Y);
        }

        return MathF.Abs(a) * 0.5f;
    }

    private static bool Covers(List<UiDrawCommand> cmds, Vector2 n)
    {
        foreach (var c in cmds)
        {
            // Splits the quad along the diagonal from P0 to P2; a point in either half is covered.
            if (InTriangle(n, Norm(c.P0), Norm(c.P1), Norm(c.P2)) || InTriangle(n, Norm(c.P0), Norm(c.P2), Norm(c.P3)))
            {
                return true;
            }
        }

        return false;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 o, Vector2 u, Vector2 v) => ((u.X - o.X) * (v.Y - o.Y)) - ((u.Y - o.Y) * (v.X - o.X));
        // A collapsed triangle is rejected first, because a point on its line gives three zero
        // products and would count as inside.
        if (MathF.Abs(Cross(a, b, c)) < 1e-6f)
        {
            return false;
        }

        var d1 = Cross(p, a, b);
        var d2 = Cross(p, b, c);
        var d3 = Cross(p, c, a);
        // The point is inside when it lies on the same side of all three edges, whichever way the
        // triangle winds. Zero is accepted, so points on an edge count.
        return (d1 >= 0 && d2 >= 0 && d3 >= 0) || (d1 <= 0 && d2 <= 0 && d3 <= 0);
    }

    /// <summary>
    /// Each row gives the fill settings, the expected area, one point that must be filled and one
    /// that must not. For example, `Radial360` from origin 0, clockwise at 0.125, sweeps from the
    /// bottom middle to the lower left corner: a triangle of area 0.125 holding (0.3, 0.1) but not
    /// (0.1, 0.3). The last row is completely full, so its uncovered point lies outside the image.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, true, 0.3f, 0.3f, 0.1f, 0.5f, 0.5f, 0.5f)]
    [InlineData(FillMethod.Horizontal, 1, true, 0.3f, 0.3f, 0.9f, 0.5f, 0.5f, 0.5f)]
    [InlineData(FillMethod.Vertical, 0, true, 0.6f, 0.6f, 0.5f, 0.5f, 0.5f, 0.7f)]
    [InlineData(FillMethod.Vertical, 1, true, 0.6f, 0.6f, 0.5f, 0.9f, 0.5f, 0.3f)]
    [InlineData(FillMethod.Radial90, 0, true, 0.5f, 0.5f, 0.1f, 0.9f, 0.9f, 0.1f)]
    [InlineData(FillMethod.Radial90, 0, false, 0.5f, 0.5f, 0.9f, 0.1f, 0.1f, 0.9f)]
    [InlineData(FillMethod.Radial90, 2, true, 0.5f, 0.5f, 0.9f, 0.1f, 0.1f, 0.9f)]
    [InlineData(FillMethod.Radial180, 0, true, 0.5f, 0.5f, 0.2f, 0.5f, 0.8f, 0.5f)]
    [InlineData(FillMethod.Radial180, 0, false, 0.25f, 0.25f, 0.9f, 0.2f, 0.2f, 0.5f)]
    [InlineData(FillMethod.Radial180, 1, true, 0.5f, 0.5f, 0.5f, 0.8f, 0.5f, 0.2f)]
    [InlineData(FillMethod.Radial360, 0, true, 0.25f, 0.25f, 0.2f, 0.2f, 0.8f, 0.2f)]
    [InlineData(FillMethod.Radial360, 0, false, 0.25f, 0.25f, 0.8f, 0.2f, 0.2f, 0.2f)]
    [InlineData(FillMethod.Radial360, 2, true, 0.25f, 0.25f, 0.8f, 0.8f, 0.2f, 0.8f)]
    [InlineData(FillMethod.Radial360, 0, true, 0.125f, 0.125f, 0.3f, 0.1f, 0.1f, 0.3f)]
    [InlineData(FillMethod.Radial360, 0, true, 0.5f, 0.5f, 0.2f, 0.8f, 0.8f, 0.8f)]
    [InlineData(FillMethod.Radial360, 3, true, 0.75f, 0.75f, 0.8f, 0.2f, 0.2f, 0.2f)]
    [InlineData(FillMethod.Radial360, 0, true, 1f, 1f, 0.01f, 0.01f, -1f, -1f)]
    public void Filled_images_cover_the_fraction_on_the_side_their_origin_says(
        FillMethod method, int origin, bool clockwise, float amount, float area, float inX, float inY, float outX, float outY)
    {
        var ui = new UiFixture();
        var image = ui.Box("Fill", 0f, 0f, 100f, 100f);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;

        var cmds = Draw(ui);
        var total = 0f;
        foreach (var c in cmds)
        {
            // Summing also exposes overlapping quads, which would push the total above the
            // expected fraction.
            total += Area(c);

            // Sprite coordinates follow the geometry, so the sprite is cut, not squeezed.
            Assert.True(Vector2.Distance(Norm(c.P0), c.Uv0) < 1e-4f && Vector2.Distance(Norm(c.P2), c.Uv2) < 1e-4f);
        }

        Assert.Equal(area, total, 3);
        Assert.True(Covers(cmds, new Vector2(inX, inY)), "expected the fill to cover " + inX + ", " + inY);
        Assert.False(Covers(cmds, new Vector2(outX, outY)), "expected the fill to leave " + outX + ", " + outY);
    }

    [Fact]
    public void An_empty_fill_draws_nothing()
    {
        var ui = new UiFixture();
        var image = ui.Box("Fill", 0f, 0f, 100f, 100f);
        image.Type = ImageType.Filled;
        image.FillAmount = -0.5f;
        // The negative amount is clamped when set, so the property reads back 0.
        Assert.Equal(0f, image.FillAmount);
        Assert.Empty(Draw(ui));
    }

    [Fact]
    public void Sliced_images_keep_their_border_and_stretch_the_middle()
    {
        var ui = new UiFixture();
        var image = ui.Box("Panel", 0f, 0f, 100f, 60f);
        image.Sprite = MakeSprite(30, 30, new Vector4(10f, 10f, 10f, 10f));
        image.Type = ImageType.Sliced;

        var cmds = Draw(ui);
        Assert.Equal(9, cmds.Count);
        // The panel covers x 325 to 425 and y 637 to 697. Quads run in rows from the lower left,
        // so index 0 is that corner with its 10-pixel border and index 4 is the stretched centre.
        Assert.Equal(new Vector3(325f, 637f, 0f), cmds[0].P0);
        Assert.Equal(new Vector3(335f, 647f, 0f), cmds[0].P2);
        // The 10-pixel border of a 30-pixel sprite ends at one third of the texture.
        Assert.Equal(new Vector2(1f / 3f, 1f / 3f), cmds[0].Uv2);
        Assert.Equal(new Vector3(335f, 647f, 0f), cmds[4].P0);
        Assert.Equal(new Vector3(415f, 687f, 0f), cmds[4].P2);

        image.FillCenter = false;
        Assert.Equal(8, Draw(ui).Count);

        // Narrower than both borders: they shrink to meet and the middle column vanishes.
        image.RectTransform!.SizeDelta = new Vector2(10f, 60f);
        cmds = Draw(ui);
        Assert.Equal(6, cmds.Count);
        // The rect now spans x 370 to 380 and its two borders shrink from 10 to 5 each, meeting at
        // 375. Two columns of three rows make the 6 quads.
        Assert.Equal(375f, cmds[0].P2.X, 3);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_and_native_size_takes_its_pixels()
    {
        var ui = new UiFixture();
        var image = ui.Box("Icon", 0f, 0f, 100f, 100f);
        image.Sprite = MakeSprite(200, 100);
        image.PreserveAspect = true;
        var quad = Assert.Single(Draw(ui));
        // A 2:1 sprite in a 100 by 100 rect becomes 100 by 50, centred vertically, hence y 642 to
        // 692.
        Assert.Equal(new Vector3(325f, 642f, 0f), quad.P0);
        Assert.Equal(new Vector3(425f, 692f, 0f), quad.P2);

        image.Sprite = MakeSprite(64, 32);
        image.SetNativeSize();
        Assert.Equal(new Vector2(64f, 32f), image.RectTransform!.Size);

        using var log = Log.Capture();
        image.Sprite = null;
        // With no sprite there are no pixels to measure, so the size stays as it was and a warning
        // is logged.
        image.SetNativeSize();
        Assert.Equal(new Vector2(64f, 32f), image.RectTransform.Size);
        Assert.Single(log.Messages(LogLevel.Warning));
    }
}
