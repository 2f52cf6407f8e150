/*
 * Guards the names and wiring that the battle logic relies on in the gun, enemy and truck
 * templates. Lookups go by string, so a renamed child, animator state or clip event would
 * otherwise show only when the battle runs. Guns are examined inside the scene built by the
 * constructor, while enemies and trucks are instantiated by path in their own tests. The guns fall
 * into two families, shell guns (4, 8 and 10) and common guns, and many checks require opposite
 * things of the two.
 */
namespace Shellworks.Game.Tests.BattleContent;

using System.Numerics;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Paths;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Resources;
using Shellworks.Engine.Ui;
using Shellworks.Game.Battle;
using Shellworks.Game.Content;
using Shellworks.Game.Content.Battle;
using Shellworks.Game.Effects;
using Shellworks.Game.Production;
using Shellworks.Game.Tests.Framework;

/// <summary>What the battle logic looks up by name: child paths, states, clip events, tags and layers.</summary>
public sealed class BattleTemplateTests : FrameworkTest
{
    private readonly GameObject _scene;

    public BattleTemplateTests()
    {
        BattleContent.Register();
        _scene = Resources.Instantiate(BattleSceneAsset.Path)!;
    }

    private Transform Gun(int index) => _scene.Transform.Find("Gun")!.GetChild(index - 1);

    public static TheoryData<string> EveryGunPath() =>
    [
        "unlock", "unlock/Gun", "unlock/Gun/bone_2", "unlock/Gun/bone_2/bone_1", "unlock/bulletNmb",
        "unlock/bulletNmb/Canvas/numb", "unlock/bulletNmb/Canvas/numb/Text", "unlock/bulletNmb/Canvas/numb/Text/Icon",
        "unlock/Effect_badSmok", "unlock/Btn_repair", "unlock/Bullet_box", "unlock/BulletModel_box",
    ];

    [Theory]
    [MemberData(nameof(EveryGunPath))]
    public void Every_gun_has_the_part(string path)
    {
        // Each path is tried on all ten guns, so one case covers a whole part and the message
        // names the first gun without it.
        for (var i = 1; i <= 10; i++)
        {
            Assert.True(Gun(i).Find(path) != null, "gun " + i + " lacks " + path);
        }
    }

    /// <summary>
    /// The columns are the gun, whether it is a shell gun, its muzzles and its belts. The shell
    /// guns 4, 8 and 10 have no belt.
    /// </summary>
    [Theory]
    [InlineData(1, false, 1, 1)]
    [InlineData(2, false, 2, 2)]
    [InlineData(3, false, 1, 1)]
    [InlineData(4, true, 1, 0)]
    [InlineData(5, false, 4, 2)]
    [InlineData(6, false, 2, 2)]
    [InlineData(7, false, 1, 1)]
    [InlineData(8, true, 2, 0)]
    [InlineData(9, false, 2, 2)]
    [InlineData(10, true, 4, 0)]
    public void A_guns_model_component_holds_its_bones_muzzles_flashes_and_belts(int index, bool shell, int muzzles, int belts)
    {
        var gun = Gun(index);
        var model = gun.Find("unlock/Gun")!;
        var proxy = model.GameObject.GetComponent<GunProxy>()!;
        Assert.NotNull(model.GameObject.GetComponent<AniEventProxy>());
        // The component's references must be the very transforms found by path, or aiming one
        // would leave the other still.
        Assert.Same(model.Find("bone_2"), proxy.bone_2);
        Assert.Same(model.Find("bone_2/bone_1"), proxy.bone_1);
        Transform?[] muzzle = [proxy.muzzle_1, proxy.muzzle_2, proxy.muzzle_3, proxy.muzzle_4];
        ParticleEffect?[] flash = [proxy.fireFx_1, proxy.fireFx_2, proxy.fireFx_3, proxy.fireFx_4];
        for (var k = 0; k < 4; k++)
        {
            // Slots are filled from the first without gaps: with two muzzles, slots 1 and 2 are
            // set and slots 3 and 4 must be null. Each muzzle has a flash in the same slot.
            Assert.Equal(k < muzzles, muzzle[k] != null);
            Assert.Equal(k < muzzles, flash[k] != null);
        }

        BulletAniProxy?[] belt = [proxy.bulletAniProxy_1, proxy.bulletAniProxy_2];
        Assert.Equal(belts, belt.Count(b => b != null));
        // From here on the two families are opposites: a common gun has a bullet effect and a
        // range collider, a shell gun has a soldier and a shell rack instead.
        Assert.Equal(!shell, proxy.bulletFx_1 != null);
        Assert.Equal(shell, gun.Find("unlock/soldier") != null);
        Assert.Equal(shell, gun.Find("unlock/bullet01") != null);
        Assert.Equal(!shell, gun.Find("unlock")!.GameObject.GetComponent<BoxCollider>() != null);
    }

    [Fact]
    public void Common_muzzles_point_their_up_axis_down_the_barrel_and_shell_muzzles_up_and_out()
    {
        for (var i = 1; i <= 10; i++)
        {
            var bone1 = Gun(i).Find("unlock/Gun/bone_2/bone_1")!;
            // Turns the unit Y axis by the muzzle's local rotation, which gives the firing
            // direction in the space of bone_1, free of the gun's place in the scene.
            var up = Vector3.Transform(Vector3.UnitY, bone1.Find("muzzle_1")!.LocalRotation);
            if (LinePalette.IsShell(i))
            {
                // A length-one direction with Y above 0.3 climbs at more than about 17 degrees,
                // and a positive Z keeps it pointing outward.
                Assert.True(up.Y > 0.3f && up.Z > 0f, "shell gun " + i + " fires up and out");
            }
            else
            {
                Assert.True(Vector3.Distance(up, Vector3.UnitZ) < 1e-4f, "gun " + i + " fires along its barrel");
            }
        }
    }

    [Theory]
    [InlineData(4, 1)]
    [InlineData(8, 2)]
    [InlineData(10, 4)]
    public void A_shell_guns_load_clip_raises_one_shot_event_per_shell(int index, int shells)
    {
        var controller = Gun(index).Find("unlock/Gun")!.GameObject.GetComponent<Animator>()!.Controller!;
        var load = controller.GetState("Load")!.Clip!;

        Assert.Equal(shells, load.Events.Count);
        Assert.All(load.Events, e => Assert.StartsWith("Shoot_", e.FunctionName));
        // Counting distinct names as well as events rules out a clip that raises the same shot
        // twice and leaves a muzzle silent.
        Assert.Equal(shells, load.Events.Select(e => e.FunctionName).Distinct().Count());
        // Shell guns fire from the loading clip, so an event in the shot clip as well would fire a
        // second time.
        Assert.Empty(controller.GetState("shot")!.Clip!.Events);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(9)]
    public void A_common_guns_shot_loop_fires_only_muzzles_it_has_and_load_fires_nothing(int index)
    {
        var model = Gun(index).Find("unlock/Gun")!;
        var controller = model.GameObject.GetComponent<Animator>()!.Controller!;
        var shot = controller.GetState("shot")!.Clip!;

        Assert.True(shot.IsLooping);
        // Needed before the next check, which would pass on an empty list.
        Assert.NotEmpty(shot.Events);
        // The text after the prefix is the muzzle's number: "Shoot_2" leads to muzzle_2, which has
        // to exist on this gun.
        Assert.All(shot.Events, e => Assert.NotNull(model.Find("bone_2/bone_1/muzzle_" + e.FunctionName["Shoot_".Length..])));
        Assert.Empty(controller.GetState("Load")!.Clip!.Events);
        Assert.True(controller.HasState("idle"));
    }

    [Fact]
    public void Gun_nine_raises_only_its_first_shot_event_because_both_barrels_answer_it()
    {
        var shot = Gun(9).Find("unlock/Gun")!.GameObject.GetComponent<Animator>()!.Controller!.GetState("shot")!.Clip!;
        // Gun 9 has two muzzles, so an added "Shoot_2" event would pass the general muzzle check;
        // this test is what forbids it.
        Assert.All(shot.Events, e => Assert.Equal("Shoot_1", e.FunctionName));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(8)]
    [InlineData(10)]
    public void A_soldier_has_his_pickup_state_and_a_hidden_hand_shell_his_relay_names(int index)
    {
        var model = Gun(index).Find("unlock/soldier/Soldier 2 Blue")!;
        Assert.True(model.GameObject.GetComponent<Animator>()!.HasState("Carry-Pickup"));
        var hand = model.GameObject.GetComponent<AniEventProxy>()!.shellTran!;
        // The hand shell has to be under the soldier's model to move with him, and it starts
        // inactive so that he begins empty-handed.
        Assert.True(hand.IsChildOf(model));
        Assert.False(hand.GameObject.ActiveSelf);
        var rack = Gun(index).Find("unlock/bullet01")!;
        // The rack may hold more shells than one load takes but not fewer, and each of them needs
        // its own flight component.
        Assert.True(rack.ChildCount >= GunDesign.For(index).ShellsPerLoad);
        for (var i = 0; i < rack.ChildCount; i++)
        {
            Assert.NotNull(rack.GetChild(i).GameObject.GetComponent<FlyItemProxy>());
        }
    }

    [Fact]
    public void The_counter_pulses_on_its_empty_flag()
    {
        var animator = Gun(1).Find("unlock/bulletNmb/Canvas/numb")!.GameObject.GetComponent<Animator>()!;
        // Parameters are found by their text, so the name itself is part of what must not change.
        Assert.True(animator.Controller!.HasParameter("Add"));
        Assert.NotNull(Gun(1).Find("unlock/bulletNmb/Canvas/numb/Text")!.GameObject.GetComponent<Text>());
        Assert.NotNull(Gun(1).Find("unlock/bulletNmb/Canvas/numb/Text/Icon")!.GameObject.GetComponent<Image>());
    }

    [Fact]
    public void The_repair_button_is_a_tagged_button_on_the_button_layer()
    {
        var button = Gun(3).Find("unlock/Btn_repair")!.GameObject;
        Assert.Equal("Button", button.Tag);
        Assert.Equal(GameLayers.Button, button.Layer);
        Assert.NotNull(button.GetComponent<Button>());
        Assert.NotNull(button.GetComponent<BoxCollider>());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(10)]
    public void Enemy_models_have_their_parts_states_and_a_tagged_root(int n)
    {
        var enemy = Resources.Instantiate("Prefab/Char/Enemy_" + n)!;
        Assert.Equal("Enemy", enemy.Tag);
        Assert.Equal(GameLayers.Enemy, enemy.Layer);
        Assert.NotNull(enemy.GetComponent<CharacterController>());
        Assert.NotNull(enemy.GetComponent<TriggerProxy>());
        var body = enemy.Transform.Find("Root")!.GameObject.GetComponent<Animator>()!.Controller!;
        Assert.True(body.HasState("walk") && body.HasState("hit") && body.HasState("die"));
        Assert.True(body.HasParameter("Hurt"));
        // With walk as the default state, a new enemy walks without being told to play anything.
        Assert.Equal("walk", body.DefaultState);
        Assert.True(enemy.Transform.Find("Root/gun/Enemy_gun")!.GameObject.GetComponent<Animator>()!.HasState("Enemy_gunShot"));
        var bar = enemy.Transform.Find("blood/slider")!.GameObject.GetComponent<Animator>()!.Controller!.GetState("Enemy_blood")!.Clip!;
        // At a length of exactly one, a time in the clip is also the fraction of it that has been
        // played.
        Assert.Equal(1f, bar.Length);
        Assert.False(enemy.Transform.Find("Root/gun")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Every_enemy_model_and_icon_is_registered_and_every_icon_is_its_own()
    {
        var pixels = new List<byte[]>();
        for (var i = 1; i <= 10; i++)
        {
            Assert.True(Resources.HasTemplate("Prefab/Char/Enemy_" + i));
            // The zero is part of the fixed prefix and isn't padding, so the tenth icon is called
            // icon_gun010.
            pixels.Add(Resources.GetSprite("Atlas/UI/icon_gun0" + i)!.Pixels!);
            pixels.Add(Resources.GetSprite("Atlas/UI/icon_bullet0" + i)!.Pixels!);
        }

        for (var a = 0; a < pixels.Count; a++)
        {
            // Starting at a + 1 compares each pair once and no icon with itself: 20 icons make 190
            // pairs.
            for (var b = a + 1; b < pixels.Count; b++)
            {
                Assert.False(pixels[a].AsSpan().SequenceEqual(pixels[b]), "icons " + a + " and " + b + " are the same");
            }
        }
    }

    [Fact]
    public void The_truck_has_its_model_two_trails_a_trigger_and_a_halted_follower()
    {
        var truck = Resources.Instantiate("Prefab/Other/truck")!;
        Assert.Equal(GameLayers.Truck, truck.Layer);
        Assert.True(truck.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.NotNull(truck.GetComponent<TriggerProxy>());
        // The follower must stand still when the truck is created, because its moving flag is what
        // tells that a truck has set off.
        Assert.False(truck.GetComponent<PathFollower>()!.IsMoving);
        Assert.NotNull(truck.Transform.Find("truck02"));
        Assert.NotNull(truck.Transform.Find("truck_Trail")!.GameObject.GetComponent<TrailRenderer>());
        Assert.NotNull(truck.Transform.Find("truck_Trail (1)")!.GameObject.GetComponent<TrailRenderer>());
    }
}
