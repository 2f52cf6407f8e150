using Raylib_cs;

namespace Shellworks.Desktop;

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

    private FontRaster(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        _size = size;
        _count = count;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    public int GlyphCount => _count;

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

        if (bytes.Length == 0 || codepoints.Length == 0)
        {
            return null;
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

        return new FontRaster(size, codepoints.Length, glyphs, recs, atlas);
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
            advances[i] = _glyphs[i].AdvanceX > 0 ? _glyphs[i].AdvanceX : _recs[i].Width + _glyphs[i].OffsetX;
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
