/*
 * Casts a ray against the grid's colliders without testing all of them where possible. Raycast
 * tests the large list, clips the ray to the occupied block of cells, then steps from cell to cell
 * through whichever boundary comes next. If that walk looks longer than the member list, it scans
 * the members instead. TestRay does the filtering and exact test on every path, and the stamp it
 * leaves on a collider stops repeats, so each cast needs a stamp not used before.
 */
namespace Shellworks.Engine.Physics;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;

/// <summary>Ray casts through the grid: cells visited in order along the ray, nearest hit kept.</summary>
internal sealed partial class SpatialGrid
{
    /// <summary>Walks the cells along the ray in order and offers every exact hit to best.</summary>
    public void Raycast(Vector3 origin, Vector3 dir, int layerMask, int stamp, ref RayBest best)
    {
        // Large colliders are in no cell, so the walk below would miss them.
        for (var i = 0; i < _large.Count; i++)
        {
            TestRay(_large[i], origin, dir, layerMask, stamp, ref best);
        }

        if (!_hasOccupied || _cells.Count == 0)
        {
            return;
        }

        // Removes the bias to get world positions. The maximum gets one more because a cell
        // reaches to the next one's edge: with size 4, cell 2 spans 8 to 12.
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
            // _members also holds the large colliders, but their stamps make TestRay skip them
            // here.
            for (var i = 0; i < _members.Count; i++)
            {
                TestRay(_members[i], origin, dir, layerMask, stamp, ref best);
            }

            return;
        }

        var p = origin + (dir * tStart);
        // The start point lies on the region's border, where rounding can put it one cell outside;
        // without the clamp the walk could end at once.
        var ix = Math.Clamp(Coord(p.X), _occupied.MinX, _occupied.MaxX);
        var iy = Math.Clamp(Coord(p.Y), _occupied.MinY, _occupied.MaxY);
        var iz = Math.Clamp(Coord(p.Z), _occupied.MinZ, _occupied.MaxZ);
        // A zero component gets step −1, but its infinite boundary distance keeps it from being
        // chosen while another axis is finite.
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
            if (_cells.TryGetValue(Key(ix, iy, iz), out var head))
            {
                for (var n = head; n >= 0; n = _nodeNext[n])
                {
                    TestRay(_nodeItem[n]!, origin, dir, layerMask, stamp, ref best);
                }
            }

            // Crosses the nearest boundary: with 3, 5 and 9 for X, Y and Z, the ray enters the
            // next X cell at distance 3.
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

            // A hit may lie beyond the cell that listed its collider, so the walk goes on until
            // the next cell begins past the best distance.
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

        // Stamped before the filters, so a rejected collider is not looked at again in its other
        // cells.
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

    private float NextBoundary(float o, float d, int cell)
    {
        if (MathF.Abs(d) < 1e-12f)
        {
            return float.PositiveInfinity;
        }

        // A ray going up leaves through the cell's upper edge, one going down through its lower.
        // With size 2, cell 3 and o = 6.5, the edges are 8 and 6, each giving a positive distance.
        var edge = (cell - Bias + (d > 0f ? 1 : 0)) * _cellSize;
        return (edge - o) / d;
    }
}
