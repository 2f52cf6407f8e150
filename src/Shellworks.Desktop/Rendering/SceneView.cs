using System.Numerics;
using Shellworks.Engine;

namespace Shellworks.Desktop;

/// <summary>The camera a scene pass draws through, with the axes camera-facing geometry is built from.</summary>
public readonly record struct SceneView(Camera Camera, Vector3 Position, Vector3 Right, Vector3 Up, Vector3 Forward, bool Orthographic)
{
    public static SceneView Of(Camera camera)
    {
        var t = camera.Transform;
        return new SceneView(camera, t.Position, t.Right, t.Up, t.Forward, camera.Orthographic);
    }
}
