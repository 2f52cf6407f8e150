namespace Shellworks.Desktop.Scripting;

/// <summary>A change of the window a play script asks for: full screen on or off, or a new windowed size.</summary>
public readonly record struct WindowRequest(bool FullScreen, int Width, int Height)
{
    /// <summary>Leaves full screen when it asks for a size.</summary>
    public bool IsSize => Width > 0;
}
