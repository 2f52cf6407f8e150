namespace Shellworks.Engine.Ui;

/// <summary>
/// Measures text for layout. The host installs one backed by the real font
/// (<see cref="UiSystem.TextMeasurer"/>); sizes are in the same units as the font size.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of the characters on one line.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, int fontSize);

    /// <summary>The distance between the tops of two lines at line spacing 1.</summary>
    float LineHeight(int fontSize);
}
