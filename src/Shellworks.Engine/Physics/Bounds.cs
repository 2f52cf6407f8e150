namespace Shellworks.Engine.Physics;

using System.Globalization;
using System.Numerics;
using Shellworks.Engine.Rendering;

/// <summary>An axis-aligned box in world space, kept as its minimum and maximum corners.</summary>
public readonly struct Bounds : IEquatable<Bounds>
{
    public Bounds(Vector3 center, Vector3 size)
    {
        var half = Vector3.Abs(size) * 0.5f;
        Min = center - half;
        Max = center + half;
    }

    private Bounds(Vector3 min, Vector3 max, bool _)
    {
        Min = min;
        Max = max;
    }

    public Vector3 Min { get; }

    public Vector3 Max { get; }

    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public Vector3 Extents => (Max - Min) * 0.5f;

    /// <summary>True when every coordinate is a finite number.</summary>
    public bool IsFinite => float.IsFinite(Min.X) && float.IsFinite(Min.Y) && float.IsFinite(Min.Z)
        && float.IsFinite(Max.X) && float.IsFinite(Max.Y) && float.IsFinite(Max.Z);

    /// <summary>The box spanning two corners given in any order.</summary>
    public static Bounds FromMinMax(Vector3 a, Vector3 b) => new(Vector3.Min(a, b), Vector3.Max(a, b), true);

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>True when the boxes overlap or touch.</summary>
    public bool Intersects(in Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public Bounds Encapsulate(Vector3 point) => new(Vector3.Min(Min, point), Vector3.Max(Max, point), true);

    public Bounds Encapsulate(in Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max), true);

    /// <summary>The box grown by amount on every side (shrunk when negative, never past its centre).</summary>
    public Bounds Expand(float amount)
    {
        var grow = new Vector3(amount);
        var min = Min - grow;
        var max = Max + grow;
        return min.X <= max.X && min.Y <= max.Y && min.Z <= max.Z ? new Bounds(min, max, true) : new Bounds(Center, Vector3.Zero);
    }

    public Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Min, Max);

    /// <summary>The distance along the ray to where it enters the box; 0 when the ray starts inside.</summary>
    public bool IntersectRay(in Ray ray, out float distance) =>
        ShapeRaycast.Slab(ray.Origin, ray.Direction, Min, Max, out distance, out _, out _);

    public bool Equals(Bounds other) => Min == other.Min && Max == other.Max;

    public override bool Equals(object? obj) => obj is Bounds b && Equals(b);

    public override int GetHashCode() => HashCode.Combine(Min, Max);

    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);

    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"Center: {Center}, Extents: {Extents}");
}
