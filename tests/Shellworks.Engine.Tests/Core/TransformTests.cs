/*
 * Checks the geometry of transforms and cameras: Euler conversion, world and local space,
 * reparenting, sibling order and screen projection. Most tests set a pose, convert it one way and
 * back, and compare within a small tolerance, since float results are rarely exact. Objects are
 * created without naming an engine, so each test that needs them first makes a new one for them to
 * join.
 */
namespace Shellworks.Engine.Tests.Core;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(350f, 10f, 200f)]
    [InlineData(89f, 120f, 0f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = MathUtil.Euler(x, y, z);
        var back = MathUtil.Euler(MathUtil.ToEuler(q));
        // The rotations are compared, not the angles, because different angle triples can describe
        // the same turn. The absolute value is needed because q and -q are the same rotation, with
        // a dot product of -1.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void Yaw_turns_forward_towards_right_and_world_local_round_trip()
    {
        _ = new Engine();
        var parent = new GameObject("p").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        Near(Vector3.UnitX, parent.Forward);
        var child = new GameObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 0, 1);
        // Scale applies first, then rotation, then translation: (0, 0, 1) doubles to (0, 0, 2),
        // the 90 degree yaw turns it to (2, 0, 0), and the parent's position makes it (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Position);
        child.Position = new Vector3(5, 5, 5);
        Near(new Vector3(5, 5, 5), child.Position);
        Near(new Vector3(5, 5, 5), parent.TransformPoint(parent.InverseTransformPoint(new Vector3(5, 5, 5))));
    }

    [Fact]
    public void Reparenting_keeps_world_or_local_pose_on_request()
    {
        _ = new Engine();
        var a = new GameObject("a").Transform;
        a.Position = new Vector3(1, 2, 3);
        a.EulerAngles = new Vector3(0, 45, 0);
        var b = new GameObject("b").Transform;
        b.Position = new Vector3(-4, 0, 0);
        b.EulerAngles = new Vector3(0, 90, 0);
        b.LocalScale = new Vector3(2, 1, 1);

        a.SetParent(b, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), a.Position);
        Assert.True(MathF.Abs(Quaternion.Dot(MathUtil.Euler(0, 45, 0), a.Rotation)) > 0.9999f);

        var localBefore = a.LocalPosition;
        a.SetParent(null, worldPositionStays: false);
        // With the local pose kept and no parent left, the old local position is now read as the
        // world position, so the object moves in the world.
        Near(localBefore, a.Position);
        // Detaching makes the object a root again, next to b.
        Assert.Equal(2, a.GameObject.Engine.Roots.Count);
    }

    [Fact]
    public void Sibling_order_and_cycle_guard()
    {
        _ = new Engine();
        var p = new GameObject("p").Transform;
        var c1 = new GameObject("1").Transform;
        var c2 = new GameObject("2").Transform;
        var c3 = new GameObject("3").Transform;
        c1.SetParent(p);
        c2.SetParent(p);
        c3.SetParent(p);
        c3.SetAsFirstSibling();
        c1.SetAsLastSibling();
        // From 1, 2, 3, moving 3 to the front gives 3, 1, 2, and moving 1 to the end gives 3, 2,
        // 1.
        Assert.Equal(new[] { c3, c2, c1 }, new[] { p.GetChild(0), p.GetChild(1), p.GetChild(2) });
        c2.SetSiblingIndex(0);
        Assert.Equal(0, c2.GetSiblingIndex());
        using var log = Log.Capture();
        // c1 is already a child of p, so this would close a loop. The call is refused without
        // throwing: p keeps no parent and one error is logged.
        p.SetParent(c1);
        Assert.Null(p.Parent);
        Assert.Single(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Camera_projection_round_trips_for_both_kinds()
    {
        _ = new Engine();
        // Screen size is static and so shared by all cameras. The half-way values 270 and 480
        // below come from it.
        Camera.ScreenSize = new Vector2(540, 960);
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(3, 10, -20);
        cam.Transform.EulerAngles = new Vector3(25, 10, 0);
        var world = new Vector3(5, 2, 4);
        foreach (var ortho in new[] { false, true })
        {
            cam.Orthographic = ortho;
            var screen = cam.WorldToScreenPoint(world);
            Near(world, cam.ScreenToWorldPoint(screen), 1e-2f);
            var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            // The ray's origin may differ between the two projections, so the expected direction
            // is measured from whatever origin the ray reports.
            var toPoint = world - ray.Origin;
            Near(Vector3.Normalize(toPoint), ray.Direction, 1e-3f);
        }

        // An object right of the camera's view lands on the right half of the screen.
        cam.Orthographic = false;
        cam.Transform.Position = Vector3.Zero;
        cam.Transform.Rotation = Quaternion.Identity;
        Assert.True(cam.WorldToScreenPoint(new Vector3(1, 1, 10)).X > 270);
        // A point above the view axis gets a larger Y, so screen Y grows upwards.
        Assert.True(cam.WorldToScreenPoint(new Vector3(1, 1, 10)).Y > 480);
    }
}
