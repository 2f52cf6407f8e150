/*
 * Pins down the parts of the battle scene that are looked up by name or position: the truck road,
 * the gun row and the camera rig. Each test starts from a fresh scene built by the constructor,
 * and Find turns a missing path into a failure that names it. Vectors are compared through a
 * tolerance, since positions and directions come out of chained float transforms.
 */
namespace Shellworks.Game.Tests.BattleContent;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Resources;
using Shellworks.Game.Content;
using Shellworks.Game.Content.Battle;
using Shellworks.Game.Logistics;
using Shellworks.Game.Tests.Framework;

/// <summary>The battle scene as the battle logic finds it: its named parts, the gun row, the road and the rig.</summary>
public sealed class BattleSceneTests : FrameworkTest
{
    private readonly GameObject _scene;

    public BattleSceneTests()
    {
        GameLayers.Apply();
        BattleContent.Register();
        _scene = Resources.Instantiate(BattleSceneAsset.Path)!;
    }

    private Transform Find(string path) => _scene.Transform.Find(path) ?? throw new Xunit.Sdk.XunitException("missing " + path);

    private Transform Gun(int index) => Find("Gun").GetChild(index - 1);

    [Fact]
    public void The_scene_builds_without_a_warning_and_holds_its_named_parts()
    {
        using var log = Log.Capture();
        // The constructor built its scene before the capture began, so a second one is built here
        // to have its messages recorded.
        var scene = Resources.Instantiate(BattleSceneAsset.Path)!;

        Assert.Empty(log.Messages(LogLevel.Warning));
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Equal("ScenesBettle", scene.Name);
        Assert.NotNull(scene.Transform.Find("Truck/TruckSpline")!.GetComponent<TrackPath>());
        Assert.NotNull(scene.Transform.Find("Camera/Main Camera")!.GetComponent<Camera>());
    }

    [Fact]
    public void Ten_guns_stand_in_a_row_from_the_left_facing_the_enemies()
    {
        var guns = Find("Gun");
        Assert.Equal(10, guns.ChildCount);
        for (var i = 1; i <= 10; i++)
        {
            var gun = Gun(i);
            // Guns stand 3.4 apart from -15, so gun 2 is at -11.6 and gun 10 at 15.6.
            Assert.Equal(new Vector3(-15f + ((i - 1) * 3.4f), 0f, -2.5f), gun.Position, new Vec(1e-4f));
            Assert.Equal(Vector3.UnitZ, gun.Forward, new Vec(1e-4f));
            Assert.Equal("Gun", gun.GameObject.Tag);
            Assert.Equal(GameLayers.Gun, gun.GameObject.Layer);
        }
    }

    [Fact]
    public void The_rig_starts_off_at_the_gun_sides_start_with_a_perspective_camera()
    {
        var rig = Find("Camera");
        var camera = Find("Camera/Main Camera").GetComponent<Camera>()!;

        // The rig is inactive but its camera child is active in itself, so switching on the rig
        // alone brings the camera up.
        Assert.False(rig.GameObject.ActiveSelf);
        Assert.True(camera.GameObject.ActiveSelf);
        Assert.False(camera.Orthographic);
        Assert.Equal(new Vector3(-3.8f, 17f, -32f), rig.Position);
        Assert.InRange(camera.Transform.LocalPosition.Z, -20f, 0f);
        Assert.Equal(0f, camera.Transform.LocalPosition.X);
        Assert.Equal(0f, camera.Transform.LocalPosition.Y);
    }

    private sealed class Vec(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Equality within a tolerance can't be matched by a hash of the values; one constant keeps
        /// the rule that equal vectors have equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
