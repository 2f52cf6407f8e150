/*
 * Checks two users of the camera's matrices against points placed relative to the camera: the
 * projection converted to OpenGL depth, and the culling frustum. The constructor gives each test a
 * moved and rotated camera with clip planes at 1 and 100, so a mistake in axis or sign cannot hide
 * behind an identity pose.
 */
namespace Shellworks.Desktop.Tests;

using System.Numerics;
using Shellworks.Desktop.Rendering;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using GameEngine = Shellworks.Engine.Core.Engine;

public class ProjectionTests
{
    private readonly Camera _camera;

    public ProjectionTests()
    {
        _ = new GameEngine();
        _camera = new GameObject("cam").AddComponent<Camera>();
        _camera.NearClipPlane = 1f;
        _camera.FarClipPlane = 100f;
        _camera.Transform.Position = new Vector3(5f, 3f, -10f);
        _camera.Transform.Rotation = MathUtil.Euler(20f, 35f, 0f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheGlProjectionKeepsRightUpAndSpansMinusOneToOne(bool orthographic)
    {
        _camera.Orthographic = orthographic;
        var t = _camera.Transform;
        // System.Numerics multiplies row vectors from the left, so the view matrix comes first and
        // the projection second.
        var toGl = _camera.ViewMatrix * SceneRenderer.ToGlDepth(_camera.ProjectionMatrix);
        var ahead = t.Position + (t.Forward * 10f);

        Assert.True(Ndc(ahead + (t.Right * 0.5f), toGl).X > 0f, "the camera's right must be the screen's right");
        Assert.True(Ndc(ahead + (t.Up * 0.5f), toGl).Y > 0f, "the camera's up must be the screen's up");
        // The points lie exactly on the clip planes, at distances 1 and 100, and must map to the
        // two ends of the depth range within three decimals.
        Assert.Equal(-1f, Ndc(t.Position + (t.Forward * 1f), toGl).Z, 3);
        Assert.Equal(1f, Ndc(t.Position + (t.Forward * 100f), toGl).Z, 3);
    }

    [Fact]
    public void TheFrustumKeepsWhatTheCameraSeesAndDropsTheRest()
    {
        var t = _camera.Transform;
        var f = Frustum.FromViewProjection(_camera.ViewMatrix * _camera.ProjectionMatrix);
        var ahead = t.Position + (t.Forward * 20f);

        Assert.True(f.Intersects(ahead, 0.5f));
        Assert.False(f.Intersects(t.Position - (t.Forward * 5f), 1f), "behind the camera");
        Assert.False(f.Intersects(t.Position + (t.Forward * 150f), 1f), "beyond the far plane");
        Assert.False(f.Intersects(ahead + (t.Right * 40f), 1f), "far to the right");
        Assert.True(f.Intersects(ahead + (t.Right * 40f), 35f), "a large sphere reaching into view");

        // Agrees with the camera's own projection at the edge of the screen.
        var edge = _camera.ViewportToWorldPoint(new Vector3(0.999f, 0.5f, 20f));
        // Viewport x runs from 0 to 1 across the screen, so 0.999 lies just inside the right edge
        // and 1.1 outside it. The radius of 0.01 is small enough that the centre decides.
        Assert.True(f.Intersects(edge, 0.01f));
        Assert.False(f.Intersects(_camera.ViewportToWorldPoint(new Vector3(1.1f, 0.5f, 20f)), 0.01f));
    }

    private static Vector3 Ndc(Vector3 world, Matrix4x4 m)
    {
        // Dividing by W turns clip space into normalized device coordinates; for a perspective
        // camera this is what shrinks distant points.
        var clip = Vector4.Transform(new Vector4(world, 1f), m);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }
}
