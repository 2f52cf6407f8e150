namespace Shellworks.Desktop.Scripting;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;

/// <summary>Finds interface pieces that reach past the window: what a player would see cut by its edge.</summary>
public static class UiBounds
{
    /// <summary>Pixels a piece may overhang the edge, for rounding.</summary>
    public const float Tolerance = 1f;

    /// <summary>
    /// The first shown graphic (active, enabled, not fully transparent) below root whose rect
    /// reaches past a screen of the given size, with its rect; null when all lie inside.
    /// </summary>
    public static Graphic? FirstOutside(Transform root, Vector2 screen, out Vector2 min, out Vector2 max)
    {
        var graphics = new List<Graphic>();
        root.GameObject.GetComponentsInChildren(graphics);
        min = max = default;
        foreach (var g in graphics)
        {
            if (!g.IsActiveAndEnabled || g.Color.A <= 0f || g.RectTransform is not { } rt)
            {
                continue;
            }

            (min, max) = Extent(rt);
            if (min.X < -Tolerance || min.Y < -Tolerance || max.X > screen.X + Tolerance || max.Y > screen.Y + Tolerance)
            {
                return g;
            }
        }

        return null;
    }

    /// <summary>A screen-space rect's extent in screen pixels, origin bottom left.</summary>
    public static (Vector2 Min, Vector2 Max) Extent(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            min = Vector2.Min(min, new Vector2(c[i].X, c[i].Y));
            max = Vector2.Max(max, new Vector2(c[i].X, c[i].Y));
        }

        return (min, max);
    }
}
