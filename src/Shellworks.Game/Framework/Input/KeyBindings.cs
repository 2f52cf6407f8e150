namespace Shellworks.Game.Framework.Input;

using Shellworks.Engine.Input;

/// <summary>
/// Every key the game and its window answer to, in one place: <see cref="All"/> is the table a
/// player reads (the settings window lists it), <see cref="CommandOf"/> the same table as the
/// game reads it. A key acts as the control it stands for, and only while that control is shown.
/// </summary>
public static class KeyBindings
{
    public static IReadOnlyList<KeyBinding> All { get; } =
    [
        new("Esc", "Close the window, or settings"),
        new("Space, Enter", "Collect the pile"),
        new("Tab", "Switch factory and guns"),
        new("Arrows, W A D", "Move the camera"),
        new("S", "Statistics"),
        new("+ and −", "Zoom in and out"),
        new("F11, Alt+Enter", "Full screen on or off"),
        new("F3", "Frame statistics"),
    ];

    /// <summary>The keys whose presses the game reads each frame, in the order it reads them.</summary>
    internal static readonly Key[] PressKeys =
    [
        Key.Escape, Key.Space, Key.Enter, Key.KpEnter, Key.Tab, Key.S, Key.Equal, Key.KpAdd, Key.Minus, Key.KpSubtract,
    ];

    /// <summary>The keys that act for as long as they are held.</summary>
    internal static readonly Key[] HoldKeys =
    [
        Key.Up, Key.W, Key.Down, Key.Left, Key.A, Key.Right, Key.D,
    ];

    /// <summary>What the key does, given whether an Alt key is held with it.</summary>
    public static KeyCommand CommandOf(Key key, bool alt = false) => key switch
    {
        Key.Escape => KeyCommand.Close,
        Key.Enter or Key.KpEnter when alt => KeyCommand.FullScreen,
        Key.Space or Key.Enter or Key.KpEnter => KeyCommand.Collect,
        Key.Tab => KeyCommand.SwitchSide,
        Key.Up or Key.W => KeyCommand.PanUp,
        Key.Down => KeyCommand.PanDown,
        Key.S => KeyCommand.Stats,
        Key.Left or Key.A => KeyCommand.PanLeft,
        Key.Right or Key.D => KeyCommand.PanRight,
        Key.Equal or Key.KpAdd => KeyCommand.ZoomIn,
        Key.Minus or Key.KpSubtract => KeyCommand.ZoomOut,
        Key.F11 => KeyCommand.FullScreen,
        Key.F3 => KeyCommand.Overlay,
        _ => KeyCommand.None,
    };

    /// <summary>Whether an Alt key is held this frame.</summary>
    public static bool AltHeld(InputState input) => input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);

    /// <summary>Whether this frame's keys ask the window to go to or leave full screen.</summary>
    public static bool WantsFullScreen(InputState input)
    {
        if (input.GetKeyDown(Key.F11))
        {
            return true;
        }

        var alt = AltHeld(input);
        return alt && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KpEnter));
    }
}
