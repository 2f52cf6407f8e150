namespace Shellworks.Engine.Input;

/// <summary>
/// The keys the game can read. The names follow the desktop window library's, so a host maps
/// them one to one and a play script can name them ("ESCAPE", "KP_ADD").
/// </summary>
public enum Key
{
    None,
    Escape,
    Space,
    Enter,
    KpEnter,
    Tab,
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
    Equal,
    Minus,
    KpAdd,
    KpSubtract,
    LeftAlt,
    RightAlt,
    LeftShift,
    RightShift,
    F3,
    F11,
}
