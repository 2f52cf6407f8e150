namespace Shellworks.Game.Content.Battle;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Meta;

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

    /// <summary>
    /// The rig's reach as the main screen allows it (its drag limits, x −15…15 and z −55…−27,
    /// at a fixed height) with the inner camera anywhere along its zoom, a little wider all
    /// round so scenery baked for it never misses a face the camera could turn to.
    /// </summary>
    public static SceneryViews SceneryViews()
    {
        const float Margin = 2f;
        var forward = MathUtil.Euler(Pitch, 0f, 0f);
        var along = Vector3.Transform(Vector3.UnitZ, forward);
        var min = new Vector3(-15f - Margin, StartPosition.Y - Margin, -55f - Margin);
        var max = new Vector3(15f + Margin, StartPosition.Y + Margin, -27f + Margin);
        return Shellworks.Engine.Rendering.SceneryViews.Perspective(along, FieldOfView, Shellworks.Engine.Rendering.SceneryViews.Sweep(min, max, along, Margin, CameraMgr.MinBattleDepth - Margin));
    }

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
