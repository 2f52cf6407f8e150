namespace Shellworks.Game.Logistics;

using System.Numerics;
using Shellworks.Engine.Core;

/// <summary>
/// The points of a truck path, laid out in the scene under its object ("Truck/TruckSpline_1").
/// Points are local to the object, so the path moves with its scene; trucks read them in world
/// space and hand them to their path follower.
/// </summary>
public sealed class TrackPath : Behaviour
{
    /// <summary>The path's points in the object's local space, in driving order.</summary>
    public Vector3[] points = [];

    public int Count => points.Length;

    /// <summary>Point i in world space.</summary>
    public Vector3 GetWorldPoint(int index) => Vector3.Transform(points[index], Transform.LocalToWorldMatrix);

    /// <summary>Fills <paramref name="into"/> with the world points (it must hold Count of them); no allocation.</summary>
    public void CopyWorldPoints(Vector3[] into)
    {
        var m = Transform.LocalToWorldMatrix;
        for (var i = 0; i < points.Length; i++)
        {
            into[i] = Vector3.Transform(points[i], m);
        }
    }
}
