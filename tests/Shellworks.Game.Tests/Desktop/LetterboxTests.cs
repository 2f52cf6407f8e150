/*
 * Checks the arithmetic that fits a picture of a given width-to-height ratio into a screen,
 * centres it, and maps screen points into it. Unusable sizes or ratios must fall back to the full
 * screen at offset zero.
 */
using System.Numerics;
using Shellworks.Desktop;

namespace Shellworks.Game.Tests.Desktop;

public sealed class LetterboxTests
{
    /// <summary>
    /// On 1920 by 1080 the height limits: 1080 * 0.5625 = 607.5, rounded to 608, leaving (1920 -
    /// 608) / 2 = 656 each side. On 1080 by 2400 the width limits: 1080 / 0.5625 = 1920, leaving
    /// 240 above and below.
    /// </summary>
    [Theory]
    [InlineData(1920f, 1080f, 0.5625f, 656f, 0f, 608f, 1080f)]
    [InlineData(1080f, 1920f, 0.5625f, 0f, 0f, 1080f, 1920f)]
    [InlineData(1080f, 2400f, 0.5625f, 0f, 240f, 1080f, 1920f)]
    [InlineData(1280f, 1024f, 0.5625f, 352f, 0f, 576f, 1024f)]
    [InlineData(800f, 600f, 2f, 0f, 100f, 800f, 400f)]
    public void The_picture_is_as_large_as_fits_with_its_shape_and_centred(float w, float h, float aspect, float x, float y, float pw, float ph)
    {
        var box = Letterbox.Fit(new Vector2(w, h), aspect);
        Assert.Equal(new Vector2(x, y), box.Offset);
        Assert.Equal(new Vector2(pw, ph), box.Size);
        Assert.True(box.Offset.X + box.Size.X <= w && box.Offset.Y + box.Size.Y <= h);
        Assert.Equal(new Vector2(10f, 20f), box.ToPicture(new Vector2(x + 10f, y + 20f)));
        Assert.True(box.Contains(new Vector2(x, y)));
        Assert.True(box.Contains(new Vector2(x + pw - 1f, y + ph - 1f)));
        // The left and top edges belong to the picture, but offset plus size is already outside.
        Assert.False(box.Contains(new Vector2(x + pw, y)));
        Assert.False(box.Contains(new Vector2(x - 1f, y)));
        Assert.False(box.Contains(new Vector2(x, y + ph)));
    }

    [Theory]
    [InlineData(0f, 1080f, 0.5625f)]
    [InlineData(1920f, 1080f, 0f)]
    [InlineData(1920f, 1080f, float.NaN)]
    [InlineData(1920f, 1080f, float.PositiveInfinity)]
    [InlineData(1920f, 1080f, -1f)]
    public void A_screen_with_no_size_or_a_shape_that_is_no_number_keeps_the_whole_screen(float w, float h, float aspect)
    {
        var box = Letterbox.Fit(new Vector2(w, h), aspect);
        Assert.Equal(Vector2.Zero, box.Offset);
        Assert.Equal(new Vector2(w, h), box.Size);
    }
}
