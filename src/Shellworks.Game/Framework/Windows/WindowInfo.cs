namespace Shellworks.Game.Framework.Windows;

using System.Numerics;
using Shellworks.Engine.Core;

/// <summary>
/// A window's settings, set on its asset: the layer, the open and close animations, the
/// dimming mask, closing by a tap on the empty area, and the group whose windows it replaces.
/// Code reads them and never writes them.
/// </summary>
public sealed class WindowInfo : Component
{
    public WindowType windowType = WindowType.Normal;

    public OpenAnimType openAnimType = OpenAnimType.None;

    public OpenAnimType closeAnimType = OpenAnimType.None;

    /// <summary>Seconds of real time that both animations take.</summary>
    public float animTime = 0.3f;

    public bool closeOnEmpty;

    public bool mask;

    /// <summary>Local position off screen, where a Position animation starts opening and ends closing.</summary>
    public Vector3 defaultPos;

    /// <summary>Local position on screen for the Position animation.</summary>
    public Vector3 openPos;

    /// <summary>Opening a window closes the open windows of its group; 0 is no group.</summary>
    public int group;
}
