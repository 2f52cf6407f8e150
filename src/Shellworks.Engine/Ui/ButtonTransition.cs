namespace Shellworks.Engine.Ui;

/// <summary>How a button shows that it is held or disabled.</summary>
public enum ButtonTransition
{
    None,

    /// <summary>Multiplies the target graphic by the pressed or disabled colour.</summary>
    ColorTint,

    /// <summary>Scales the button's node by <see cref="Button.PressedScale"/> while held.</summary>
    Scale,
}
