using System.Numerics;

namespace Shellworks.Engine;

/// <summary>
/// A uniform spatial hash: each collider is listed in every cell its bounds touch. Colliders that
/// would cover very many cells (grounds, big zones) live in a short separate list that every query
/// checks directly. A collider is only re-listed when the block of cells it covers changes.
/// </summary>
internal sealed class SpatialGrid
{
    private const int Bias = 1 << 20;
    private const int MaxCoord = (1 << 20) - 1;
    private const long MaxCellsPerCollider = 64;

    private readonly Dictionary<long, GridCell> _cells = [];
    private readonly Stack<GridCell> _freeCells = new();
    private readonly List<Collider> _members = [];
    private readonly List<Collider> _large = [];
    private float _cellSize;
    private float _inv;
    private CellRange _occupied;
    private bool _hasOccupied;

    public SpatialGrid(float cellSize) => SetCellSizeCore(cellSize);

    public List<Collider> Members => _members;

    public int CellCount => _cells.Count;

    public void SetCellSize(float cellSize)
    {
        for (var i = 0; i < _members.Count; i++)
        {
            Unplace(_members[i]);
        }

        SetCellSizeCore(cellSize);
        _hasOccupied = false;
        for (var i = 0; i < _members.Count; i++)
        {
            Place(_members[i]);
        }
    }

    public void Add(Collider c)
    {
        c.Grid = this;
        c.GridSlot = _members.Count;
        _members.Add(c);
        Place(c);
    }

    public void Remove(Collider c)
    {
        Unplace(c);
        var last = _members[^1];
        _members[c.GridSlot] = last;
        last.GridSlot = c.GridSlot;
        _members.RemoveAt(_members.Count - 1);
        c.Grid = null;
        c.GridSlot = -1;
    }

    /// <summary>Re-lists a collider whose shape changed.</summary>
    public void Update(Collider c)
    {
        if (c.Shape.IsValid && !c.InLarge && c.InCells)
        {
            var range = RangeOf(c.Shape.Bounds);
            if (range.Equals(c.Cells))
            {
                return;
            }
        }

        Unplace(c);
        Place(c);
    }

    /// <summary>Appends every member whose bounds meet b and that this query has not seen yet.</summary>
    public void Query(in Bounds b, int stamp, List<Collider> results)
    {
        if (!b.IsFinite)
        {
            return;
        }

        var range = RangeOf(b);
        if (range.Count > _members.Count)
        {
            AddMatching(_members, b, stamp, results);
            return;
        }

        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var y = range.MinY; y <= range.MaxY; y++)
            {
                for (var z = range.MinZ; z <= range.MaxZ; z++)
                {
                    if (_cells.TryGetValue(Key(x, y, z), out var cell))
                    {
                        AddMatching(cell.Items, cell.Count, b, stamp, results);
                    }
                }
            }
        }

        AddMatching(_large, b, stamp, results);
    }

    /// <summary>Walks the cells along the ray in order and offers every exact hit to best.</summary>
    public void Raycast(Vector3 origin, Vector3 dir, int layerMask, int stamp, ref RayBest best)
    {
        for (var i = 0; i < _large.Count; i++)
        {
            TestRay(_large[i], origin, dir, layerMask, stamp, ref best);
        }

        if (!_hasOccupied || _cells.Count == 0)
        {
            return;
        }

        var regionMin = new Vector3(_occupied.MinX - Bias, _occupied.MinY - Bias, _occupied.MinZ - Bias) * _cellSize;
        var regionMax = new Vector3(_occupied.MaxX - Bias + 1, _occupied.MaxY - Bias + 1, _occupied.MaxZ - Bias + 1) * _cellSize;
        if (!ShapeRaycast.Slab(origin, dir, regionMin, regionMax, out var tStart, out var tEnd, out _))
        {
            return;
        }

        tEnd = MathF.Min(tEnd, best.Distance);
        if (tStart > tEnd)
        {
            return;
        }

        // A long ray through a sparse, wide region would visit more cells than there are colliders.
        if (((tEnd - tStart) * _inv * 1.8f) + 3f > _members.Count)
        {
            for (var i = 0; i < _members.Count; i++)
            {
                TestRay(_members[i], origin, dir, layerMask, stamp, ref best);
            }

            return;
        }

        var p = origin + (dir * tStart);
        var ix = Math.Clamp(Coord(p.X), _occupied.MinX, _occupied.MaxX);
        var iy = Math.Clamp(Coord(p.Y), _occupied.MinY, _occupied.MaxY);
        var iz = Math.Clamp(Coord(p.Z), _occupied.MinZ, _occupied.MaxZ);
        int sx = dir.X > 0f ? 1 : -1, sy = dir.Y > 0f ? 1 : -1, sz = dir.Z > 0f ? 1 : -1;
        var tMaxX = NextBoundary(origin.X, dir.X, ix);
        var tMaxY = NextBoundary(origin.Y, dir.Y, iy);
        var tMaxZ = NextBoundary(origin.Z, dir.Z, iz);
        var dX = MathF.Abs(dir.X) < 1e-12f ? float.PositiveInfinity : _cellSize / MathF.Abs(dir.X);
        var dY = MathF.Abs(dir.Y) < 1e-12f ? float.PositiveInfinity : _cellSize / MathF.Abs(dir.Y);
        var dZ = MathF.Abs(dir.Z) < 1e-12f ? float.PositiveInfinity : _cellSize / MathF.Abs(dir.Z);
        var entry = tStart;
        while (true)
        {
            if (_cells.TryGetValue(Key(ix, iy, iz), out var cell))
            {
                for (var i = 0; i < cell.Count; i++)
                {
                    TestRay(cell.Items[i], origin, dir, layerMask, stamp, ref best);
                }
            }

            if (tMaxX <= tMaxY && tMaxX <= tMaxZ)
            {
                entry = tMaxX;
                ix += sx;
                tMaxX += dX;
            }
            else if (tMaxY <= tMaxZ)
            {
                entry = tMaxY;
                iy += sy;
                tMaxY += dY;
            }
            else
            {
                entry = tMaxZ;
                iz += sz;
                tMaxZ += dZ;
            }

            if (entry > tEnd || entry > best.Distance ||
                ix < _occupied.MinX || ix > _occupied.MaxX ||
                iy < _occupied.MinY || iy > _occupied.MaxY ||
                iz < _occupied.MinZ || iz > _occupied.MaxZ)
            {
                return;
            }
        }
    }

    private static void TestRay(Collider c, Vector3 origin, Vector3 dir, int layerMask, int stamp, ref RayBest best)
    {
        if (c.QueryStamp == stamp)
        {
            return;
        }

        c.QueryStamp = stamp;
        if (!c.IsLive || (layerMask & (1 << c.GameObject.Layer)) == 0)
        {
            return;
        }

        if (ShapeRaycast.Cast(c.Shape, origin, dir, out var t, out var normal) && t <= best.Distance)
        {
            best.Offer(c, t, normal);
        }
    }

    private static void AddMatching(List<Collider> list, in Bounds b, int stamp, List<Collider> results)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.QueryStamp != stamp && c.Shape.IsValid && c.Shape.Bounds.Intersects(b))
            {
                c.QueryStamp = stamp;
                results.Add(c);
            }
        }
    }

    private static void AddMatching(Collider[] items, int count, in Bounds b, int stamp, List<Collider> results)
    {
        for (var i = 0; i < count; i++)
        {
            var c = items[i];
            if (c.QueryStamp != stamp && c.Shape.Bounds.Intersects(b))
            {
                c.QueryStamp = stamp;
                results.Add(c);
            }
        }
    }

    private void Place(Collider c)
    {
        c.InCells = false;
        c.InLarge = false;
        if (!c.Shape.IsValid)
        {
            return;
        }

        var range = RangeOf(c.Shape.Bounds);
        if (range.Count > MaxCellsPerCollider)
        {
            c.InLarge = true;
            c.LargeSlot = _large.Count;
            _large.Add(c);
            return;
        }

        c.Cells = range;
        c.InCells = true;
        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var y = range.MinY; y <= range.MaxY; y++)
            {
                for (var z = range.MinZ; z <= range.MaxZ; z++)
                {
                    var key = Key(x, y, z);
                    if (!_cells.TryGetValue(key, out var cell))
                    {
                        cell = _freeCells.Count > 0 ? _freeCells.Pop() : new GridCell();
                        _cells.Add(key, cell);
                    }

                    cell.Add(c);
                }
            }
        }

        Grow(range);
    }

    private void Unplace(Collider c)
    {
        if (c.InLarge)
        {
            var last = _large[^1];
            _large[c.LargeSlot] = last;
            last.LargeSlot = c.LargeSlot;
            _large.RemoveAt(_large.Count - 1);
            c.InLarge = false;
            c.LargeSlot = -1;
            return;
        }

        if (!c.InCells)
        {
            return;
        }

        var range = c.Cells;
        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var y = range.MinY; y <= range.MaxY; y++)
            {
                for (var z = range.MinZ; z <= range.MaxZ; z++)
                {
                    var key = Key(x, y, z);
                    if (_cells.TryGetValue(key, out var cell))
                    {
                        cell.Remove(c);
                        if (cell.Count == 0)
                        {
                            _cells.Remove(key);
                            _freeCells.Push(cell);
                        }
                    }
                }
            }
        }

        c.InCells = false;
    }

    private void Grow(in CellRange r)
    {
        if (!_hasOccupied)
        {
            _occupied = r;
            _hasOccupied = true;
            return;
        }

        _occupied.MinX = Math.Min(_occupied.MinX, r.MinX);
        _occupied.MinY = Math.Min(_occupied.MinY, r.MinY);
        _occupied.MinZ = Math.Min(_occupied.MinZ, r.MinZ);
        _occupied.MaxX = Math.Max(_occupied.MaxX, r.MaxX);
        _occupied.MaxY = Math.Max(_occupied.MaxY, r.MaxY);
        _occupied.MaxZ = Math.Max(_occupied.MaxZ, r.MaxZ);
    }

    private CellRange RangeOf(in Bounds b) => new()
    {
        MinX = Coord(b.Min.X),
        MinY = Coord(b.Min.Y),
        MinZ = Coord(b.Min.Z),
        MaxX = Coord(b.Max.X),
        MaxY = Coord(b.Max.Y),
        MaxZ = Coord(b.Max.Z),
    };

    /// <summary>Biased, clamped cell coordinate, so keys pack into 21 bits per axis.</summary>
    private int Coord(float v)
    {
        var c = MathF.Floor(v * _inv);
        if (c < -Bias)
        {
            return 0;
        }

        return c > MaxCoord ? MaxCoord + Bias : (int)c + Bias;
    }

    private float NextBoundary(float o, float d, int cell)
    {
        if (MathF.Abs(d) < 1e-12f)
        {
            return float.PositiveInfinity;
        }

        var edge = (cell - Bias + (d > 0f ? 1 : 0)) * _cellSize;
        return (edge - o) / d;
    }

    private static long Key(int x, int y, int z) => ((long)x << 42) | ((long)y << 21) | (long)z;

    private void SetCellSizeCore(float cellSize)
    {
        _cellSize = cellSize;
        _inv = 1f / cellSize;
    }
}
