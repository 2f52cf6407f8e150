namespace Shellworks.Engine.Rendering;

using System.Numerics;
using Shellworks.Engine.Core;

/// <summary>
/// Every way a side's camera may look at its scenery: one view direction, and either the eyes
/// bounding where a perspective camera may stand (the corners of the space its pan and zoom can
/// reach; every eye between them is a blend of these) or the smallest size an orthographic
/// camera may zoom to. Enough to tell which surfaces can ever face the camera and how large a
/// part can ever show.
/// </summary>
public sealed class SceneryViews
{
    // A surface this close to edge-on (in world units) is kept: when in doubt the card decides.
    private const float EdgeTolerance = 0.05f;

    // How far (in world units) past the edge of every allowed picture a corner must lie to be dropped.
    private const float FrustumMargin = 0.5f;

    private readonly Vector3[] _eyes;

    // The outward normals of the picture's top and bottom and of the plane through the eye.
    private readonly Vector3[] _edges = [];

    private SceneryViews(Vector3 forward, bool orthographic, float fieldOfView, float minOrthographicSize, Vector3[] eyes)
    {
        Forward = Vector3.Normalize(forward);
        Orthographic = orthographic;
        FieldOfView = fieldOfView;
        MinOrthographicSize = minOrthographicSize;
        _eyes = eyes;
        if (!orthographic)
        {
            var right = Vector3.Cross(Vector3.UnitY, Forward);
            right = right.LengthSquared() > 1e-8f ? Vector3.Normalize(right) : Vector3.UnitX;
            var up = Vector3.Cross(Forward, right);
            var tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
            _edges = [Vector3.Normalize(up - (tan * Forward)), Vector3.Normalize(-up - (tan * Forward)), -Forward];
        }
    }

    public Vector3 Forward { get; }

    public bool Orthographic { get; }

    /// <summary>Vertical field of view in degrees, for a perspective camera.</summary>
    public float FieldOfView { get; }

    /// <summary>Half the height the orthographic camera shows at its closest zoom.</summary>
    public float MinOrthographicSize { get; }

    public IReadOnlyList<Vector3> Eyes => _eyes;

    /// <summary>A perspective camera looking along forward from anywhere inside the hull of these eyes.</summary>
    public static SceneryViews Perspective(Vector3 forward, float fieldOfView, IEnumerable<Vector3> eyes)
    {
        Vector3[] all = [.. eyes];
        if (all.Length == 0 || !(fieldOfView > 0f && fieldOfView < 180f))
        {
            throw new ArgumentException("A perspective view needs at least one eye and a field of view between 0 and 180 degrees");
        }

        return new SceneryViews(forward, false, fieldOfView, 0f, all);
    }

    /// <summary>An orthographic camera looking along forward that zooms in no further than this size.</summary>
    public static SceneryViews Ortho(Vector3 forward, float minOrthographicSize)
    {
        if (!(minOrthographicSize > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(minOrthographicSize), minOrthographicSize, "Needs a positive size");
        }

        return new SceneryViews(forward, true, 0f, minOrthographicSize, []);
    }

    /// <summary>The eyes of a rig panning inside a box and sliding its camera along forward between two depths.</summary>
    public static IEnumerable<Vector3> Sweep(Vector3 min, Vector3 max, Vector3 forward, float nearDepth, float farDepth)
    {
        for (var corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) != 0 ? max.X : min.X, (corner & 2) != 0 ? max.Y : min.Y, (corner & 4) != 0 ? max.Z : min.Z);
            yield return p + (forward * nearDepth);
            yield return p + (forward * farDepth);
        }
    }

    /// <summary>Whether a flat surface through this point, facing along this normal, can ever face the camera.</summary>
    public bool CanFace(Vector3 point, Vector3 normal)
    {
        var length = normal.Length();
        if (!(length > 1e-12f))
        {
            return true;
        }

        var n = normal / length;
        if (Orthographic)
        {
            return -Vector3.Dot(n, Forward) > -1e-3f;
        }

        for (var i = 0; i < _eyes.Length; i++)
        {
            if (Vector3.Dot(n, _eyes[i] - point) > -EdgeTolerance)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether a triangle can ever come into view: false when, from every allowed eye, all its
    /// corners lie beyond the top or the bottom of the picture or behind the eye. The height a
    /// camera sees does not change with the window's shape (a wider one sees more sideways), so
    /// only those planes are sure; an orthographic view keeps everything.
    /// </summary>
    public bool MayShow(Vector3 a, Vector3 b, Vector3 c)
    {
        for (var i = 0; i < _edges.Length; i++)
        {
            if (Beyond(_edges[i], a, b, c))
            {
                return false;
            }
        }

        return true;
    }

    // Whether every corner lies past the plane through each eye with this outward normal.
    private bool Beyond(Vector3 n, Vector3 a, Vector3 b, Vector3 c)
    {
        for (var i = 0; i < _eyes.Length; i++)
        {
            var e = _eyes[i];
            if (Vector3.Dot(a - e, n) <= FrustumMargin || Vector3.Dot(b - e, n) <= FrustumMargin || Vector3.Dot(c - e, n) <= FrustumMargin)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The most pixels one world unit at this point can cover on a screen this many pixels high,
    /// over every allowed camera; infinite when a camera may come right up to it.
    /// </summary>
    public float MaxPixelsPerUnit(Vector3 point, float screenHeight)
    {
        var half = screenHeight * 0.5f;
        if (Orthographic)
        {
            return half / MinOrthographicSize;
        }

        var nearest = float.PositiveInfinity;
        for (var i = 0; i < _eyes.Length; i++)
        {
            nearest = MathF.Min(nearest, Vector3.Dot(point - _eyes[i], Forward));
        }

        return nearest > 1e-3f ? half / (MathF.Tan(FieldOfView * MathF.PI / 360f) * nearest) : float.PositiveInfinity;
    }

    /// <summary>Whether any allowed eye lies inside the box around the origin of this space (a unit cube placed by the inverse given).</summary>
    public bool HasEyeInside(in Matrix4x4 worldToBox)
    {
        for (var i = 0; i < _eyes.Length; i++)
        {
            var p = Vector3.Transform(_eyes[i], worldToBox);
            if (MathF.Abs(p.X) <= 0.5f && MathF.Abs(p.Y) <= 0.5f && MathF.Abs(p.Z) <= 0.5f)
            {
                return true;
            }
        }

        return false;
    }
}
