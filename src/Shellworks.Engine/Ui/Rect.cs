/*
 * Holds a rectangle as an immutable value from which edges, corners and centre are computed on
 * each read. Sizes are stored unchecked, so a negative width puts XMax below XMin and Contains
 * then rejects every point. The default value is a zero-size rect at the origin, which layout uses
 * for a missing parent rect.
 */
namespace Shellworks.Engine.Ui;

using System.Globalization;
using System.Numerics;

/// <summary>An axis-aligned rectangle: the corner with the smallest x and y, and a size.</summary>
public readonly struct Rect : IEquatable<Rect>
{
    public Rect(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public Rect(Vector2 min, Vector2 size)
        : this(min.X, min.Y, size.X, size.Y)
    {
    }

    public float X { get; }

    public float Y { get; }

    public float Width { get; }

    public float Height { get; }

    public float XMin => X;

    public float YMin => Y;

    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    /// <summary>Edges count as inside.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    /// <summary>
    /// Compares floats exactly, with no tolerance: Text lays out again on the smallest change, and
    /// a rect holding NaN is unequal even to itself.
    /// </summary>
    public bool Equals(Rect other) => X == other.X && Y == other.Y && Width == other.Width && Height == other.Height;

    public override bool Equals(object? obj) => obj is Rect r && Equals(r);

    public override int GetHashCode() => HashCode.Combine(X, Y, Width, Height);

    public static bool operator ==(Rect a, Rect b) => a.Equals(b);

    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    /// <summary>
    /// Rounds to two decimals for reading, so unequal rects can print alike.
    /// </summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"(x {X:0.##}, y {Y:0.##}, w {Width:0.##}, h {Height:0.##})");
}
