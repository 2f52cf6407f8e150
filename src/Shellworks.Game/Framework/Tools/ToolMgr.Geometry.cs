namespace Shellworks.Game.Framework.Tools;

using System.Globalization;
using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Framework.Windows;

/// <summary>Points, curves, screen-to-interface conversion and small scene helpers.</summary>
public sealed partial class ToolMgr
{
    /// <summary>pos1 turned about centerPos by angle degrees: in the x–z plane with yAxis, else in x–y.</summary>
    public static Vector3 GetRotPos(Vector3 pos1, Vector3 centerPos, float angle, bool yAxis)
    {
        var a = angle * MathUtil.Deg2Rad;
        var cos = MathF.Cos(a);
        var sin = MathF.Sin(a);
        var d = pos1 - centerPos;
        return yAxis
            ? new Vector3(centerPos.X + (d.X * cos) - (d.Z * sin), centerPos.Y, centerPos.Z + (d.X * sin) + (d.Z * cos))
            : new Vector3(centerPos.X + (d.X * cos) - (d.Y * sin), centerPos.Y + (d.X * sin) + (d.Y * cos), centerPos.Z);
    }

    /// <summary>A screen point in pixels as interface units centred on the screen, at the interface's own scale.</summary>
    public static Vector2 ScreenToUI(Vector2 screenPos)
    {
        var screen = Camera.ScreenSize;
        if (screen.X <= 0f || screen.Y <= 0f)
        {
            return Vector2.Zero;
        }

        return (screenPos - (screen / 2f)) / UiScale.Factor(screen);
    }

    /// <summary>Where a world point appears on the interface through the camera; z is 0.</summary>
    public static Vector3 WorldPosToUI(Vector3 pos, Camera camera)
    {
        if (camera == null)
        {
            return Vector3.Zero;
        }

        var screen = camera.WorldToScreenPoint(pos);
        var ui = ScreenToUI(new Vector2(screen.X, screen.Y));
        return new Vector3(ui.X, ui.Y, 0f);
    }

    /// <summary>The quadratic Bézier point at t.</summary>
    public Vector3 GetPoint(Vector3 startPoint, Vector3 midPoint, Vector3 endPoint, float t)
    {
        var u = 1f - t;
        return (u * u * startPoint) + (2f * u * t * midPoint) + (t * t * endPoint);
    }

    /// <summary>
    /// vertexCount points along the curve from t = 0, the last one pinned to endPoint. A count
    /// of zero or less still gives the end point, so a path is never empty.
    /// </summary>
    public List<Vector3> Bezier(Vector3 startPoint, Vector3 midPoint, Vector3 endPoint, float vertexCount)
    {
        var points = new List<Vector3>();
        for (var i = 0; i < vertexCount; i++)
        {
            points.Add(GetPoint(startPoint, midPoint, endPoint, i / vertexCount));
        }

        if (points.Count == 0)
        {
            points.Add(endPoint);
        }
        else
        {
            points[^1] = endPoint;
        }

        return points;
    }

    /// <summary>count points on a circle, the first straight up (+y) and going clockwise.</summary>
    public List<Vector2> GetCirclePoint(Vector2 center, float r, int count)
    {
        var points = new List<Vector2>(Math.Max(0, count));
        for (var i = 0; i < count; i++)
        {
            var a = 360f / count * i * MathUtil.Deg2Rad;
            points.Add(new Vector2(center.X + (MathF.Sin(a) * r), center.Y + (MathF.Cos(a) * r)));
        }

        return points;
    }

    /// <summary>Turns itemGo towards target about the vertical axis only.</summary>
    public void LookAt(Transform itemGo, Transform target)
    {
        if (itemGo == null || target == null)
        {
            return;
        }

        itemGo.LookAt(target.Position);
        itemGo.EulerAngles = new Vector3(0f, itemGo.EulerAngles.Y, 0f);
    }

    /// <summary>The point rounded to whole x and z on the ground (y 0).</summary>
    public static Vector3 ConvertToInteger(Vector3 input) => new(MathF.Round(input.X), 0f, MathF.Round(input.Z));

    /// <summary>a to b by t, clamped to the ends, truncated toward zero.</summary>
    public static int Lerp(int a, int b, float t)
    {
        if (!(t > 0f))
        {
            return a;
        }

        return t >= 1f ? b : (int)(a + (((double)b - a) * t));
    }

    public static long Lerp(long a, long b, float t)
    {
        if (!(t > 0f))
        {
            return a;
        }

        return t >= 1f ? b : (long)(a + (((double)b - a) * t));
    }

    /// <summary>Every object below obj at any depth, inactive ones too, depth first; obj excluded.</summary>
    public List<GameObject> FindAllChild(GameObject obj)
    {
        var result = new List<GameObject>();
        if (obj != null)
        {
            AddDescendants(obj.Transform, result);
        }

        return result;
    }

    /// <summary>The direct children of obj in sibling order.</summary>
    public List<GameObject> FindAllFirstChild(GameObject obj)
    {
        var result = new List<GameObject>();
        if (obj != null)
        {
            var t = obj.Transform;
            for (var i = 0; i < t.ChildCount; i++)
            {
                result.Add(t.GetChild(i).GameObject);
            }
        }

        return result;
    }

    /// <summary>Six hexadecimal digits RRGGBB.</summary>
    public string ColorToHex(Color color) =>
        string.Create(CultureInfo.InvariantCulture, $"{ToByte(color.R):X2}{ToByte(color.G):X2}{ToByte(color.B):X2}");

    /// <summary>The colour of an HTML colour text; all zero after an error line when it is not one.</summary>
    public Color HexToColor(string hex)
    {
        if (HtmlColor.TryParse(hex, out var color))
        {
            return color;
        }

        Log.Error("Hex " + hex + " To Color Failed!");
        return new Color(0f, 0f, 0f, 0f);
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    private static void AddDescendants(Transform t, List<GameObject> result)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            result.Add(child.GameObject);
            AddDescendants(child, result);
        }
    }
}
