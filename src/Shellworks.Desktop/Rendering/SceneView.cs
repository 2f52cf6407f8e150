namespace Shellworks.Desktop.Rendering;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

/// <summary>
/// The camera a scene pass draws through, with the axes camera-facing geometry is built from,
/// the layers it shows, its place among the frame's cameras and, when the frame gathered it,
/// what it can see.
/// </summary>
public readonly record struct SceneView(Camera Camera, Vector3 Position, Vector3 Right, Vector3 Up, Vector3 Forward, bool Orthographic, int CullingMask = -1, int Index = 0, Frustum? Sees = null)
{
    public static SceneView Of(Camera camera)
    {
        var t = camera.Transform;
        return new SceneView(camera, t.Position, t.Right, t.Up, t.Forward, camera.Orthographic, camera.CullingMask);
    }

    /// <summary>The view of a camera as the frame gathered it, the frame's camera number index.</summary>
    public static SceneView Of(in CameraState camera, int index) =>
        new(camera.Camera, camera.Position, camera.Right, camera.Up, camera.Forward, camera.Orthographic, camera.CullingMask, index,
            Frustum.FromViewProjection(camera.View * camera.Projection));

    /// <summary>Whether the camera may see the sphere: true when the view knows no frustum.</summary>
    public bool MaySee(Vector3 center, float radius) => Sees is not { } sees || sees.Intersects(center, radius);

    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;
}
