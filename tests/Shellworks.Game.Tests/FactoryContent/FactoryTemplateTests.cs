/*
 * Checks the templates, materials, animator states and particle effects that the production lines
 * use. The constructor registers the content, and Make instantiates a template by path and fails
 * with that path if there is none. Tests that run over all lines take the number from Lines or
 * count the tagged children of the scene. Template and state names are built by putting the line's
 * number after a fixed zero, so line ten ends in 010.
 */
namespace Shellworks.Game.Tests.FactoryContent;

using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Resources;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content;
using Shellworks.Game.Content.Factory;
using Shellworks.Game.Effects;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Production;
using Shellworks.Game.Tests.Framework;

/// <summary>The pooled templates of every line, the machine paints and the animator states the lines play.</summary>
public sealed class FactoryTemplateTests : FrameworkTest
{
    public static TheoryData<int> Lines => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };

    /// <summary>
    /// xUnit creates the class anew for each case, so the content is registered before any test
    /// body runs.
    /// </summary>
    public FactoryTemplateTests() => GameContent.Register();

    private static GameObject Make(string path)
    {
        var go = Resources.Instantiate(path);
        Assert.True(go != null, "no template " + path);
        return go!;
    }

    [Theory]
    [MemberData(nameof(Lines))]
    public void Bullet_of_every_line_has_its_looks_body_and_relays(int i)
    {
        var bullet = Make("Prefab/Bullet/bullet0" + i);
        var t = bullet.Transform;
        foreach (var path in new[] { "bullet", "bullet/Bullet_1", "bullet/Bullet_2", "bullet/Bullet_3", "Bullet00", "Bullet00/Trail" })
        {
            Assert.True(t.Find(path) != null, "bullet0" + i + " lacks " + path);
        }

        Assert.NotNull(t.Find("Bullet00/Trail")!.GameObject.GetComponent<TrailRenderer>());
        // Compares two booleans, so it fails both when a shell lacks its Explode child and when
        // another bullet has one.
        Assert.Equal(LinePalette.IsShell(i), t.Find("Explode") != null);
        Assert.Equal(GameLayers.Bullet, bullet.Layer);
        Assert.NotNull(bullet.GetComponent<Rigidbody>());
        Assert.True(bullet.GetComponent<SphereCollider>()!.IsTrigger);
        Assert.NotNull(bullet.GetComponent<TriggerProxy>());
        Assert.NotNull(bullet.GetComponent<BulletProxy>());
    }

    [Theory]
    [MemberData(nameof(Lines))]
    public void Full_box_flies_and_the_arm_crate_slides(int i)
    {
        Assert.NotNull(Make("Prefab/BulletBox/bullet0" + i + "_box").GetComponent<FlyItemProxy>());
        Assert.NotNull(Make("Prefab/Bullet/bullet00_box0" + i).GetComponent<Rigidbody>());
    }

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_covered_box_hides_its_lid_and_nothing_else(int i)
    {
        var box = BulletBoxView.Take(Make("Prefab/BulletBox/bullet0" + i + "_box"));
        List<string> Shown()
        {
            var renderers = new List<MeshRenderer>();
            // Inactive objects are not asked for here, unlike in the particle search further down,
            // so the list holds what is still switched on.
            box.go.GetComponentsInChildren(renderers);
            // Sorted by name, so the order of the parts in the hierarchy does not matter.
            return [.. renderers.Select(r => r.GameObject.Name).Order()];
        }

        var drawn = Shown();
        Assert.Equal(["band", "box", "seam", "tape", "tip1", "tip2", "tip3", "tip4"], drawn);

        box.SetLidCovered(true);
        Assert.Equal(["band", "box"], Shown());

        // Uncovering must bring back exactly the parts listed at the start, so the switch can be
        // used repeatedly on one box.
        box.SetLidCovered(false);
        Assert.Equal(drawn, Shown());
    }

    [Fact]
    public void Line_ten_names_its_templates_with_the_zero_kept() =>
        Assert.All(new[] { "Prefab/Bullet/bullet010", "Prefab/BulletBox/bullet010_box", "Prefab/Bullet/bullet00_box010" },
            path => Assert.True(Resources.HasTemplate(path), path));

    [Fact]
    public void Machine_paints_load_from_the_other_folder()
    {
        var gun = LocalAssetMgr.Instance.Load_Asset<Material>("Prefab/Other", "Gun");
        var rock = LocalAssetMgr.Instance.Load_Asset<Material>("Prefab/Other", "Rock");
        Assert.NotNull(gun);
        Assert.NotNull(rock);
        Assert.NotEqual(gun!.Color, rock!.Color);
    }

    /// <summary>For each animated part of a line: its path and the states it must have, {0} the line's number.</summary>
    public static TheoryData<string, string> LineStates => new()
    {
        { "machine01/m04", "m04_carry0{0}" },
        { "machine01/m02/bulletM01", "bulletM01_0{0}" },
        { "machine01/m02/P01", "P01_bullet0{0}" },
        { "machine01/m02/P02", "P02_bullet0{0}" },
        { "machine01/m02/P02", "P02_buttle0{0}" },
        { "machine01/m03/high", "m03_high0{0}" },
        { "bulletNmb/Canvas/numb", "bulletNum_add" },
    };

    [Theory]
    [MemberData(nameof(LineStates))]
    public void Every_line_animator_has_the_states_played_on_it(string path, string state)
    {
        var scene = Make(FactoryContent.ScenePath).Transform.Find("productionLine")!;
        var n = 0;
        for (var c = 0; c < scene.ChildCount; c++)
        {
            var line = scene.GetChild(c);
            if (!line.GameObject.CompareTag("Floor"))
            {
                continue;
            }

            // Counts tagged children only, so n is the line's number as long as the lines stand in
            // order under their parent.
            n++;
            var animator = line.Find(path)!.GameObject.GetComponent<Animator>();
            var name = string.Format(System.Globalization.CultureInfo.InvariantCulture, state, n);
            Assert.True(animator!.HasState(name), "line " + n + " " + path + " lacks " + name);
        }

        // Without this count the loop would pass on a scene with no tagged lines.
        Assert.Equal(10, n);
    }

    [Fact]
    public void Compressor_plays_one_clip_under_both_spellings()
    {
        var controller = LineStationAsset.CompressorController;
        for (var i = 1; i <= 10; i++)
        {
            // Compares references: both names must lead to the same clip object, not to two equal
            // ones.
            Assert.Same(controller.GetState("P02_bullet0" + i)!.Clip, controller.GetState("P02_buttle0" + i)!.Clip);
        }
    }

    [Fact]
    public void Arm_clip_raises_its_three_events_in_order()
    {
        var clip = LineArmAsset.Controller.GetState("m04_carry01")!.Clip!;
        Assert.True(clip.IsLooping);
        // The sequence is compared whole, so a missing, extra or reordered event fails. The arm in
        // the scene must also carry an AniEventProxy.
        Assert.Equal(["ProductBox", "Adsorb", "CancelAdsorb"], clip.Events.Select(e => e.FunctionName));
        Assert.NotNull(Make(FactoryContent.ScenePath).Transform.Find("productionLine/floor01/machine01/m04")!.GameObject.GetComponent<AniEventProxy>());
    }

    /// <summary>Effects that drew from the shared stream would change where enemies spawn whenever the look changes.</summary>
    [Fact]
    public void Factory_effects_draw_from_their_own_random_streams()
    {
        var effects = new List<ParticleEffect>();
        // Inactive objects are included, so effects that are switched off at the start are checked
        // as well.
        Make(FactoryContent.ScenePath).GetComponentsInChildren(effects, includeInactive: true);
        var shell = new List<ParticleEffect>();
        Make("Prefab/Bullet/bullet04").GetComponentsInChildren(shell, includeInactive: true);
        effects.AddRange(shell);
        // Keeps the check below from passing on an empty or nearly empty list.
        Assert.True(effects.Count > 10);
        Assert.All(effects, fx => Assert.NotNull(fx.Random));
    }

    [Fact]
    public void Counter_and_trees_have_their_parameter_and_state()
    {
        Assert.True(LinePanelsAsset.CounterController.HasParameter("Add"));
        var tree = Make(FactoryContent.ScenePath).Transform.Find("productionLine/treeBox")!.GetChild(0);
        Assert.Equal("Tree", tree.GameObject.Tag);
        var animator = tree.Find("tree")!.GameObject.GetComponent<Animator>()!;
        Assert.True(animator.HasState("tree_cut"));
        // The animator has the cutting state but starts disabled, so a tree stays still until
        // something enables it.
        Assert.False(animator.Enabled);
    }
}
