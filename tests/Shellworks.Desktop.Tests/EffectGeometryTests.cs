/*
 * These tests pin the geometry that particles and trails turn into for a given camera. Some call
 * Billboard.Corners or Ribbon.Edges directly with a SceneView; the rest emit particles or move a
 * trailed object, then have Build collect the engine's scene into a RenderList and turn that into
 * an EffectMesh. The mesh checks rely on a quad being four consecutive vertices, with vertices 0
 * and 2 at opposite corners. xUnit makes a new instance of the class for each test, so no test
 * sees another's objects.
 */
namespace Shellworks.Desktop.Tests;

using System.Numerics;
using Shellworks.Desktop.Effects;
using Shellworks.Desktop.Rendering;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using GameEngine = Shellworks.Engine.Core.Engine;

public class EffectGeometryTests
{
    /// <summary>
    /// Nothing hands this engine to the GameObjects the tests create, yet Build must find them
    /// through it, so it has to exist before the first one; a field initialiser ensures that.
    /// </summary>
    private readonly GameEngine _engine = new();

    [Fact]
    public void ABillboardIsASquareOfItsSizeInTheCamerasPlane()
    {
        var camera = Camera(new Vector3(3f, 8f, -6f), new Vector3(0f, 1f, 2f));
        var view = SceneView.Of(camera);
        var corners = new Vector3[4];
        var centre = new Vector3(1f, 2f, 3f);
        Billboard.Corners(centre, 0.8f, view.Right, view.Up, corners);

        Assert.Equal(0.8f, Vector3.Distance(corners[0], corners[1]), 4);
        Assert.Equal(0.8f, Vector3.Distance(corners[0], corners[3]), 4);
        // Corners 0 and 2 are opposite, so their midpoint must be the centre.
        Assert.Equal(0f, Vector3.Distance(centre, (corners[0] + corners[2]) * 0.5f), 4);

        // Its face is square to the view: both edges lie across the camera's forward axis.
        Assert.Equal(0f, Vector3.Dot(corners[1] - corners[0], view.Forward), 4);
        Assert.Equal(0f, Vector3.Dot(corners[3] - corners[0], view.Forward), 4);
        // The lengths and angles above would also hold for a mirrored or turned quad; only the
        // screen positions pin which corner is which.
        var screen = camera.WorldToScreenPoint(corners[2]) - camera.WorldToScreenPoint(corners[0]);
        Assert.True(screen.X > 0f && screen.Y > 0f, "the last corner is up and right of the first on screen");
    }

    [Fact]
    public void ARibbonSpreadsAcrossItsLineAndTheViewByEachPointsWidth()
    {
        // Seen from straight above, a line along +x spreads along z.
        var view = SceneView.Of(Camera(new Vector3(1f, 10f, 0f), new Vector3(1f, 0f, 0.001f)));
        Vector3[] points = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(2f, 0f, 0f)];
        float[] widths = [0.2f, 0.6f, 1f];
        var left = new Vector3[3];
        var right = new Vector3[3];
        Ribbon.Edges(points, widths, in view, left, right);

        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(widths[i], Vector3.Distance(left[i], right[i]), 4);
            Assert.Equal(points[i], (left[i] + right[i]) * 0.5f);
            // The absolute value leaves open which edge lies on which side; only the axis of the
            // spread matters.
            Assert.Equal(1f, MathF.Abs(Vector3.Normalize(left[i] - right[i]).Z), 4);
        }
    }

    [Fact]
    public void WhereTheLineRunsAtTheEyeTheRibbonKeepsItsNeighboursDirection()
    {
        var view = SceneView.Of(Camera(new Vector3(0f, 0f, -10f), Vector3.Zero));

        // The first two points repeat and then the line heads straight away from the eye.
        Vector3[] points = [new(0f, 0f, 0f), new(0f, 0f, 0f), new(1f, 0f, 0f), new(2f, 0f, 0f), new(2f, 0f, 5f)];
        var widths = Enumerable.Repeat(1f, points.Length).ToArray();
        var left = new Vector3[points.Length];
        var right = new Vector3[points.Length];
        Ribbon.Edges(points, widths, in view, left, right);

        Assert.All(Enumerable.Range(0, points.Length), i => Assert.Equal(1f, Vector3.Distance(left[i], right[i]), 4));
        // Points 0 and 1 coincide, so point 0 has no direction of its own and must borrow the one
        // that the run along x gives point 2.
        Assert.Equal(left[2] - right[2], left[0] - right[0]);

        // A line that only ever points at the eye spreads along the camera's right.
        Vector3[] straight = [new(0f, 0f, 0f), new(0f, 0f, 1f)];
        // The edge buffers still have five entries for a two-point line, so they may be longer
        // than the line; index 0 is overwritten here before it is checked.
        Ribbon.Edges(straight, [1f, 1f], in view, left, right);
        Assert.Equal(1f, MathF.Abs(Vector3.Dot(left[0] - right[0], view.Right)), 4);
    }

    [Fact]
    public void AlphaParticlesComeFarthestFirstThenAdditiveOnesAndHiddenLayersAreLeftOut()
    {
        var camera = Camera(new Vector3(0f, 0f, -10f), Vector3.Zero);
        var smoke = Effect("smoke", new Vector3(0f, 0f, 0f));
        var sparks = Effect("sparks", new Vector3(0f, 0f, 0f));
        sparks.Additive = true;
        var hidden = Effect("hidden", Vector3.Zero);
        hidden.GameObject.Layer = 3;
        // Clears bit 3 alone, so the camera skips the hidden effect's layer and still sees the
        // other two.
        camera.CullingMask = ~(1 << 3);

        // Three puffs in a column towards the camera, emitted in no particular depth order.
        foreach (var z in new[] { 2f, 6f, -3f })
        {
            smoke.Transform.Position = new Vector3(0f, 0f, z);
            smoke.Emit(1);
        }

        sparks.Emit(2);
        hidden.Emit(5);
        var mesh = Build(camera);

        Assert.Equal((3, 2), (mesh.AlphaQuads, mesh.AdditiveQuads));
        // Alpha quads come before additive ones in the vertex list, so quads 0 to 2 are the puffs.
        var depths = Enumerable.Range(0, 3).Select(q => Centre(mesh, q).Z).ToArray();
        Assert.Equal([6f, 2f, -3f], depths.Select(d => MathF.Round(d, 3)));
        Assert.Equal(0.5f, Vector3.Distance(mesh.Vertices[0].Position, mesh.Vertices[1].Position), 4);
    }

    [Fact]
    public void ParticlesThatRideOnTheirEffectAreDrawnWhereTheEffectIsNow()
    {
        var camera = Camera(new Vector3(0f, 0f, -10f), Vector3.Zero);
        var glow = Effect("glow", Vector3.Zero);
        // The particle is emitted at the origin and the effect moves afterwards; in local space
        // the particle must follow it to (4, 1, 0).
        glow.SimulationSpace = ParticleSpace.Local;
        glow.StartSpeed = 0f;
        glow.Emit(1);
        glow.Transform.Position = new Vector3(4f, 1f, 0f);

        Assert.Equal(new Vector3(4f, 1f, 0f), Centre(Build(camera), 0));
    }

    [Fact]
    public void ATrailRunsFromItsOldestPointToTheObjectWithWidthAndColourByAge()
    {
        var camera = Camera(new Vector3(0f, 10f, 0f), new Vector3(0f, 0f, 0.001f));
        var cart = new GameObject("cart");
        var trail = cart.AddComponent<TrailRenderer>();
        trail.Time = 1f;
        trail.MinVertexDistance = 0.5f;
        trail.StartWidth = 1f;
        trail.EndWidth = 0f;
        trail.StartColor = new Color(1f, 1f, 1f, 1f);
        trail.EndColor = new Color(1f, 1f, 1f, 0f);
        // Each step of 1 exceeds the minimum distance of 0.5, so three ticks leave points at x =
        // 0, 1 and 2. The first is then two ticks old: 0.5 of the trail's 1 second.
        for (var i = 0; i < 3; i++)
        {
            cart.Transform.Position = new Vector3(i, 0f, 0f);
            _engine.Tick(0.25f);
        }

        // The cart has moved on, not far enough for a new point: the ribbon still reaches it.
        cart.Transform.Position = new Vector3(2.3f, 0f, 0f);
        var mesh = Build(camera);
        // Three stored points and the cart's present position make four points, hence three quads.
        Assert.Equal(3, mesh.AlphaQuads);
        var v = mesh.Vertices;
        // Within a quad, vertices 0 and 3 lie at the older end and 1 and 2 at the newer, so this
        // is the cart's end of the last quad.
        Assert.Equal(2.3f, v[(2 * 4) + 1].Position.X, 4);

        // The oldest point has lived half the trail's time: half the width, half the alpha.
        Assert.Equal(0.5f, Vector3.Distance(v[0].Position, v[3].Position), 3);
        // Half of 255 is 127.5, which rounds up to 128.
        Assert.Equal(128, v[0].Color.A);
        Assert.Equal(1f, Vector3.Distance(v[(2 * 4) + 1].Position, v[(2 * 4) + 2].Position), 3);
        Assert.Equal(255, v[(2 * 4) + 1].Color.A);
    }

    private static Vector3 Centre(EffectMesh mesh, int quad)
    {
        var v = mesh.Vertices;
        return (v[quad * 4].Position + v[(quad * 4) + 2].Position) * 0.5f;
    }

    /// <summary>
    /// Does not tick the engine, so the mesh shows the transforms exactly as the test left them.
    /// </summary>
    private EffectMesh Build(Camera camera)
    {
        var list = new RenderList();
        list.Collect(_engine);
        var mesh = new EffectMesh();
        mesh.Build(list, SceneView.Of(camera));
        return mesh;
    }

    private static Camera Camera(Vector3 at, Vector3 lookAt)
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        // The position comes first because LookAt takes its direction from where the camera
        // stands.
        camera.Transform.Position = at;
        camera.Transform.LookAt(lookAt);
        return camera;
    }

    private static ParticleEffect Effect(string name, Vector3 at)
    {
        var effect = new GameObject(name).AddComponent<ParticleEffect>();
        effect.Transform.Position = at;
        // Only explicit Emit calls may add particles, or the quad counts would be off; zero speed
        // and a fixed seed keep the positions predictable.
        effect.PlayOnAwake = false;
        effect.StartSpeed = 0f;
        effect.StartSize = 0.5f;
        effect.StartLifetime = 5f;
        effect.Seed(1);
        return effect;
    }
}
