namespace Shellworks.Game.Framework.Windows;

using System.Numerics;
using Shellworks.Engine.Ui;

/// <summary>
/// How big the interface is drawn: the smaller of width ÷ 540 and height ÷ 960, so it keeps the
/// size it has in the 540×960 window along the short side and never outgrows the window. The
/// canvas is 750 units across a 540-pixel-wide portrait window; at other shapes it grows along
/// the longer side and the pieces anchored to its edges move out with them.
/// </summary>
public static class UiScale
{
    /// <summary>The window the interface is designed in, in pixels.</summary>
    public static readonly Vector2 DesignWindow = new(540f, 960f);

    /// <summary>The interface's own units across that window: 750 wide, 9:16.</summary>
    public static readonly Vector2 Reference = new(750f, 750f * 960f / 540f);

    /// <summary>Screen pixels per interface unit on a screen of the given size.</summary>
    public static float Factor(Vector2 screen) => Canvas.ExpandScale(screen, Reference);

    /// <summary>The interface's size in its own units on a screen of the given size.</summary>
    public static Vector2 CanvasSize(Vector2 screen) => screen / Factor(screen);

    /// <summary>Sets a root screen canvas to this rule.</summary>
    public static void Apply(Canvas canvas)
    {
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.ReferenceResolution = Reference;
        canvas.ScreenMatchMode = ScreenMatchMode.Expand;
    }
}
