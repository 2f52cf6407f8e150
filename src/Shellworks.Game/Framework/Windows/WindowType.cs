namespace Shellworks.Game.Framework.Windows;

/// <summary>The interface layer a window is placed on, back to front.</summary>
public enum WindowType
{
    Normal = 0,
    Modal = 1,
    Tips = 2,
    System = 3,
}
