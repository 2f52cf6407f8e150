/*
 * Checks the shapes behind box and sphere colliders: their bounds, the exact overlap of turned
 * boxes, and the handling of bad sizes and poses. The trigger tests tick once with an object far
 * from a zone, move it and tick again, so one logged line means contact. The random test calls
 * ShapeOverlap directly and compares it with EdgesCross, which builds box edges from Corner and
 * measures them in the other box's own space.
 */
namespace Shellworks.Engine.Tests.Physics;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Rendering;
using static Shellworks.Engine.Tests.Physics.PhysicsScene;

public sealed class ColliderShapeTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void Bounds_follow_position_rotation_and_lossy_scale()
    {
        _ = new Engine();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        var box = Box("box", Vector3.Zero, new Vector3(2f, 2f, 2f));
        box.Center = new Vector3(0f, 1f, 0f);
        // The local position stays zero, so the parent applies in full: the centre goes to x = 10
        // and y = 1 × 3, and the half sizes become (2, 3, 1).
        box.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Near(new Vector3(10f, 3f, 0f), box.Bounds.Center);
        Near(new Vector3(2f, 3f, 1f), box.Bounds.Extents);

        // The scale acts along the box's own axes before it is turned, so a quarter turn about Y
        // swaps the half sizes 2 and 1.
        box.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        Near(new Vector3(1f, 3f, 2f), box.Bounds.Extents);

        var sphere = Sphere("sphere", Vector3.Zero, 0.5f);
        // A sphere stays round: the largest scale by absolute value counts, so 0.5 × |-3| gives
        // 1.5 on each axis.
        sphere.Transform.LocalScale = new Vector3(1f, -3f, 2f);
        Near(new Vector3(1.5f), sphere.Bounds.Extents);
    }

    [Theory]
    [InlineData(1.1f, 1.1f, false)]
    [InlineData(0.75f, 0.75f, true)]
    [InlineData(1.5f, 0f, true)]
    [InlineData(1.45f, 0.3f, false)]
    public void Rotated_box_meets_a_sphere_only_where_the_box_really_is(float x, float z, bool touches)
    {
        // A 2×2×2 box turned 45° is a diamond |x| + |z| <= √2 seen from above; its bounds are a square.
        var engine = new Engine();
        var log = new List<string>();
        var zone = Box("zone", Vector3.Zero, new Vector3(2f), trigger: true, euler: new Vector3(0f, 45f, 0f));
        var ball = Sphere("ball", new Vector3(9f, 0f, 0f), 0.2f);
        Record(zone, log);
        engine.Tick(0.1f);
        ball.Transform.Position = new Vector3(x, 0f, z);
        engine.Tick(0.1f);
        // The bounds meet in all four cases, so only the exact test can tell them apart. At (1.1,
        // 1.1) the gap to the face is (2.2 - √2) / √2, about 0.56 and more than the radius of 0.2;
        // at (0.75, 0.75) it is about 0.06.
        Assert.True(zone.Bounds.Intersects(ball.Bounds));
        Assert.Equal(touches, log.Count == 1);
    }

    [Theory]
    [InlineData(2.3f, 2.3f, false)]
    [InlineData(1.5f, 0f, true)]
    [InlineData(1.8f, 1.8f, false)]
    [InlineData(1.2f, 1.2f, true)]
    public void Rotated_box_meets_a_box_only_where_the_box_really_is(float x, float z, bool touches)
    {
        var engine = new Engine();
        var log = new List<string>();
        var zone = Box("zone", Vector3.Zero, new Vector3(2f), trigger: true, euler: new Vector3(0f, 45f, 0f));
        var crate = Box("crate", new Vector3(9f, 0f, 0f), new Vector3(2f));
        Record(zone, log);
        engine.Tick(0.1f);
        // The crate is not turned, so its corner nearest the zone is (x - 1, z - 1). For 1.8 that
        // gives 0.8 + 0.8 = 1.6, beyond √2 and apart; for 1.2 it gives 0.4, well inside.
        crate.Transform.Position = new Vector3(x, 0f, z);
        engine.Tick(0.1f);
        Assert.Equal(touches, log.Count == 1);
    }

    /// <summary>
    /// Two solid boxes meet exactly when an edge of one passes through the other; that slower test
    /// checks the separating-axis test on random boxes, including the edge-against-edge cases.
    /// Boxes too close to touching to call are judged with a 1% margin either way.
    /// </summary>
    [Fact]
    public void Oriented_box_overlap_agrees_with_an_edge_crossing_reference()
    {
        var rng = new Rng(7);
        var checkedCases = 0;
        for (var i = 0; i < 3000; i++)
        {
            var rotA = MathUtil.Euler(rng.Range(0f, 360f), rng.Range(0f, 360f), rng.Range(0f, 360f));
            var rotB = MathUtil.Euler(rng.Range(0f, 360f), rng.Range(0f, 360f), rng.Range(0f, 360f));
            var ha = new Vector3(rng.Range(0.1f, 2f), rng.Range(0.1f, 2f), rng.Range(0.1f, 2f));
            var hb = new Vector3(rng.Range(0.1f, 2f), rng.Range(0.1f, 2f), rng.Range(0.1f, 2f));
            var cb = new Vector3(rng.Range(-3f, 3f), rng.Range(-3f, 3f), rng.Range(-3f, 3f));
            var a = WorldShape.Box(Vector3.Zero, rotA, ha);
            var sat = ShapeOverlap.Test(a, WorldShape.Box(cb, rotB, hb));
            // If the boxes cross even with the second shrunk by 1%, the real pair overlaps; if
            // they do not cross even with it grown, the pair is apart. Anything between is
            // skipped.
            if (EdgesCross(a, WorldShape.Box(cb, rotB, hb * 0.99f)))
            {
                Assert.True(sat, "case " + i + " overlaps but the test says apart");
                checkedCases++;
            }
            else if (!EdgesCross(a, WorldShape.Box(cb, rotB, hb * 1.01f)))
            {
                Assert.False(sat, "case " + i + " is apart but the test says overlapping");
                checkedCases++;
            }
        }

        // Keeps the test from passing by skipping: fewer than 500 of the 3000 pairs may be too
        // close to call.
        Assert.True(checkedCases > 2500);
    }

    /// <summary>
    /// Both orders are needed: a thin box can stab through a face of a thick one without any edge
    /// of the thick one entering it.
    /// </summary>
    private static bool EdgesCross(in WorldShape a, in WorldShape b) => AnyEdgeInside(a, b) || AnyEdgeInside(b, a);

    private static bool AnyEdgeInside(in WorldShape edges, in WorldShape solid)
    {
        // The conjugate undoes a unit rotation, so in this space the solid is centred on the
        // origin with its faces along the axes.
        var inv = Quaternion.Conjugate(solid.Rotation);
        for (var v = 0; v < 8; v++)
        {
            for (var axis = 0; axis < 3; axis++)
            {
                // An edge joins corners that differ in one bit. Starting only where that bit is
                // clear visits each of the 12 edges once instead of twice.
                if ((v & (1 << axis)) != 0)
                {
                    continue;
                }

                var p = Corner(edges, v);
                var q = Corner(edges, v | (1 << axis));
                var lp = Vector3.Transform(p - solid.Center, inv);
                var lq = Vector3.Transform(q - solid.Center, inv);
                if (SegmentMath.SegmentBox(lp, lq, solid.HalfExtents, out _) < 1e-10f)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static Vector3 Corner(in WorldShape box, int v)
    {
        var h = box.HalfExtents;
        // Bits 0, 1 and 2 of v choose the positive side in X, Y and Z: v = 5 is (+X, -Y, +Z).
        var local = new Vector3((v & 1) != 0 ? h.X : -h.X, (v & 2) != 0 ? h.Y : -h.Y, (v & 4) != 0 ? h.Z : -h.Z);
        return box.Center + Vector3.Transform(local, box.Rotation);
    }

    [Fact]
    public void Invalid_sizes_are_corrected_with_a_warning_and_a_broken_pose_leaves_physics()
    {
        var engine = new Engine();
        using var capture = Log.Capture();
        var box = Box("box", Vector3.Zero, new Vector3(-2f, 2f, 2f));
        Assert.Equal(new Vector3(2f, 2f, 2f), box.Size);
        box.Size = new Vector3(float.NaN, 1f, 1f);
        Assert.Equal(new Vector3(2f, 2f, 2f), box.Size);
        var sphere = Sphere("sphere", Vector3.Zero, float.PositiveInfinity);
        Assert.Equal(0.5f, sphere.Radius);
        // One warning each for the negative size, which is made positive, and for the NaN size and
        // infinite radius, which leave the earlier value.
        Assert.Equal(3, capture.Messages(LogLevel.Warning).Count());

        box.Transform.Position = new Vector3(float.NaN, 0f, 0f);
        engine.Tick(0.1f);
        engine.Tick(0.1f);
        // The sphere stands here too and may be hit, so only a hit on the box fails.
        Assert.False(engine.Physics.Raycast(new Ray(new Vector3(0f, 5f, 0f), -Vector3.UnitY), out var hit) && hit.Collider == box);
        Assert.Equal(4, capture.Messages(LogLevel.Warning).Count());
        // No tick follows, so the query itself must take the box back. Its top at y = 1 lies above
        // the sphere's at 0.5.
        box.Transform.Position = Vector3.Zero;
        Assert.True(engine.Physics.Raycast(new Ray(new Vector3(0f, 5f, 0f), -Vector3.UnitY), out hit));
        Assert.Same(box, hit.Collider);
    }
}
