namespace Shellworks.Game.Framework.Input;

/// <summary>What a key does; the host carries out the window's own (full screen, the overlay).</summary>
public enum KeyCommand
{
    None,
    Close,
    Collect,
    SwitchSide,
    PanUp,
    PanDown,
    PanLeft,
    PanRight,
    ZoomIn,
    ZoomOut,
    FullScreen,
    Overlay,
    Stats,
}
