/*
 * Builds the launch scene and checks its main camera: its figures, its child interface camera, how
 * the ground moves on screen when it pans, and what it frames. Build sets the static screen size,
 * builds the scene and finds the camera by tag. Two tests also instantiate the factory scene, one
 * after Build to see where the first line appears, the other before it to see that a canvas finds
 * a camera made later.
 */
namespace Shellworks.Game.Tests.FactoryContent;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Resources;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content;
using Shellworks.Game.Content.Factory;
using Shellworks.Game.Tests.Framework;

/// <summary>The first scene's main camera is the factory camera, placed and turned so that panning follows the finger.</summary>
public sealed class FactoryCameraTests : FrameworkTest
{
    private static readonly Vector2 Screen = new(540f, 960f);

    private Camera Build()
    {
        Camera.ScreenSize = Screen;
        LaunchScene.Build();
        var go = GameObject.FindWithTag("MainCamera");
        Assert.NotNull(go);
        return go!.GetComponent<Camera>()!;
    }

    [Fact]
    public void Factory_camera_has_its_figures_and_interface_child()
    {
        var camera = Build();
        Assert.True(camera.Orthographic);
        Assert.Equal(15f, camera.OrthographicSize);
        Assert.True(Vector3.Distance(new Vector3(247.7f, 34f, -21.2f), camera.Transform.Position) < 1e-3f);
        Assert.True(camera.Transform.Forward.Y < -0.5f, "the camera looks down");
        var ui = camera.Transform.Find("Main Camera (1)")!.GameObject.GetComponent<Camera>()!;
        Assert.True(ui.UseParentProjection);
        Assert.Equal(camera.OrthographicSize, ui.OrthographicSize);
        Assert.Null(GameObject.Find("Backdrop"));
    }

    /// <summary>A drag as the camera pan rule turns it (−40°, scaled by the screen) moves a point of the ground the way the finger went.</summary>
    [Theory]
    [InlineData(120f, 0f)]
    [InlineData(-120f, 0f)]
    [InlineData(0f, 150f)]
    [InlineData(0f, -150f)]
    [InlineData(90f, 90f)]
    public void Ground_follows_the_finger(float dx, float dy)
    {
        var camera = Build();
        var ground = GroundUnderCentre(camera);
        var before = camera.WorldToScreenPoint(ground);

        // The drag is turned by −40° and then scaled per axis, 40 units to a full screen. A drag
        // of (120, 0) becomes about (91.9, −77.1), which moves the camera about −6.8 in X and +3.2
        // in Z.
        var a = -40f * MathUtil.Deg2Rad;
        var r = new Vector2((dx * MathF.Cos(a)) - (dy * MathF.Sin(a)), (dx * MathF.Sin(a)) + (dy * MathF.Cos(a)));
        var p = camera.Transform.Position;
        camera.Transform.Position = new Vector3(p.X - (r.X / Screen.X * 40f), p.Y, p.Z - (r.Y / Screen.Y * 40f));

        var after = camera.WorldToScreenPoint(ground);
        var moved = Vector2.Normalize(new Vector2(after.X - before.X, after.Y - before.Y));
        var finger = Vector2.Normalize(new Vector2(dx, dy));
        // Both vectors are normalised, so only direction counts. A dot product of 0.85 allows
        // about 32° between ground and finger.
        Assert.True(Vector2.Dot(moved, finger) > 0.85f, "moved " + moved + " for a drag " + finger);
    }

    [Fact]
    public void First_line_is_in_view_at_the_start()
    {
        var camera = Build();
        GameContent.Register();
        var line = Resources.Instantiate(FactoryContent.ScenePath)!.Transform.Find("productionLine/floor01")!;
        var v = camera.WorldToViewportPoint(line.TransformPoint(new Vector3(0f, 0f, -4f)));
        Assert.InRange(v.X, 0.3f, 0.7f);
        Assert.InRange(v.Y, 0.3f, 0.7f);
    }

    [Fact]
    public void Line_panels_built_before_the_camera_find_it_when_shown()
    {
        GameContent.Register();
        var scene = Resources.Instantiate(FactoryContent.ScenePath)!;
        // The scene is switched off before the camera exists and on again after it, so the canvas
        // has to pick up its camera on being shown.
        scene.SetActive(false);
        var camera = Build();
        scene.SetActive(true);
        var canvas = scene.Transform.Find("productionLine/floor02/UpGrade/Canvas")!.GameObject.GetComponent<Canvas>()!;
        Assert.Equal(RenderMode.WorldSpace, canvas.RenderMode);
        Assert.Same(camera.Transform.Find("Main Camera (1)")!.GameObject.GetComponent<Camera>(), canvas.WorldCamera);
    }

    [Fact]
    public void Registering_again_is_quiet()
    {
        // This call comes before the capture opens, so only what the second registration logs is
        // counted.
        GameContent.Register();
        using var log = new LogCapture();
        GameContent.Register();
        Assert.Empty(log.Messages(LogLevel.Warning));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    private static Vector3 GroundUnderCentre(Camera camera)
    {
        var ray = camera.ViewportPointToRay(new Vector2(0.5f, 0.5f));
        // Solves origin.Y + t × direction.Y = 0 for the point at height zero. The ray must not be
        // level, which holds because the camera looks down.
        var t = -ray.Origin.Y / ray.Direction.Y;
        return ray.Origin + (ray.Direction * t);
    }
}
