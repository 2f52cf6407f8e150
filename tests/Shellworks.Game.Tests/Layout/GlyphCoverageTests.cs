/*
 * Looks up each character of some sample interface texts in UiFont.Codepoints(), so a character
 * the font is not loaded with fails the test.
 */
namespace Shellworks.Game.Tests.Layout;

using Shellworks.Desktop.Text;
using Shellworks.Game.Content.Windows;

public sealed class GlyphCoverageTests
{
    [Theory]
    [InlineData(ResetWindowAsset.ResetExplain)]
    [InlineData("▼")]
    [InlineData("Free bullets for Gun 10")]
    [InlineData("12/100")]
    public void The_font_is_loaded_with_every_character_these_texts_use(string text)
    {
        var loaded = UiFont.Codepoints();
        foreach (var c in text)
        {
            Assert.Contains((int)c, loaded);
        }
    }
}
