namespace Shellworks.Desktop.Text;

using System.Buffers.Binary;
using Raylib_cs;
using Shellworks.Desktop.Ui;

/// <summary>
/// The half of loading a TrueType font that needs no window: the glyphs rasterised and packed
/// into an atlas image, as raylib's own loader does it. It may run on any thread, so the start
/// does it while the window opens; only the atlas texture is then made on the window's thread.
/// </summary>
public sealed unsafe class FontRaster : IDisposable
{
    /// <summary>Pixels left round each glyph in the atlas, raylib's default for TrueType fonts.</summary>
    public const int Padding = 4;

    private readonly int _size;
    private readonly int _count;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private FontRaster(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas, int[] missing)
    {
        Missing = missing;
        _size = size;
        _count = count;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    public int GlyphCount => _count;

    /// <summary>The characters asked for that the file has no glyph for; they were left out of the atlas.</summary>
    public IReadOnlyList<int> Missing { get; }

    public int AtlasWidth => _atlas.Width;

    public int AtlasHeight => _atlas.Height;

    /// <summary>The font file's glyphs at the pixel size; null when the file cannot be read or holds no outlines.</summary>
    public static FontRaster? Load(string path, int size, int[] codepoints)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }

        if (bytes.Length == 0 || codepoints.Length == 0 || !HasSoundTableDirectory(bytes))
        {
            return null;
        }

        // Only the characters the file has glyphs for: one it lacks would be an empty glyph, drawn
        // as nothing, where a stand-in can be drawn instead. An unreadable map keeps them all.
        var missing = new List<int>();
        if (FontCoverage.Covered(bytes, codepoints) is { } covered)
        {
            var kept = new List<int>(codepoints.Length);
            foreach (var cp in codepoints)
            {
                (covered.Contains(cp) ? kept : missing).Add(cp);
            }

            codepoints = [.. kept];
            if (codepoints.Length == 0)
            {
                return null;
            }
        }

        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, bytes.Length, size, cps, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return null;
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        if (atlas.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
            Raylib.UnloadImage(atlas);
            return null;
        }

        return new FontRaster(size, codepoints.Length, glyphs, recs, atlas, [.. missing]);
    }

    /// <summary>
    /// Whether the file starts like a TrueType or OpenType font whose table directory, and the
    /// tables the rasteriser needs, lie inside the file. The rasteriser trusts every offset it
    /// reads, so a damaged or foreign file must be turned away before it sees it.
    /// </summary>
    public static bool HasSoundTableDirectory(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12)
        {
            return false;
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (0x00010000u or 0x74727565u /* true */ or 0x4F54544Fu /* OTTO */))
        {
            return false;
        }

        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || 12L + (16L * tables) > data.Length)
        {
            return false;
        }

        var needed = 0;
        for (var i = 0; i < tables; i++)
        {
            var record = data.Slice(12 + (16 * i), 16);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > data.Length)
            {
                return false;
            }

            needed |= BinaryPrimitives.ReadUInt32BigEndian(record) switch
            {
                0x636D6170u => 1, // cmap
                0x68656164u => 2, // head
                0x68686561u => 4, // hhea
                0x686D7478u => 8, // hmtx
                _ => 0,
            };
        }

        return needed == 15;
    }

    /// <summary>The glyphs' advances, as the font made from this raster will lay text out; null once handed over.</summary>
    public FontMetrics? Metrics()
    {
        if (_glyphs == null)
        {
            return null;
        }

        var codepoints = new int[_count];
        var advances = new float[_count];
        for (var i = 0; i < _count; i++)
        {
            codepoints[i] = _glyphs[i].Value;
            advances[i] = FontMetrics.Advance(_glyphs[i], _recs[i]);
        }

        return new FontMetrics(codepoints, advances, _size, 0f);
    }

    /// <summary>
    /// Makes the atlas texture (on the window's thread, once) and hands the glyphs to the font,
    /// which raylib's UnloadFont frees; a default font when it was handed over already.
    /// </summary>
    public Font ToFont()
    {
        if (_glyphs == null)
        {
            return default;
        }

        var texture = Raylib.LoadTextureFromImage(_atlas);
        var font = new Font { BaseSize = _size, GlyphCount = _count, GlyphPadding = Padding, Texture = texture, Recs = _recs, Glyphs = _glyphs };
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        _glyphs = null;
        _recs = null;
        return font;
    }

    public void Dispose()
    {
        if (_glyphs == null)
        {
            return;
        }

        Raylib.UnloadFontData(_glyphs, _count);
        Raylib.MemFree(_recs);
        Raylib.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        _atlas = default;
    }
}
