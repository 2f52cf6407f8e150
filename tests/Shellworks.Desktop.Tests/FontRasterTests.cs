/*
 * These tests check that FontRaster.Load turns a font file into a glyph atlas, and gives null for
 * files that are missing, hold no outlines or have a damaged table directory.
 * HasSoundTableDirectory is also tested by itself on byte arrays that Header and FontFile build.
 * Tests that need a real font take whatever FontLocator finds and skip that part when there is
 * none.
 */
namespace Shellworks.Desktop.Tests;

using Shellworks.Desktop.Text;

/// <summary>The glyphs are rasterised without a window, on whatever thread asks.</summary>
public sealed class FontRasterTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("sw-raster-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public async Task TheMachinesFontIsRasterisedOnAWorkerThreadIntoOneAtlas()
    {
        var path = FontLocator.Find(out _);
        if (path == null)
        {
            // A machine without any TrueType font has nothing to rasterise (CI installs one).
            return;
        }

        var codepoints = UiFont.Codepoints();
        using var raster = await Task.Run(() => FontRaster.Load(path, UiFont.BaseSize, codepoints));

        Assert.NotNull(raster);
        // A code point the font lacks goes into Missing instead of failing the load, so the two
        // counts must add up to what was asked for.
        Assert.Equal(codepoints.Length - raster.Missing.Count, raster.GlyphCount);
        // Bounds the atlas area: at least one square of the base size, at most that of a 4096 by
        // 4096 texture.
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

    // The rasteriser follows a font's table offsets without checking them: these must never reach it.
    public static TheoryData<string, byte[]> DamagedFonts => new()
    {
        { "too short for a header", [0, 1, 0, 0, 0, 1] },
        { "a tag that is no font's", Header(0x7474_6366u, tables: 1) },
        { "no tables", Header(0x0001_0000u, tables: 0) },
        { "more tables than the file holds", Header(0x0001_0000u, tables: 0xFFFF) },
        { "a table running past the end", FontFile(("cmap", 12 + 64, 4), ("head", 0, 4), ("hhea", 0, 4), ("hmtx", 0, 1_000_000)) },
        { "no character map", FontFile(("glyf", 0, 4), ("head", 0, 4), ("hhea", 0, 4), ("hmtx", 0, 4)) },
    };

    /// <summary>
    /// Each case goes to the directory check and then, as a file, through Load, which shows that
    /// Load heeds the check. In the overrun case the file is 12 + 4 * 16 + 64 = 140 bytes long, so
    /// a million bytes starting at 76 cannot fit.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFonts))]
    public void ADamagedTableDirectoryIsTurnedAwayBeforeRasterising(string why, byte[] file)
    {
        Assert.False(FontRaster.HasSoundTableDirectory(file), why);
        var path = Path.Combine(_dir, "Damaged.ttf");
        File.WriteAllBytes(path, file);
        Assert.Null(FontRaster.Load(path, UiFont.BaseSize, UiFont.Codepoints()));
    }

    [Fact]
    public void ASoundDirectoryAndTheMachinesFontPass()
    {
        // The four tables share the same zero bytes, so the check accepts overlapping tables and
        // does not look at their contents.
        Assert.True(FontRaster.HasSoundTableDirectory(FontFile(("cmap", 0, 4), ("head", 0, 4), ("hhea", 0, 4), ("hmtx", 0, 4))));
        if (FontLocator.Find(out _) is { } path)
        {
            var bytes = File.ReadAllBytes(path);
            Assert.True(FontRaster.HasSoundTableDirectory(bytes), path);

            // The same font cut short keeps its directory but loses the tables it points at.
            Assert.False(FontRaster.HasSoundTableDirectory(bytes.AsSpan(0, 600)));
        }
    }

    private static byte[] Header(uint tag, int tables)
    {
        // Font files are big-endian: the tag fills bytes 0 to 3 and the table count bytes 4 and 5.
        // The other six bytes stay zero.
        var b = new byte[12];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(b, tag);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(4), (ushort)tables);
        return b;
    }

    /// <summary>A TrueType header and directory; each table is (tag, offset, length), offset 0 meaning "just after the directory".</summary>
    private static byte[] FontFile(params (string Tag, int Offset, int Length)[] tables)
    {
        // The first byte after the directory; the 64 zero bytes from here on serve as the body of
        // any table given offset 0.
        var start = 12 + (16 * tables.Length);
        var b = new byte[start + 64];
        Header(0x0001_0000u, tables.Length).CopyTo(b, 0);
        for (var i = 0; i < tables.Length; i++)
        {
            // An entry holds the tag, a checksum at byte 4, the offset at 8 and the length at 12.
            // The checksum stays zero, and the sound case passes even so.
            var r = b.AsSpan(12 + (16 * i), 16);
            System.Text.Encoding.ASCII.GetBytes(tables[i].Tag).CopyTo(r);
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(r[8..], (uint)(tables[i].Offset == 0 ? start : tables[i].Offset));
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(r[12..], (uint)tables[i].Length);
        }

        return b;
    }

    [Fact]
    public void AMissingFileGivesNull() =>
        Assert.Null(FontRaster.Load(Path.Combine(_dir, "Missing.ttf"), UiFont.BaseSize, UiFont.Codepoints()));
}
