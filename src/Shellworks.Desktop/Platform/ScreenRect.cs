namespace Shellworks.Desktop.Platform;

/// <summary>A rectangle in the desktop's pixels: a monitor, or a window's inside.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height);
