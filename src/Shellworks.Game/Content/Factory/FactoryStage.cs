namespace Shellworks.Game.Content.Factory;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Content.Ui;

/// <summary>
/// What the first scene holds for the factory side: the factory camera, orthographic and
/// looking down on the lines, with its interface camera "Main Camera (1)" for the lines' panels,
/// the sun and the light of the day.
/// </summary>
public static class FactoryStage
{
    public const string CameraName = "Main Camera";
    public const string CameraTag = "MainCamera";
    public const string UiCameraName = "Main Camera (1)";
    public const float OrthographicSize = 15f;

    /// <summary>
    /// Turned 40° about the vertical, so a drag turned by −40° (the camera's pan rule) moves the
    /// lines with the finger; tilted down far enough to see each machine from above and its front.
    /// </summary>
    public const float Yaw = 40f;

    public const float Pitch = 50f;

    public static readonly Vector3 StartPosition = new(247.7f, 34f, -21.2f);

    public static readonly Quaternion Rotation = MathUtil.Euler(Pitch, Yaw, 0f);

    private static Camera? s_ui;

    /// <summary>Builds the camera rig and the light in the current world; returns the factory camera.</summary>
    public static Camera Build(Shellworks.Engine.Core.Engine engine)
    {
        var rs = engine.RenderSettings;
        rs.AmbientLight = new Color(0.56f, 0.58f, 0.64f);
        rs.Fog = false;

        var go = new GameObject(CameraName) { Tag = CameraTag };
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = OrthographicSize;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 300f;
        camera.BackgroundColor = UiPalette.Hex(0x86C95A);
        camera.Transform.Position = StartPosition;
        camera.Transform.Rotation = Rotation;

        var ui = new GameObject(UiCameraName).AddComponent<Camera>();
        ui.Transform.SetParent(camera.Transform, worldPositionStays: false);
        ui.UseParentProjection = true;
        ui.ClearColor = false;
        ui.CullingMask = 0;
        ui.Depth = 1f;
        s_ui = ui;

        var sun = new GameObject("Directional Light").AddComponent<Light>();
        sun.Color = new Color(1f, 0.96f, 0.88f);
        sun.Intensity = 0.8f;
        sun.Transform.Rotation = MathUtil.Euler(55f, 70f, 0f);
        return camera;
    }

    /// <summary>The interface camera of the factory side in that world, or null before it is built.</summary>
    public static Camera? UiCameraOf(Shellworks.Engine.Core.Engine engine) =>
        s_ui != null && !s_ui.IsDestroyed && s_ui.GameObject.Engine == engine ? s_ui : null;
}
