namespace Shellworks.Desktop.Rendering;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Color = Shellworks.Engine.Core.Color;

/// <summary>
/// A camera as it was when the frame was gathered: what drawing needs of it, read once, so the
/// picture never mixes two moments while the next frame's tick moves the camera.
/// </summary>
public readonly record struct CameraState(
    Camera Camera,
    Matrix4x4 View,
    Matrix4x4 Projection,
    Vector3 Position,
    Vector3 Right,
    Vector3 Up,
    Vector3 Forward,
    bool Orthographic,
    bool ClearColor,
    Color Background,
    int CullingMask)
{
    public static CameraState Of(Camera camera)
    {
        var t = camera.Transform;
        return new CameraState(camera, camera.ViewMatrix, camera.ProjectionMatrix, t.Position, t.Right, t.Up, t.Forward,
            camera.Orthographic, camera.ClearColor, camera.BackgroundColor, camera.CullingMask);
    }

    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;
}
