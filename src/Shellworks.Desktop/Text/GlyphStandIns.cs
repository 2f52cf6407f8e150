namespace Shellworks.Desktop.Text;

/// <summary>
/// What the interface draws for a symbol that the loaded font has no glyph for: a plain ASCII
/// look-alike, never longer in UTF-8 than the symbol, so a text is rewritten in place and is
/// measured as it is drawn. Symbols the font has are drawn as themselves.
/// </summary>
public static class GlyphStandIns
{
    private static readonly Dictionary<int, string> Table = new()
    {
        [0x00B7] = "*",
        [0x00D7] = "x",
        [0x2013] = "-",
        [0x2014] = "-",
        [0x2018] = "'",
        [0x2019] = "'",
        [0x201C] = "\"",
        [0x201D] = "\"",
        [0x2022] = "*",
        [0x2026] = "...",
        [0x20AC] = "EUR",
        [0x2190] = "<",
        [0x2191] = "^",
        [0x2192] = ">",
        [0x2193] = "v",
        [0x2212] = "-",
        [0x221E] = "oo",
        [0x25B2] = "^",
        [0x25B6] = ">",
        [0x25BC] = "v",
        [0x25C0] = "<",
        [0x2605] = "*",
        [0x2606] = "*",
        [0x2665] = "<3",
        [0x2713] = "v",
        [0x2715] = "x",
    };

    private static HashSet<int> s_lacking = [];

    /// <summary>Whether the loaded font lacks any symbol that has a stand-in.</summary>
    public static bool AnyLacking { get; private set; }

    /// <summary>Every symbol with a stand-in.</summary>
    public static IEnumerable<int> Symbols => Table.Keys;

    /// <summary>The stand-in of a symbol, whether or not the font lacks it.</summary>
    public static string? Of(int codepoint) => Table.TryGetValue(codepoint, out var s) ? s : null;

    /// <summary>Tells which characters the loaded font lacks; called when the font is loaded, before any text is drawn.</summary>
    public static void UseFontLacking(IEnumerable<int> lacking)
    {
        var set = new HashSet<int>();
        foreach (var cp in lacking)
        {
            if (Table.ContainsKey(cp))
            {
                set.Add(cp);
            }
        }

        s_lacking = set;
        AnyLacking = set.Count > 0;
    }

    /// <summary>The stand-in to draw for the character, or null when the font has it (or none is known).</summary>
    public static string? For(int codepoint) => AnyLacking && s_lacking.Contains(codepoint) ? Table[codepoint] : null;
}
