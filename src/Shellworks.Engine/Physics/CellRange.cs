/*
 * Holds a box of integer cells by its lowest and highest corners, compared by value over all six
 * bounds.
 */
namespace Shellworks.Engine.Physics;

/// <summary>An inclusive block of grid cells.</summary>
internal struct CellRange : IEquatable<CellRange>
{
    public int MinX;
    public int MinY;
    public int MinZ;
    public int MaxX;
    public int MaxY;
    public int MaxZ;

    /// <summary>
    /// Both ends belong to the range, so X from 2 to 4 gives 3, and a default value counts one
    /// cell, not zero. Multiplying as long keeps 2000 cells per axis, 8,000,000,000 in total, from
    /// overflowing int.
    /// </summary>
    public readonly long Count => ((long)(MaxX - MinX) + 1) * ((long)(MaxY - MinY) + 1) * ((long)(MaxZ - MinZ) + 1);

    public readonly bool Equals(CellRange other) =>
        MinX == other.MinX && MinY == other.MinY && MinZ == other.MinZ &&
        MaxX == other.MaxX && MaxY == other.MaxY && MaxZ == other.MaxZ;

    public override readonly bool Equals(object? obj) => obj is CellRange r && Equals(r);

    public override readonly int GetHashCode() => HashCode.Combine(MinX, MinY, MinZ, MaxX, MaxY, MaxZ);
}
