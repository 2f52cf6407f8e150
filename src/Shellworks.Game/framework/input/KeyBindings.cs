/*
 * Holds a fixed, ordered list of key labels and action texts for display; the rows bind nothing,
 * so editing one changes no key's behaviour.
 */
namespace Shellworks.Game;

/// <summary>The desktop's keys, as the settings window lists them.</summary>
public static class KeyBindings
{
    public static IReadOnlyList<KeyBinding> All { get; } =
    [
        new("Esc", "Close the window / open the settings"),
        new("Space / Enter", "Press the highlighted button"),
        new("Tab", "Switch between factory and guns"),
        new("Arrows / WASD", "Move the view"),
        new("+ / -", "Zoom in / out"),
        new("F11", "Full screen on / off"),
        new("F3", "Frame statistics"),
    ];
}
