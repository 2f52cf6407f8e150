/*
 * Keeps colliders findable by position. Place lists a collider in the cells its bounds cover, in
 * the large list, or nowhere when its shape is invalid; Unplace reverses exactly that, and Update
 * and SetCellSize are built from the two. The placement is recorded on the collider itself (Cells,
 * InCells, InLarge and slots), so it must be unplaced before being placed again. Query walks the
 * cells or scans the members, whichever is shorter, and uses a stamp per query to report a
 * collider once.
 */
namespace Shellworks.Engine.Physics;

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Shellworks.Engine.Input;

/// <summary>
/// A uniform spatial hash: each collider is listed in every cell its bounds touch. Colliders that
/// would cover very many cells (grounds, big zones) live in a short separate list that every query
/// checks directly. A collider is only re-listed when the block of cells it covers changes. Cells
/// are singly linked lists through one shared node pool, and cells that empty stay in the table, so
/// movers crossing the same ground allocate nothing; empty cells are swept only when many pile up.
/// </summary>
internal sealed partial class SpatialGrid
{
    /// <summary>
    /// Shifts cell coordinates from −1048576..1048575 to 0..2097151, which fits 21 bits without a
    /// sign.
    /// </summary>
    private const int Bias = 1 << 20;
    private const int MaxCoord = (1 << 20) - 1;
    /// <summary>
    /// A 4×4×4 block is still listed cell by cell; 5×4×4 makes 80 and goes to the large list.
    /// </summary>
    private const long MaxCellsPerCollider = 64;
    private const int EmptyCellsBeforeSweep = 4096;

    // Cell key → first node of its list (−1 when empty).
    private readonly Dictionary<long, int> _cells = [];
    private readonly List<Collider> _members = [];
    private readonly List<Collider> _large = [];
    private float _cellSize;
    private float _inv;
    /// <summary>
    /// Covers each cell in use but only grows: removals do not shrink it, so it may be wider than
    /// needed until SetCellSize resets it.
    /// </summary>
    private CellRange _occupied;
    private bool _hasOccupied;
    /// <summary>
    /// Number of keys in _cells whose head is negative; Place and Unplace must keep it in step.
    /// </summary>
    private int _emptyCells;
    /// <summary>
    /// Node n is the pair _nodeItem[n] and _nodeNext[n], so both arrays must grow together.
    /// </summary>
    private Collider?[] _nodeItem = new Collider?[1024];
    private int[] _nodeNext = new int[1024];
    private int _nodeCount;
    /// <summary>
    /// First released node, or −1; the released nodes are chained through _nodeNext.
    /// </summary>
    private int _freeNode = -1;

    public SpatialGrid(float cellSize) => SetCellSizeCore(cellSize);

    /// <summary>Cells in the table, empty ones included.</summary>
    public int CellCount => _cells.Count;

    public void SetCellSize(float cellSize)
    {
        for (var i = 0; i < _members.Count; i++)
        {
            // Everything is unplaced before anything is placed, as the old keys stand for
            // different places once the size changes. All cells are then empty and the sweep
            // clears the table.
            Unplace(_members[i]);
        }

        SweepEmptyCells();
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
        // The last member fills the gap, so removal needs no shifting but does not keep order. c's
        // own slot is cleared last because it is still read here, and c may itself be the last
        // member.
        _members[c.GridSlot] = last;
        last.GridSlot = c.GridSlot;
        _members.RemoveAt(_members.Count - 1);
        c.Grid = null;
        c.GridSlot = -1;
    }

    /// <summary>Re-lists a collider whose shape changed.</summary>
    public void Update(Collider c)
    {
        // Movement within the same block of cells needs no relisting, since queries read the
        // current bounds from the collider. Large or invalid ones take the full path.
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
        // A wide query could cover far more cells than there are colliders. The member list
        // already includes the large ones, hence the early return.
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
                    if (_cells.TryGetValue(Key(x, y, z), out var head))
                    {
                        AddMatching(head, b, stamp, results);
                    }
                }
            }
        }

        AddMatching(_large, b, stamp, results);
    }

    private static void AddMatching(List<Collider> list, in Bounds b, int stamp, List<Collider> results)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // The validity check is needed because _members also holds colliders that were never
            // placed for lack of a valid shape.
            if (c.QueryStamp != stamp && c.Shape.IsValid && c.Shape.Bounds.Intersects(b))
            {
                c.QueryStamp = stamp;
                results.Add(c);
            }
        }
    }

    private void AddMatching(int head, in Bounds b, int stamp, List<Collider> results)
    {
        for (var n = head; n >= 0; n = _nodeNext[n])
        {
            var c = _nodeItem[n]!;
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

        // Unplace runs after the shape has changed, so it needs this stored range to find the
        // cells that were actually used.
        c.Cells = range;
        c.InCells = true;
        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var y = range.MinY; y <= range.MaxY; y++)
            {
                for (var z = range.MinZ; z <= range.MaxZ; z++)
                {
                    // The reference lets the head be changed with one lookup, and stays usable
                    // because nothing adds to or removes from _cells while it is held; NewNode
                    // touches only the pool.
                    ref var head = ref CollectionsMarshal.GetValueRefOrAddDefault(_cells, Key(x, y, z), out var existed);
                    if (!existed)
                    {
                        // A new entry starts as 0, which is a real node index, so it must be set
                        // to the end mark.
                        head = -1;
                    }
                    else if (head < 0)
                    {
                        _emptyCells--;
                    }

                    var node = NewNode();
                    // The new node goes to the front of the list, so no walk is needed.
                    _nodeItem[node] = c;
                    _nodeNext[node] = head;
                    head = node;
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
                    // Looks the key up without adding it; a missing cell gives a null reference.
                    ref var head = ref CollectionsMarshal.GetValueRefOrNullRef(_cells, Key(x, y, z));
                    if (!Unsafe.IsNullRef(ref head))
                    {
                        Unlink(ref head, c);
                        if (head < 0)
                        {
                            _emptyCells++;
                        }
                    }
                }
            }
        }

        c.InCells = false;
        // Both limits must be passed: 5000 empty cells out of 8000 are swept, but 5000 out of
        // 12000 stay.
        if (_emptyCells > EmptyCellsBeforeSweep && _emptyCells > _cells.Count / 2)
        {
            SweepEmptyCells();
        }
    }

    private void SweepEmptyCells()
    {
        foreach (var (key, head) in _cells)
        {
            if (head < 0)
            {
                // Modern .NET allows Remove on a Dictionary during enumeration, so no separate key
                // list is needed.
                _cells.Remove(key);
            }
        }

        _emptyCells = 0;
    }

    private void Unlink(ref int head, Collider c)
    {
        // A collider has one node per cell, so the search ends at the first match. With no
        // previous node the cell's head itself moves on, written through the reference.
        var prev = -1;
        for (var n = head; n >= 0; prev = n, n = _nodeNext[n])
        {
            if (!ReferenceEquals(_nodeItem[n], c))
            {
                continue;
            }

            if (prev < 0)
            {
                head = _nodeNext[n];
            }
            else
            {
                _nodeNext[prev] = _nodeNext[n];
            }

            // Clearing the item keeps the pool from holding on to a removed collider.
            _nodeItem[n] = null;
            _nodeNext[n] = _freeNode;
            _freeNode = n;
            return;
        }
    }

    private int NewNode()
    {
        // Released nodes are used first; only then is a fresh one taken, doubling the pool when
        // full, such as 1024 to 2048. The caller must set both item and next, as old values may
        // remain.
        if (_freeNode >= 0)
        {
            var n = _freeNode;
            _freeNode = _nodeNext[n];
            return n;
        }

        if (_nodeCount == _nodeItem.Length)
        {
            Array.Resize(ref _nodeItem, _nodeCount * 2);
            Array.Resize(ref _nodeNext, _nodeCount * 2);
        }

        return _nodeCount++;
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

    /// <summary>
    /// Both ends are inclusive: with cell size 1, bounds from 0.5 to 2.5 cover cells 0, 1 and 2.
    /// </summary>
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
        // Floor keeps cells even across zero, where a cast would put −0.5 and 0.5 together.
        // Positions past the limits share the border cells, and the bounds check in Query still
        // tells them apart.
        var c = MathF.Floor(v * _inv);
        if (c < -Bias)
        {
            return 0;
        }

        return c > MaxCoord ? MaxCoord + Bias : (int)c + Bias;
    }

    /// <summary>
    /// Each coordinate must be within 0..2097151, or its bits would run into its neighbour's and
    /// different cells could share a key.
    /// </summary>
    private static long Key(int x, int y, int z) => ((long)x << 42) | ((long)y << 21) | (long)z;

    private void SetCellSizeCore(float cellSize)
    {
        // The size and its inverse must change together, since Coord uses one and the ray walk
        // uses both.
        _cellSize = cellSize;
        _inv = 1f / cellSize;
    }
}
