namespace Shellworks.Desktop.Input;

using System.Numerics;

/// <summary>
/// The mouse as the window reports it on one frame: the pointer in window pixels from the top
/// left (raylib's convention), the two buttons and the wheel movement in steps.
/// </summary>
public readonly record struct MouseSample(Vector2 WindowPosition, bool Left, bool Right, float Wheel);
