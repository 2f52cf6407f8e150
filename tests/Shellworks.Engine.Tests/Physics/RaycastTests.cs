/*
 * Checks which collider a ray reports and where: the nearest one, filtered by layer and distance,
 * with the point or distance and the normal for boxes, spheres and capsules. Row supplies a line
 * of three boxes to shoot along AlongZ; the other tests place their own targets. Queries go
 * through the engine's Physics or through static calls that take no engine.
 */
namespace Shellworks.Engine.Tests.Physics;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Rendering;
using static Shellworks.Engine.Tests.Physics.PhysicsScene;

public sealed class RaycastTests
{
    private static readonly Ray AlongZ = new(new Vector3(0f, 0f, -10f), Vector3.UnitZ);

    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>Three 1-unit boxes on the z axis at 5, 10 and 15, the nearest a trigger on layer 6.</summary>
    private static (Engine Engine, BoxCollider Near, BoxCollider Mid, BoxCollider Far) Row()
    {
        var engine = new Engine();
        // The farthest box is made first, so a hit on the nearest cannot come from creation order.
        var far = Box("far", new Vector3(0f, 0f, 15f), Vector3.One);
        var mid = Box("mid", new Vector3(0f, 0f, 10f), Vector3.One);
        var near = Box("near", new Vector3(0f, 0f, 5f), Vector3.One, trigger: true);
        near.GameObject.Layer = 6;
        engine.Tick(0.1f);
        return (engine, near, mid, far);
    }

    [Fact]
    public void Nearest_hit_wins_and_triggers_count()
    {
        var (_, near, _, _) = Row();
        Assert.True(Shellworks.Engine.Physics.Physics.Raycast(AlongZ, out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Same(near.GameObject, hit.GameObject);
        Assert.Equal(14.5f, hit.Distance, 4);
        Near(new Vector3(0f, 0f, 4.5f), hit.Point);
        Near(-Vector3.UnitZ, hit.Normal);
    }

    /// <summary>
    /// The near box's face is 14.5 from the ray's origin and the mid one's 19.5. A hit at exactly
    /// the maximum distance counts, 14.4 falls short, and a mask of 0 matches nothing.
    /// </summary>
    [Theory]
    [InlineData(~(1 << 6), float.PositiveInfinity, "mid")]
    [InlineData(1 << 6, float.PositiveInfinity, "near")]
    [InlineData(0, float.PositiveInfinity, null)]
    [InlineData(-1, 14.4f, null)]
    [InlineData(-1, 14.5f, "near")]
    [InlineData(~(1 << 6), 19.6f, "mid")]
    public void Layer_mask_and_max_distance_filter_hits(int mask, float maxDistance, string? expected)
    {
        var (engine, _, _, _) = Row();
        var found = engine.Physics.Raycast(AlongZ, out var hit, maxDistance, mask);
        Assert.Equal(expected != null, found);
        if (found)
        {
            Assert.Equal(expected, hit.GameObject.Name);
        }
    }

    [Fact]
    public void Disabled_inactive_and_destroyed_colliders_are_not_hit()
    {
        var (engine, near, mid, far) = Row();
        near.Enabled = false;
        mid.GameObject.SetActive(false);
        // No tick runs between the changes and the rays, so each way of leaving physics must take
        // effect at once, Destroy included.
        Assert.True(engine.Physics.Raycast(AlongZ, out var hit));
        Assert.Same(far, hit.Collider);
        GameObject.Destroy(far.GameObject);
        Assert.False(engine.Physics.Raycast(AlongZ, out _));
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_passes_through_it()
    {
        var engine = new Engine();
        Box("zone", Vector3.Zero, new Vector3(50f), trigger: true);
        var target = Sphere("target", new Vector3(0f, 0f, 5f), 1f);
        // The origin lies inside the zone, which must not answer with a hit at distance 0, so the
        // sphere's front at z = 4 comes first.
        Assert.True(engine.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Same(target, hit.Collider);
        Assert.Equal(4f, hit.Distance, 4);
        Near(-Vector3.UnitZ, hit.Normal);
    }

    /// <summary>
    /// Seen from above the box is |x| + |z| &lt;= √2, so at z = -0.5 the ray enters at x =
    /// -(1.41421 - 0.5) = -0.91421. A NaN hitX marks a row that must miss: 1.45 is beyond √2.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, -0.91421f, -0.5f, -0.70711f, 0f, -0.70711f)]
    [InlineData(0.5f, -0.91421f, 0.5f, -0.70711f, 0f, 0.70711f)]
    [InlineData(1.45f, float.NaN, 0f, 0f, 0f, 0f)]
    public void Rotated_box_is_hit_on_its_true_faces(float z, float hitX, float hitZ, float nx, float ny, float nz)
    {
        var engine = new Engine();
        Box("diamond", Vector3.Zero, new Vector3(2f), euler: new Vector3(0f, 45f, 0f));
        var found = engine.Physics.Raycast(new Ray(new Vector3(-5f, 0f, z), Vector3.UnitX), out var hit);
        Assert.Equal(!float.IsNaN(hitX), found);
        if (found)
        {
            Near(new Vector3(hitX, 0f, hitZ), hit.Point);
            Near(new Vector3(nx, ny, nz), hit.Normal);
        }
    }

    [Fact]
    public void Spheres_and_controller_capsules_are_hit_exactly()
    {
        var engine = new Engine();
        Sphere("ball", new Vector3(0f, 0f, 5f), 1f);
        var walker = new GameObject("walker");
        walker.Transform.Position = new Vector3(3f, 0f, 0f);
        walker.AddComponent<CharacterController>();

        Assert.True(engine.Physics.Raycast(new Ray(new Vector3(0.6f, 0f, 0f), Vector3.UnitZ), out var hit));
        // At 0.6 off the centre line of a unit sphere, the surface lies √(1 - 0.36) = 0.8 before
        // the centre.
        Assert.Equal(5f - 0.8f, hit.Distance, 4);
        Near(new Vector3(0.6f, 0f, -0.8f), hit.Normal);

        // The capsule's upper end is a half sphere centred 0.5 above the transform.
        Assert.True(engine.Physics.Raycast(new Ray(new Vector3(3.3f, 5f, 0f), -Vector3.UnitY), out hit));
        Assert.Equal("walker", hit.GameObject.Name);
        // At 0.3 off the axis the half sphere rises √(0.25 - 0.09) = 0.4 above its centre, so the
        // ray from 5 stops at y = 0.9.
        Assert.Equal(5f - 0.5f - 0.4f, hit.Distance, 4);
        // A height of 0.2 is on the straight side between the half spheres, so the hit is one
        // radius before x = 3.
        Assert.True(engine.Physics.Raycast(new Ray(new Vector3(0f, 0.2f, 0f), Vector3.UnitX), out hit));
        Assert.Equal(2.5f, hit.Distance, 4);
        Near(-Vector3.UnitX, hit.Normal);
    }

    [Fact]
    public void Ray_sees_a_collider_moved_since_the_last_step()
    {
        var engine = new Engine();
        var crate = Box("crate", new Vector3(0f, 0f, 5f), Vector3.One);
        engine.Tick(0.1f);
        crate.Transform.Position = new Vector3(40f, 0f, 5f);
        // No tick follows the move, so the query must drop the old place and find the new one by
        // itself.
        Assert.False(engine.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _));
        Assert.True(engine.Physics.Raycast(new Ray(new Vector3(40f, 0f, 0f), Vector3.UnitZ), out var hit));
        Assert.Same(crate, hit.Collider);
    }

    [Fact]
    public void Camera_ray_through_a_screen_point_picks_what_is_under_it()
    {
        var engine = new Engine();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        var button = Box("button", Vector3.Zero, Vector3.One);
        // The camera at z = -10 looks along +Z, so the middle of the screen falls on the button,
        // while the corner tried below misses it.
        var center = Camera.ScreenSize * 0.5f;
        Assert.True(Shellworks.Engine.Physics.Physics.RaycastFromCamera(cam, center, out var hit));
        Assert.Same(button, hit.Collider);
        Assert.False(Shellworks.Engine.Physics.Physics.RaycastFromCamera(cam, Vector2.Zero, out _));
        Assert.False(Shellworks.Engine.Physics.Physics.RaycastFromCamera(cam, center, out _, layerMask: 1 << 5));

        // The button's front is 9.5 away, so a far plane of 5 puts it out of reach.
        cam.FarClipPlane = 5f;
        Assert.False(Shellworks.Engine.Physics.Physics.RaycastFromCamera(cam, center, out _));
        Assert.NotNull(engine);
    }

    [Fact]
    public void Bad_rays_are_refused_with_a_log_line()
    {
        var engine = new Engine();
        // The crate lies on AlongZ, so the two rays with a bad distance fail for that distance and
        // not for lack of a target.
        Box("crate", Vector3.Zero, Vector3.One);
        using var capture = Log.Capture();
        Assert.False(engine.Physics.Raycast(new Ray(new Vector3(float.NaN, 0f, 0f), Vector3.UnitZ), out _));
        Assert.False(engine.Physics.Raycast(default, out _));
        Assert.False(engine.Physics.Raycast(AlongZ, out _, float.NaN));
        Assert.False(engine.Physics.Raycast(AlongZ, out _, -1f));
        Assert.Equal(4, capture.Messages(LogLevel.Warning).Count());
        // A missing camera logs an error instead of a warning, so it is counted apart from the
        // four above.
        Assert.False(Shellworks.Engine.Physics.Physics.RaycastFromCamera(null!, Vector2.Zero, out _));
        Assert.Single(capture.Messages(LogLevel.Error));
    }
}
