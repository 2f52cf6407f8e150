namespace Shellworks.Desktop.Rendering;

/// <summary>
/// Something drawn inside the 3-D pass of each camera after its meshes, with the camera's
/// matrices and the depth buffer in place (particles, trails, world-space interface). A pass
/// leaves the blend mode, the depth mask and face culling as it found them and flushes
/// raylib's batch before it returns.
/// </summary>
public interface IScenePass
{
    void Draw(in SceneView view);
}
