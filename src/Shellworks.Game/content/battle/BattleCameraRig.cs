using System.Numerics;
using Shellworks.Engine;

namespace Shellworks.Game;

/// <summary>
/// The battle side's camera rig "Camera": a node at the gun side's start position, pitched down
/// over the gun row, and its perspective camera "Main Camera", which zooms by sliding along the
/// rig's depth axis (local z from −20 to 0). The rig starts switched off; the interface switches
/// sides with it.
/// </summary>
public static class BattleCameraRig
{
    public const string RigName = "Camera";
    public const string CameraName = "Main Camera";

    /// <summary>Degrees the rig looks down.</summary>
    public const float Pitch = 35f;

    public const float FieldOfView = 45f;

    /// <summary>The inner camera's start depth along the rig, in the middle of its zoom range.</summary>
    public const float StartDepth = -10f;

    public static readonly Vector3 StartPosition = new(-3.8f, 17f, -32f);

    public static readonly Color Sky = UiPalette.Hex(0xBFE3F2);

    public static Camera Build(Transform scene)
    {
        var rig = BattleShapes.Node(scene, RigName, StartPosition, new Vector3(Pitch, 0f, 0f));
        var node = BattleShapes.Node(rig, CameraName, new Vector3(0f, 0f, StartDepth));
        var camera = node.GameObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 400f;
        camera.BackgroundColor = Sky;
        camera.Depth = 1f;
        rig.GameObject.SetActive(false);
        return camera;
    }
}
