namespace Shellworks.Game.Framework.Tools;

using System.Numerics;

/// <summary>The arc that flying items follow.</summary>
public static class EMath
{
    /// <summary>
    /// Straight from start to end (t clamped to 0…1) plus an arc that peaks height above the
    /// line at t = 0.5; the arc itself uses t as given.
    /// </summary>
    public static Vector3 Parabola(Vector3 start, Vector3 end, float height, float t)
    {
        var c = Math.Clamp(t, 0f, 1f);
        var line = Vector3.Lerp(start, end, c);
        return new Vector3(line.X, line.Y + Arc(height, t), line.Z);
    }

    /// <summary>The same arc in two dimensions, rising along y.</summary>
    public static Vector2 Parabola(Vector2 start, Vector2 end, float height, float t)
    {
        var c = Math.Clamp(t, 0f, 1f);
        var line = Vector2.Lerp(start, end, c);
        return new Vector2(line.X, line.Y + Arc(height, t));
    }

    private static float Arc(float height, float t) => 4f * height * (t - (t * t));
}
