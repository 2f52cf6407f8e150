namespace Shellworks.Game.Effects;

using System.Numerics;
using Shellworks.Engine.Ui;

/// <summary>The parts of the screen floating texts must not run under: above the top bar's lower edge, and the right-hand column.</summary>
public readonly record struct HudZones(float TopEdge, Rect Column)
{
    /// <summary>Nothing is covered: no bars known.</summary>
    public static HudZones None => new(float.PositiveInfinity, default);

    public bool Covers(Vector2 screen) =>
        screen.Y >= TopEdge || (Column.Width > 0f && Column.Contains(screen));
}
