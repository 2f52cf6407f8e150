/*
 * Checks on small one-row RGBA images that AlphaBleed.Apply, which works in place, gives
 * transparent texels a visible colour and keeps their alpha.
 */
namespace Shellworks.Desktop.Tests;

using Shellworks.Desktop.Ui;

public class AlphaBleedTests
{
    [Fact]
    public void TransparentTexelsTakeTheirVisibleNeighboursColourAndStayTransparent()
    {
        // Three texels in a row: red and visible, then two fully transparent black ones.
        byte[] rgba = [200, 10, 10, 255, 0, 0, 0, 0, 0, 0, 0, 0];
        AlphaBleed.Apply(rgba, 3, 1);
        Assert.Equal(new byte[] { 200, 10, 10, 255, 200, 10, 10, 0, 200, 10, 10, 0 }, rgba);
    }

    [Fact]
    public void TexelsBeyondTheGrowthTakeTheAverageVisibleColour()
    {
        // Texels 0 and 1 are visible, so growth of one texel a pass ends at Passes + 1; the last
        // is Passes + 2.
        var width = AlphaBleed.Passes + 3;
        var rgba = new byte[width * 4];
        rgba[0] = 100;
        rgba[3] = 255;
        rgba[4] = 50;
        rgba[6] = 200;
        rgba[7] = 10;
        AlphaBleed.Apply(rgba, width, 1);
        var last = (width - 1) * 4;
        // The average ignores alpha: (100 + 50) / 2 = 75 and (0 + 200) / 2 = 100.
        Assert.Equal(new byte[] { 75, 0, 100, 0 }, rgba[last..(last + 4)]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(255)]
    public void AllOrNothingVisibleIsLeftAlone(byte alpha)
    {
        byte[] rgba = [1, 2, 3, alpha, 4, 5, 6, alpha];
        var before = (byte[])rgba.Clone();
        AlphaBleed.Apply(rgba, 2, 1);
        Assert.Equal(before, rgba);
    }
}
