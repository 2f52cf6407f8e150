namespace Shellworks.Engine.Ui;

/// <summary>What a line wider than its rect does.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Breaks between words (inside a word only when the word alone is too wide).</summary>
    Wrap,

    /// <summary>Runs past the rect's edge; only "\n" breaks lines.</summary>
    Overflow,
}
