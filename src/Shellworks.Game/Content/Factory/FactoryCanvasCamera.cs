namespace Shellworks.Game.Content.Factory;

using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;

/// <summary>
/// Points a world canvas of the factory side at the factory's interface camera ("Main Camera
/// (1)") when it is switched on, as an editor's saved camera reference would: templates are
/// built apart from the scene that holds the camera.
/// </summary>
public sealed class FactoryCanvasCamera : Behaviour
{
    protected override void OnEnable()
    {
        var canvas = GameObject.GetComponent<Canvas>();
        if (canvas != null && (canvas.WorldCamera == null || canvas.WorldCamera.IsDestroyed))
        {
            canvas.WorldCamera = FactoryStage.UiCameraOf(GameObject.Engine);
        }
    }
}
