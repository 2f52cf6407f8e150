/*
 * Checks that font glyphs can be rasterised off the calling thread into a single atlas, and that
 * unusable files yield null rather than an exception. Broken files are written to a temporary
 * folder that belongs to the test instance and is deleted in Dispose.
 */
using Shellworks.Desktop;

namespace Shellworks.Game.Tests.Desktop;

/// <summary>The glyphs are rasterised without a window, on whatever thread asks.</summary>
public sealed class FontRasterTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("sw-raster-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public async Task TheMachinesFontIsRasterisedOnAWorkerThreadIntoOneAtlas()
    {
        // With no font found the test returns early and so passes without checking anything.
        var path = FontLocator.Find(out _);
        if (path == null)
        {
            // A machine without any TrueType font has nothing to rasterise (CI installs one).
            return;
        }

        var codepoints = UiFont.Codepoints();
        using var raster = await Task.Run(() => FontRaster.Load(path, UiFont.BaseSize, codepoints));

        Assert.NotNull(raster);
        Assert.Equal(codepoints.Length, raster.GlyphCount);
        // The area must hold at least one square of the base size and at most 4096 by 4096 pixels.
        Assert.InRange(raster.AtlasWidth * raster.AtlasHeight, UiFont.BaseSize * UiFont.BaseSize, 4096 * 4096);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a font at all, only text")]
    public void AFileThatHoldsNoOutlinesGivesNull(string content)
    {
        var path = Path.Combine(_dir, "Broken.ttf");
        File.WriteAllText(path, content);

        Assert.Null(FontRaster.Load(path, UiFont.BaseSize, UiFont.Codepoints()));
    }

    [Fact]
    public void AMissingFileGivesNull() =>
        Assert.Null(FontRaster.Load(Path.Combine(_dir, "Missing.ttf"), UiFont.BaseSize, UiFont.Codepoints()));
}
