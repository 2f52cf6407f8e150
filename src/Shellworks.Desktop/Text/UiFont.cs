namespace Shellworks.Desktop.Text;

using Raylib_cs;
using Shellworks.Engine.Core;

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

    /// <summary>
    /// Printable ASCII, Latin-1 and the symbols the interface uses (each has a stand-in for a
    /// font that lacks it, see <see cref="GlyphStandIns"/>).
    /// </summary>
    public static int[] Codepoints()
    {
        var list = new List<int>(96 + 96 + 32);
        for (var c = 0x20; c <= 0x7E; c++)
        {
            list.Add(c);
        }

        for (var c = 0xA0; c <= 0xFF; c++)
        {
            list.Add(c);
        }

        foreach (var cp in GlyphStandIns.Symbols)
        {
            if (cp > 0xFF)
            {
                list.Add(cp);
            }
        }

        list.Sort();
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
            return BuiltIn();
        }

        var lacking = raster?.Missing ?? [];
        var font = raster?.ToFont() ?? default;
        raster?.Dispose();
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0 || font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            if (Raylib.IsFontValid(font))
            {
                Raylib.UnloadFont(font);
            }

            Log.Warning("Could not load the font " + path + "; using raylib's built-in font");
            return BuiltIn();
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Log.Info("Font: " + path);
        GlyphStandIns.UseFontLacking(lacking);
        if (GlyphStandIns.AnyLacking)
        {
            Log.Info("Font: " + path + " lacks some of the interface's symbols; they are drawn as plain look-alikes");
        }

        return new UiFont(font, false, path);
    }

    // Raylib's own font holds ASCII only: every symbol is drawn as its stand-in.
    private static UiFont BuiltIn()
    {
        GlyphStandIns.UseFontLacking(GlyphStandIns.Symbols);
        return new UiFont(Raylib.GetFontDefault(), true, "built-in");
    }

    public void Dispose()
    {
        if (!IsDefault)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
