namespace Shellworks.Game.Framework.Windows;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content.Ui;

/// <summary>
/// Where the toast may rest: its own spot unless that covers the title bar or the close button
/// of a window that is open, in which case it drops just below them, so the player can still
/// read what the window is and close it.
/// </summary>
public static class ToastPlacement
{
    /// <summary>Space kept between the toast and what it makes way for, in interface units.</summary>
    public const float Gap = 12f;

    private const int MaxMoves = 6;

    /// <summary>
    /// How far (negative is down) a toast resting at <paramref name="rest"/> must move to clear
    /// every open window's title and close button. Every window fills its layer, so each is
    /// measured in its own space, which leaves out the scale or slide it is opening with.
    /// </summary>
    public static float Shift(Rect rest, BaseWindow self)
    {
        var shift = 0f;
        for (var moves = 0; moves < MaxMoves; moves++)
        {
            var at = new Rect(new Vector2(rest.XMin, rest.YMin + shift), rest.Size);
            var lowest = float.PositiveInfinity;
            foreach (var window in WindowMgr.Instance.allList.Values)
            {
                if (window == null || window == self || window.IsDestroyed || !window.hasOpen || !window.GameObject.ActiveInHierarchy)
                {
                    continue;
                }

                LowestCovered(window.Transform, window.Transform, at, ref lowest);
            }

            if (float.IsPositiveInfinity(lowest))
            {
                return shift;
            }

            shift = lowest - Gap - rest.YMax;
        }

        return shift;
    }

    /// <summary>True for the parts of a window the toast must leave readable: its title bar and its close button.</summary>
    public static bool MustStayClear(Image image)
    {
        var name = image.Sprite?.Name;
        return name is UiSprites.TitleBar or UiSprites.CloseButton;
    }

    // The bottom of the lowest title or close button under the toast, walking the window's shown nodes.
    private static void LowestCovered(Transform node, Transform space, Rect toast, ref float lowest)
    {
        if (!node.GameObject.ActiveSelf)
        {
            return;
        }

        if (node is RectTransform rt && node.GameObject.GetComponent<Image>() is { } image && image.Enabled && MustStayClear(image))
        {
            var r = RectIn(rt, space);
            if (Overlap(r, toast) && r.YMin < lowest)
            {
                lowest = r.YMin;
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            LowestCovered(node.GetChild(i), space, toast, ref lowest);
        }
    }

    public static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    /// <summary>
    /// A node's rect as seen from another node's space, or in world space (axis-aligned bounds
    /// of its corners). From an ancestor's space it is composed from the local poses between
    /// them, so a window opening from scale 0 still gives its rest layout.
    /// </summary>
    public static Rect RectIn(RectTransform rt, Transform? space)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        var below = space != null && rt.IsChildOf(space) && rt != space;
        if (below)
        {
            rt.GetLocalCorners(corners);
            var m = Matrix4x4.Identity;
            for (var t = (Transform)rt; t != space && t != null; t = t.Parent!)
            {
                m *= Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
            }

            for (var i = 0; i < 4; i++)
            {
                corners[i] = Vector3.Transform(corners[i], m);
            }
        }
        else
        {
            rt.GetWorldCorners(corners);
        }

        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = 0; i < 4; i++)
        {
            var p = below || space == null ? corners[i] : space.InverseTransformPoint(corners[i]);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        return new Rect(min, max - min);
    }
}
