namespace Shellworks.Game.Meta;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Windows;

/// <summary>
/// The part of the screen the scene can be read in: below the top bar, above the collect button
/// and the side buttons, left of the right-hand column. Measured from the interface itself, in
/// screen pixels from the bottom left, so it follows the window's size and the bars' anchors.
/// </summary>
public static class HudSafeArea
{
    /// <summary>The area, or the whole screen where a bar is missing.</summary>
    public static Rect Measure(MainWindow? hud, TopWindow? top)
    {
        var screen = Camera.ScreenSize;
        var minX = 0f;
        var maxX = screen.X;
        var minY = 0f;
        var maxY = screen.Y;
        if (hud != null && !hud.IsDestroyed)
        {
            var bottom = hud.bottomTran;
            if (bottom != null)
            {
                minY = MathF.Max(minY, TopOfShown(bottom, minY));
            }

            var column = hud.rightTran;
            if (column != null)
            {
                maxX = MathF.Min(maxX, LeftOfShown(column, maxX));
            }
        }

        maxY = MathF.Min(maxY, TopBarEdge(top));

        if (maxX <= minX || maxY <= minY)
        {
            return new Rect(0f, 0f, screen.X, screen.Y);
        }

        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>The bounds of the right-hand column's shown buttons, or an empty rect when none shows.</summary>
    public static Rect Column(MainWindow? hud)
    {
        var column = hud?.rightTran;
        if (hud == null || hud.IsDestroyed || column == null || !column.GameObject.ActiveInHierarchy)
        {
            return default;
        }

        var minX = LeftOfShown(column, float.PositiveInfinity);
        var maxX = RightOfShown(column, float.NegativeInfinity);
        var minY = BottomOfShown(column, float.PositiveInfinity);
        var maxY = TopOfShown(column, float.NegativeInfinity);
        return maxX > minX && maxY > minY ? new Rect(minX, minY, maxX - minX, maxY - minY) : default;
    }

    /// <summary>The lower edge of the top bar, or the screen's top edge without one.</summary>
    public static float TopBarEdge(TopWindow? top)
    {
        var edge = Camera.ScreenSize.Y;
        var root = top != null && !top.IsDestroyed && top.GameObject.ActiveInHierarchy ? top.Transform.Find("Root") : null;
        return root != null ? BottomOfShown(root, edge) : edge;
    }

    private static float RightOfShown(Transform node, float right)
    {
        Walk(node, ref right, static (r, acc) => MathF.Max(acc, r.XMax));
        return right;
    }

    // The highest top edge of the shown buttons and images under a node.
    private static float TopOfShown(Transform node, float top)
    {
        Walk(node, ref top, static (r, acc) => MathF.Max(acc, r.YMax));
        return top;
    }

    private static float LeftOfShown(Transform node, float left)
    {
        Walk(node, ref left, static (r, acc) => MathF.Min(acc, r.XMin));
        return left;
    }

    private static float BottomOfShown(Transform node, float bottom)
    {
        Walk(node, ref bottom, static (r, acc) => MathF.Min(acc, r.YMin));
        return bottom;
    }

    private static void Walk(Transform node, ref float acc, Func<Rect, float, float> take)
    {
        if (!node.GameObject.ActiveSelf)
        {
            return;
        }

        if (node is RectTransform rt && node.GameObject.GetComponent<Image>() is { Enabled: true })
        {
            acc = take(ToastPlacement.RectIn(rt, null), acc);
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Walk(node.GetChild(i), ref acc, take);
        }
    }
}
