/*
 * Checks the level count, the byte size and the averaging of a mip chain with four bytes per
 * texel. One buffer holds all levels, largest first: the caller sizes it with ByteCount and fills
 * the first level, and Build writes the smaller ones behind it.
 */
namespace Shellworks.Desktop.Tests;

using Shellworks.Desktop.Ui;

public class MipChainTests
{
    /// <summary>
    /// An edge that has reached 1 stays 1 while the other still halves: 5×1 goes to 2×1 and 1×1,
    /// which is 3 levels and 8 texels.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(4, 4, 3, (16 + 4 + 1) * 4)]
    [InlineData(96, 48, 7, ((96 * 48) + (48 * 24) + (24 * 12) + (12 * 6) + (6 * 3) + (3 * 1) + 1) * 4)]
    [InlineData(5, 1, 3, (5 + 2 + 1) * 4)]
    public void TheChainGoesDownTo1x1HalvingAndRoundingDown(int width, int height, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        Assert.Equal(bytes, MipChain.ByteCount(width, height));
    }

    [Fact]
    public void EachLevelIsTheAverageOfTheTexelsAboveIt()
    {
        // 2×2: red, green / blue, transparent white.
        var rgba = new byte[MipChain.ByteCount(2, 2)];
        byte[] top = [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 0];
        top.CopyTo(rgba, 0);

        MipChain.Build(rgba, 2, 2);

        Assert.Equal(top, rgba[..16]);
        // Channels are averaged separately and rounded to the nearest: 510 / 4 = 127.5 gives 128,
        // and alpha 765 / 4 = 191.25 gives 191. The transparent white texel counts fully, so
        // colour is not weighted by alpha.
        Assert.Equal(new byte[] { 128, 128, 128, 191 }, rgba[16..20]);
    }

    [Fact]
    public void AnOddEdgeIsAveragedInNotDropped()
    {
        // 3×1 goes to 1×1: all three texels count, the last one too.
        var rgba = new byte[MipChain.ByteCount(3, 1)];
        byte[] row = [0, 0, 0, 255, 0, 0, 0, 255, 240, 90, 30, 255];
        row.CopyTo(rgba, 0);

        MipChain.Build(rgba, 3, 1);

        // 240, 90 and 30 divided by three; without the last texel the result would be black.
        Assert.Equal(new byte[] { 80, 30, 10, 255 }, rgba[12..16]);
    }

    [Fact]
    public void AFlatImageStaysFlatAtEveryLevel()
    {
        // Both edges are odd, so the uneven averaging is exercised too: 13×7, 6×3, 3×1, 1×1.
        const int w = 13, h = 7;
        var rgba = new byte[MipChain.ByteCount(w, h)];
        for (var i = 0; i < w * h; i++)
        {
            rgba[i * 4] = 10;
            rgba[(i * 4) + 1] = 20;
            rgba[(i * 4) + 2] = 30;
            rgba[(i * 4) + 3] = 40;
        }

        MipChain.Build(rgba, w, h);

        for (var i = w * h; i < rgba.Length / 4; i++)
        {
            Assert.Equal(new byte[] { 10, 20, 30, 40 }, rgba[(i * 4)..((i * 4) + 4)]);
        }
    }

    /// <summary>
    /// A 2×2 chain needs 20 bytes, 16 for the image and 4 for its 1×1 level, so 16 bytes hold only
    /// the image.
    /// </summary>
    [Fact]
    public void AShortBufferIsRefused() =>
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[16], 2, 2));
}
