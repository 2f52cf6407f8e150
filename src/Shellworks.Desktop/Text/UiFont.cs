using Raylib_cs;
using Shellworks.Engine;

namespace Shellworks.Desktop;

/// <summary>The font of every on-screen text: a system TrueType font, or raylib's built-in one when none loads.</summary>
public sealed class UiFont : IDisposable
{
    /// <summary>Glyphs are rasterised at this height and scaled for other sizes.</summary>
    public const int BaseSize = 64;

    private UiFont(Font font, bool isDefault, string source)
    {
        Font = font;
        IsDefault = isDefault;
        Source = source;
    }

    public Font Font { get; }

    public bool IsDefault { get; }

    public string Source { get; }

    /// <summary>Space between letters for a size: the built-in bitmap font needs a gap, outlines do not.</summary>
    public float Spacing(float size) => IsDefault ? size / 10f : 0f;

    /// <summary>Printable ASCII, Latin-1 and the few symbols the interface uses.</summary>
    public static int[] Codepoints()
    {
        int[] symbols = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x221E, 0x25B2, 0x25BC, 0x2605, 0x2606, 0x2665, 0x2713, 0x2715];
        var list = new List<int>(96 + 96 + symbols.Length);
        for (var c = 0x20; c <= 0x7E; c++)
        {
            list.Add(c);
        }

        for (var c = 0xA0; c <= 0xFF; c++)
        {
            list.Add(c);
        }

        list.AddRange(symbols);
        return [.. list];
    }

    /// <summary>
    /// Makes the font from the file found and rasterised beforehand (see StartupWork): a null path
    /// found none, a null raster could not read it; either falls back to raylib's built-in font.
    /// Note says why fontconfig found none. The raster is used up.
    /// </summary>
    public static UiFont Load(string? path, string note, FontRaster? raster)
    {
        if (note.Length > 0)
        {
            Log.Warning("Font lookup: " + note);
        }

        if (path == null)
        {
            Log.Warning("No TrueType font found; using raylib's built-in font");
            return new UiFont(Raylib.GetFontDefault(), true, "built-in");
        }

        var font = raster?.ToFont() ?? default;
        raster?.Dispose();
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0 || font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            if (Raylib.IsFontValid(font))
            {
                Raylib.UnloadFont(font);
            }

            Log.Warning("Could not load the font " + path + "; using raylib's built-in font");
            return new UiFont(Raylib.GetFontDefault(), true, "built-in");
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Log.Info("Font: " + path);
        return new UiFont(font, false, path);
    }

    public void Dispose()
    {
        if (!IsDefault)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
