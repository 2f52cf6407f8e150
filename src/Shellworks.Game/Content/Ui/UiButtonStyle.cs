namespace Shellworks.Game.Content.Ui;

/// <summary>The colour a button wears: what it is for.</summary>
public enum UiButtonStyle
{
    /// <summary>Green: the main action of a window (buy, collect, continue).</summary>
    Primary,

    /// <summary>Blue: a second choice (watch an advertisement, later).</summary>
    Secondary,

    /// <summary>Orange: a strong but not final action (upgrade, spin).</summary>
    Accent,

    /// <summary>Red: a destructive or final action (reset).</summary>
    Danger,
}
