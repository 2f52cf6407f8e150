namespace Shellworks.Engine.Ui;

/// <summary>
/// The measurer used until the host installs a real one: every glyph is 0.55 × the font size
/// wide and a line is one font size high, so layout is deterministic without a font.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float GlyphWidth = 0.55f;

    public static ApproximateTextMeasurer Instance { get; } = new();

    public float MeasureWidth(ReadOnlySpan<char> text, int fontSize) => text.Length * GlyphWidth * fontSize;

    public float LineHeight(int fontSize) => fontSize;
}
