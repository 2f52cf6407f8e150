/*
 * Checks which scene changes alter the engine's CameraVersion. Each case builds the same small
 * scene, ticks once so that the setup is already counted, performs one named action, ticks again
 * and compares the version before and after. Only inequality is checked, so how far the number
 * moves is left open.
 */
namespace Shellworks.Engine.Tests.Core;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

public sealed class CameraVersionTests
{
    [Theory]
    [InlineData("add a camera", true)]
    [InlineData("turn the camera off", true)]
    [InlineData("turn the camera on again", true)]
    [InlineData("deactivate the camera's parent", true)]
    [InlineData("destroy the camera's object", true)]
    [InlineData("move the camera", false)]
    [InlineData("add another kind of component", false)]
    [InlineData("deactivate an object without a camera", false)]
    public void The_camera_version_changes_exactly_when_a_camera_is_turned_on_or_off(string action, bool changes)
    {
        var engine = new Engine();
        var parent = new GameObject("rig");
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.Transform.SetParent(parent.Transform, false);
        var other = new GameObject("other");
        // The camera has to be off before the first tick. Then the version read below already
        // reflects that, and enabling it is the only change left to detect.
        if (action == "turn the camera on again")
        {
            camera.Enabled = false;
        }

        engine.Tick(0.016f);
        var before = engine.CameraVersion;

        switch (action)
        {
            case "add a camera":
                new GameObject("second").AddComponent<Camera>();
                break;
            case "turn the camera off":
                camera.Enabled = false;
                break;
            case "turn the camera on again":
                camera.Enabled = true;
                break;
            case "deactivate the camera's parent":
                parent.SetActive(false);
                break;
            case "destroy the camera's object":
                GameObject.DestroyImmediate(camera.GameObject);
                break;
            case "move the camera":
                camera.Transform.Position = new Vector3(5f, 2f, 1f);
                break;
            case "add another kind of component":
                // The light goes on the camera's own object, so this shows that adding a component
                // there is not enough by itself to change the version.
                camera.GameObject.AddComponent<Light>();
                break;
            // Takes the case that deactivates an object without a camera. A misspelt action name
            // would land here too, so new cases need their own label.
            default:
                other.SetActive(false);
                break;
        }

        engine.Tick(0.016f);
        Assert.Equal(changes, engine.CameraVersion != before);
    }
}
