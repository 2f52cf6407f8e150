namespace Shellworks.Desktop.Tests;

using System.Reflection.Metadata.Ecma335;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Text;
using Shellworks.Desktop.Text;
using Shellworks.Desktop.Ui;
using Shellworks.Engine.Core;
using Shellworks.Engine.Resources;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Tests.Harness;

/// <summary>Every character the interface can show has a glyph in its font, or a stand-in drawn in its place.</summary>
public sealed class InterfaceGlyphTests : IDisposable
{
    /// <summary>
    /// The set is static and would otherwise outlive the test that filled it, changing what later
    /// tests see written and measured.
    /// </summary>
    public void Dispose() => GlyphStandIns.UseFontLacking([]);

    /// <summary>The texts of every template of the content, as built (inactive parts too).</summary>
    private static List<(string Where, string Text)> ContentTexts()
    {
        using var game = new GameHarness();
        var paths = new List<string>();
        Resources.GetTemplatePaths(paths);
        var texts = new List<(string, string)>();
        var found = new List<Text>();
        foreach (var path in paths)
        {
            var go = Resources.Instantiate(path);
            if (go == null)
            {
                continue;
            }

            // One list serves all templates; emptying it keeps texts of an object already
            // destroyed from being read again under the next path.
            found.Clear();
            go.GetComponentsInChildren(found, includeInactive: true);
            foreach (var text in found)
            {
                // The path and object name are kept only to name the culprit when a character is
                // missing. A null text counts as empty and so asks for no glyph.
                texts.Add((path + ": " + text.GameObject.Name, text.Value ?? ""));
            }

            GameObject.DestroyImmediate(go);
        }

        return texts;
    }

    /// <summary>
    /// Every string written in the game's and the host's code: the toasts, titles and descriptions
    /// they set. Texts
    /// in other scripts than Latin (or with East Asian punctuation) are the prescribed Chinese log
    /// lines and the dormant language list's own names, which the English interface never draws.
    /// </summary>
    private static List<string> CodeTexts()
    {
        var texts = new List<string>();
        foreach (var assembly in new[] { typeof(VTMsgTipWindow).Assembly, typeof(UiFont).Assembly })
        {
            using var stream = File.OpenRead(assembly.Location);
            using var pe = new PEReader(stream);
            var reader = pe.GetMetadataReader();
            // Walks the metadata heap that holds the literals loaded by the code. Offset 0 is the
            // heap's empty entry, so the walk starts at 1 and ends when the next handle is nil.
            // Log and exception messages are in there too, not only interface texts.
            for (var h = MetadataTokens.UserStringHandle(1); !h.IsNil; h = reader.GetNextHandle(h))
            {
                var text = reader.GetUserString(h);
                // One such character drops the whole string. Letters above 0x24F lie past the
                // Latin Extended-B block, and 0x2E80 is where the East Asian blocks begin. "▼"
                // (0x25BC) is no letter and lies below that, so it stays; a full-width "！" stays
                // as well, because it is written as plain "!".
                if (!text.Any(c => (char.IsLetter(c) && c > 0x24F) || (c >= 0x2E80 && !Utf8Text.IsFullWidthAscii(c))))
                {
                    texts.Add(text);
                }
            }
        }

        return texts;
    }

    /// <summary>
    /// Yields the code points that need a glyph of their own. Runes join surrogate pairs into one
    /// code point, control characters draw nothing, and full-width ASCII is left out because it is
    /// written as ASCII: "A！" followed by a line break yields only 0x41.
    /// </summary>
    private static IEnumerable<int> Drawn(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp >= 0x20 && !Utf8Text.IsFullWidthAscii(cp) && !Rune.IsControl(rune))
            {
                yield return cp;
            }
        }
    }

    [Fact]
    public void Every_text_of_the_content_and_the_code_is_in_the_fonts_character_list()
    {
        var list = UiFont.Codepoints().ToHashSet();
        var texts = ContentTexts().Concat(CodeTexts().Select(t => ("code", t))).ToList();
        // Two texts known to exist show that the gathering worked; with an empty list the check
        // for missing characters would pass without testing anything.
        Assert.Contains(texts, t => t.Item2 == "▼");
        Assert.Contains(texts, t => t.Item2 == "No Ad Ready!");

        var missing = texts.SelectMany(t => Drawn(t.Item2).Where(cp => !list.Contains(cp)).Select(cp => t.Item1 + " \"" + t.Item2 + "\" U+" + cp.ToString("X4", System.Globalization.CultureInfo.InvariantCulture))).Distinct().ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void The_machines_font_has_every_symbol_of_the_list_or_it_is_drawn_as_a_stand_in()
    {
        var path = FontLocator.Find(out _);
        if (path == null)
        {
            // A machine without any TrueType font draws with the built-in one, all symbols stood in (CI installs one).
            return;
        }

        var codepoints = UiFont.Codepoints();
        var covered = FontCoverage.Covered(File.ReadAllBytes(path), codepoints);
        Assert.NotNull(covered);
        Assert.Contains('A', covered);
        Assert.Contains(0x25BC, covered);
        Assert.All(codepoints.Where(cp => !covered.Contains(cp)), cp => Assert.NotNull(GlyphStandIns.Of(cp)));

        using var raster = FontRaster.Load(path, UiFont.BaseSize, codepoints)!;
        // The raster built from the same file must report the same lacking characters, in the
        // order of the list.
        Assert.Equal(codepoints.Where(cp => !covered.Contains(cp)), raster.Missing);
    }

    [Fact]
    public void A_stand_in_is_plain_ascii_and_never_longer_than_its_symbol()
    {
        foreach (var cp in GlyphStandIns.Symbols)
        {
            var standIn = GlyphStandIns.Of(cp)!;
            Assert.All(standIn, c => Assert.InRange(c, ' ', '~'));
            Assert.InRange(standIn.Length, 1, Encoding.UTF8.GetByteCount(char.ConvertFromUtf32(cp)));
        }
    }

    /// <summary>
    /// The third row lacks only "…", so its ▼ must stay, and the fourth lacks nothing. In the last
    /// row "！" becomes "!" although it is not in the lacking list: that folding does not depend on
    /// the font.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0x25BC }, "Level 3 ▼ Level 1", "Level 3 v Level 1")]
    [InlineData(new[] { 0x25BC, 0x2026, 0x00D7 }, "▼…×2 ▼", "v...x2 v")]
    [InlineData(new[] { 0x2026 }, "Wait… ▼ stays", "Wait... ▼ stays")]
    [InlineData(new int[0], "Level ▼", "Level ▼")]
    [InlineData(new[] { 0x25BC }, "full！▼", "full!v")]
    public void Only_the_symbols_the_font_lacks_are_written_as_their_stand_ins(int[] lacking, string text, string drawn)
    {
        GlyphStandIns.UseFontLacking(lacking);
        var utf8 = new Utf8Text();
        utf8.Set(text);
        Assert.Equal(drawn, Encoding.UTF8.GetString(utf8.Bytes, 0, utf8.Length));
        // A zero byte must follow the text, and Length does not count it.
        Assert.Equal(0, utf8.Bytes[utf8.Length]);

        var span = new Utf8Text();
        // The overload that takes a span must write the same bytes as the one that takes a string.
        span.Set(text.AsSpan());
        Assert.Equal(drawn, Encoding.UTF8.GetString(span.Bytes, 0, span.Length));
    }

    [Fact]
    public void A_text_with_a_stand_in_is_measured_as_it_is_drawn()
    {
        int[] codepoints = ['L', 'v', '.', ' ', '?', 0x25BC];
        // The values run parallel to codepoints. ▼ has advance 0 and "v" has 7, so measuring the
        // symbol itself would come out narrower than "L v". "…" is not in the table at all, so it
        // can only match through its three dots of 3 each.
        float[] advances = [10f, 7f, 3f, 4f, 9f, 0f];
        var metrics = new FontMetrics(codepoints, advances, 64f, 0f);
        GlyphStandIns.UseFontLacking([0x25BC, 0x2026]);

        Assert.Equal(metrics.Measure("L v", 64f), metrics.Measure("L ▼", 64f));
        Assert.Equal(metrics.Measure("L...", 64f), metrics.Measure("L…", 64f));
    }
}
