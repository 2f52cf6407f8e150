namespace Shellworks.Desktop.Effects;

using System.Numerics;

/// <summary>A square facing the camera: it lies in the camera's right/up plane, so it is seen face-on wherever it is.</summary>
public static class Billboard
{
    /// <summary>
    /// The corners of a square of side size centred on a point, bottom left, top left, top
    /// right, bottom right as the camera sees them.
    /// </summary>
    public static void Corners(Vector3 center, float size, Vector3 right, Vector3 up, Span<Vector3> corners)
    {
        var r = right * (size * 0.5f);
        var u = up * (size * 0.5f);
        corners[0] = center - r - u;
        corners[1] = center - r + u;
        corners[2] = center + r + u;
        corners[3] = center + r - u;
    }
}
