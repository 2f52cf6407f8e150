/*
 * Checks the battle scene's geometry with real colliders, controllers and ray casts rather than
 * with game logic. The constructor applies the layer rules, registers the templates and builds a
 * scene for each test; the tests then walk an enemy in, move the camera rig by hand, or compare
 * collider bounds. After something is moved, the world is ticked once before physics is asked
 * about it. Guns are numbered from 1 throughout, and positions are mostly taken from the scene
 * itself, so the checks follow the gun row if it moves.
 */
namespace Shellworks.Game.Tests.BattleContent;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Resources;
using Shellworks.Game.Content;
using Shellworks.Game.Content.Battle;
using Shellworks.Game.Logistics;
using Shellworks.Game.Tests.Framework;

/// <summary>The battlefield in physics: enemies stay on the sand, trucks meet every dock, zones leave taps alone.</summary>
public sealed class BattleGroundTests : FrameworkTest
{
    /// <summary>
    /// Points where crates come down; the tap test keeps X and Z and replaces the height of 10 with
    /// several of its own.
    /// </summary>
    private static readonly Vector3[] CrateDrops = [new(12f, 10f, -20f), new(-9f, 10f, -19f), new(-3f, 10f, -18f), new(16f, 10f, -21f), new(13f, 10f, -26f)];

    private readonly GameObject _scene;

    public BattleGroundTests()
    {
        GameLayers.Apply();
        // Registration has to precede Instantiate, which looks the scene up by its path.
        BattleContent.Register();
        _scene = Resources.Instantiate(BattleSceneAsset.Path)!;
    }

    /// <summary>
    /// Gun numbers start at 1 and child positions at 0, so the order of the children decides which
    /// gun is which.
    /// </summary>
    private Transform Gun(int index) => _scene.Transform.Find("Gun")!.GetChild(index - 1);

    [Theory]
    [InlineData(1, -2f, 50f)]
    [InlineData(1, -2.4f, 80f)]
    [InlineData(10, 2.4f, 80f)]
    [InlineData(5, 0f, 64f)]
    public void An_enemy_from_a_spawn_slot_walks_in_on_the_sand_and_stops_under_the_guns(int gun, float offset, float z)
    {
        var enemy = Resources.Instantiate("Prefab/Char/Enemy_" + gun)!;
        var controller = enemy.GetComponent<CharacterController>()!;
        // The controller is off while the position is written, so the enemy is placed at the slot
        // instead of being walked there, and it is on again before the first tick.
        controller.Enabled = false;
        enemy.Transform.Position = new Vector3(Gun(gun).Position.X + offset, -10f, z);
        controller.Enabled = true;
        World.Tick(1f / 60f);

        var entered = false;
        // Shell guns have no range collider, so this is null for gun 10, and the final check then
        // asks only where the enemy stopped.
        var zone = Gun(gun).Find("unlock")!.GameObject.GetComponent<BoxCollider>();
        // Each step moves 2/60 of a unit toward the guns, so 3600 steps could cover 120 units.
        // That is more than the walk from the farthest slot at 80, so it is the barrier that ends
        // the walk, not the loop.
        for (var f = 0; f < 60 * 60; f++)
        {
            // The walk of an enemy: toward the guns with a steady push down onto the ground.
            controller.Move(new Vector3(0f, -5f, -1f) * 2f / 60f);
            World.Tick(1f / 60f);
            // The enemy's position is at its feet; one unit up tests a point in its body. Once
            // inside is enough, since the enemy may walk out again.
            if (zone != null && zone.Bounds.Contains(enemy.Transform.Position + new Vector3(0f, 1f, 0f)))
            {
                entered = true;
            }
        }

        var at = enemy.Transform.Position;
        Assert.InRange(at.Y, -10.2f, -9.8f);
        Assert.InRange(at.Z, BattleGround.StopLine, BattleGround.StopLine + 1f);
        Assert.True(zone == null || entered, "the enemy passed through its gun's range zone");
    }

    [Theory]
    [InlineData(-3.8f, -32f, -10f)]
    [InlineData(-15f, -27.5f, -10f)]
    [InlineData(15f, -27f, 0f)]
    [InlineData(0f, -55f, -20f)]
    public void Enemies_held_at_the_stop_line_are_in_the_cameras_sight(float rigX, float rigZ, float depth)
    {
        var rig = _scene.Transform.Find("Camera")!;
        rig.Position = new Vector3(rigX, 17f, rigZ);
        // The depth is set in the rig's own space, so it slides the camera along the rig's axis
        // whatever the rig's tilt.
        rig.Find("Main Camera")!.LocalPosition = new Vector3(0f, 0f, depth);
        var eye = rig.Find("Main Camera")!.Position;
        World.Tick(1f / 60f);

        for (var i = 1; i <= 10; i++)
        {
            // The chest of an enemy standing against the barrier.
            var target = new Vector3(Gun(i).Position.X, BattleGround.SandTop + 1.4f, BattleGround.StopLine + 0.45f);
            var toward = target - eye;
            // The mask leaves only the sand layer in the cast, and the ray ends half a unit before
            // the chest, so only ground between the camera and the enemy counts as hiding it.
            var blocked = Physics.Raycast(eye, Vector3.Normalize(toward), out var hit, toward.Length() - 0.5f, 1 << GameLayers.Sand);
            Assert.False(blocked, "gun " + i + "'s enemies are hidden by " + (blocked ? hit.Collider!.Name : ""));
        }
    }

    [Fact]
    public void The_truck_road_passes_through_every_guns_dock()
    {
        var path = _scene.Transform.Find("Truck/TruckSpline")!.GetComponent<TrackPath>()!;
        var first = path.GetWorldPoint(0);
        var last = path.GetWorldPoint(path.Count - 1);
        for (var i = 1; i <= 10; i++)
        {
            var dock = Gun(i).GameObject.GetComponent<BoxCollider>()!;
            Assert.True(dock.IsTrigger);
            var bounds = dock.Bounds;
            // The point where the road passes the gun: the gun's X, the road's Z and half a unit
            // above zero.
            var crossing = new Vector3(Gun(i).Position.X, 0.5f, first.Z);
            Assert.True(bounds.Contains(crossing), "gun " + i + "'s dock is off the road");
            // The road must run on for more than 20 units past the dock at both ends, so a truck
            // begins and ends its pass outside every trigger.
            Assert.True(first.X < bounds.Min.X - 20f && last.X > bounds.Max.X + 20f);
        }

        // The crossings above use the first point's Z, so the road's two ends have to agree on it.
        Assert.Equal(first.Z, last.Z, 3);
    }

    [Theory]
    [InlineData(-3.8f, -32f, -10f)]
    [InlineData(-15f, -27.5f, -10f)]
    [InlineData(15f, -55f, -20f)]
    [InlineData(-15f, -27f, 0f)]
    [InlineData(0f, -45f, -10f)]
    public void A_tap_through_the_camera_reaches_every_repair_button_and_crate_drop_first(float rigX, float rigZ, float depth)
    {
        var rig = _scene.Transform.Find("Camera")!;
        rig.Position = new Vector3(rigX, 17f, rigZ);
        var camera = rig.Find("Main Camera")!;
        camera.LocalPosition = new Vector3(0f, 0f, depth);
        var eye = camera.Position;
        World.Tick(1f / 60f);

        // Taps cast on every layer and take the nearest hit, triggers included.
        for (var i = 1; i <= 10; i++)
        {
            var button = Gun(i).Find("unlock/Btn_repair")!;
            var toward = button.Position - eye;
            // The ray goes one unit past the button's middle so that it can't stop short of the
            // collider; the nearest hit must then be the button itself.
            Assert.True(Physics.Raycast(eye, Vector3.Normalize(toward), out var hit, toward.Length() + 1f));
            Assert.Same(button.GameObject, hit.GameObject);
        }

        foreach (var drop in CrateDrops)
        {
            // Tries the heights 0.5, 3, 5.5 and 8; the next step, 10.5, is past the limit.
            for (var h = 0.5f; h <= 10f; h += 2.5f)
            {
                var toward = (drop with { Y = h }) - eye;
                // No crate is in the scene, so the ray should meet nothing at all up to 0.6 units
                // before the place where one would be.
                var blocked = Physics.Raycast(eye, Vector3.Normalize(toward), out var hit, toward.Length() - 0.6f);
                Assert.False(blocked, "a crate at " + drop + " is covered by " + (blocked ? hit.GameObject.Name : ""));
            }
        }
    }

    [Fact]
    public void The_ground_is_sand_on_the_sand_layer_and_zones_docks_and_buttons_sit_on_their_own_layers()
    {
        foreach (var name in new[] { "Sand", "SandEdge_Left", "SandEdge_Right", "SandEdge_Back", "SandEdge_Front", "SandEdge_Barrier" })
        {
            var piece = _scene.Transform.Find("Ground/" + name)!.GameObject;
            Assert.Equal("Sand", piece.Tag);
            Assert.Equal(GameLayers.Sand, piece.Layer);
            // Ground must be solid: a trigger would let the enemies fall through.
            Assert.False(piece.GetComponent<BoxCollider>()!.IsTrigger);
        }

        var zone = Gun(1).Find("unlock")!.GameObject;
        Assert.Equal(GameLayers.Range, zone.Layer);
        Assert.True(zone.GetComponent<BoxCollider>()!.IsTrigger);
        // Being on the right layer isn't enough, because contacts also depend on the table of
        // layer pairs: range with enemy, truck with gun, enemy with sand.
        Assert.True(GameLayers.Meet(GameLayers.Range, GameLayers.Enemy));
        Assert.True(GameLayers.Meet(GameLayers.Truck, Gun(1).GameObject.Layer));
        Assert.True(GameLayers.Meet(GameLayers.Enemy, GameLayers.Sand));
    }

    [Fact]
    public void The_sand_lies_under_every_spawn_slot_of_every_gun()
    {
        var sand = _scene.Transform.Find("Ground/Sand")!.GameObject.GetComponent<BoxCollider>()!.Bounds;
        for (var i = 1; i <= 10; i++)
        {
            foreach (var x in new[] { -2.4f, 2.4f })
            {
                foreach (var z in new[] { 50f, 80f })
                {
                    // The loops visit the four corners of the spawn area, and as the bounds are a
                    // box, holding the corners means holding everything between them. The point
                    // lies half a unit below the surface at -10, so it is inside the sand.
                    var slot = new Vector3(Gun(i).Position.X + x, -10.5f, z);
                    Assert.True(sand.Contains(slot), "no sand under " + slot);
                    Assert.Equal(-10f, sand.Max.Y, 3);
                }
            }
        }
    }
}
