namespace Shellworks.Game.Tests.BattleContent;

using System.Numerics;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Resources;
using Shellworks.Game.Content;
using Shellworks.Game.Content.Battle;
using Shellworks.Game.Tests.Framework;

/// <summary>The models' low-detail forms: what they are made of and that they move with the full model.</summary>
public sealed class LowFormTests : FrameworkTest
{
    /// <summary>
    /// Paths from the figure's root. Some limbs lie inside others, such as the head inside the
    /// torso, so a limb's parts can't be taken simply as everything below it.
    /// </summary>
    private static readonly string[] Limbs =
        ["hips/legL", "hips/legR", "hips/torso", "hips/torso/head", "hips/torso/armL", "hips/torso/armR"];

    public LowFormTests()
    {
        BattleContent.Register();
    }

    public static TheoryData<int> EveryEnemy() => [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];

    [Theory]
    [MemberData(nameof(EveryEnemy))]
    public void An_enemy_far_off_is_one_box_per_limb_in_that_limbs_own_colour(int n)
    {
        var enemy = Resources.Instantiate(EnemyAsset.Path(n))!;
        var body = enemy.Transform.Find("Root")!;
        // The copy keeps the template's measure of the figure.
        var group = body.GameObject.GetComponent<DetailGroup>()!;
        Assert.Equal(EnemyAsset.Height, group.Height);
        Assert.Equal(EnemyAsset.Height * 0.5f, group.Center.Y);
        foreach (var path in Limbs)
        {
            var limb = body.Find(path)!;
            var low = LowBox(limb);
            var parts = OwnParts(limb);
            Assert.NotEmpty(parts);
            // A part drawn in both forms would show through or around the box that replaces it.
            Assert.All(parts, p => Assert.Equal(DetailRole.FullOnly, p.Detail));
            // The box has to borrow the material of one of its own limb's parts, or the limb would
            // change colour when the forms swap.
            Assert.Contains(low.Material, parts.Select(p => p.Material));

            // The box stands where the limb's parts are: round each of their middles.
            var toLimb = Invert(limb.LocalToWorldMatrix);
            var half = (low.Transform.LocalScale * 0.5f) + new Vector3(1e-3f);
            foreach (var part in parts)
            {
                // Brings the part's middle into the limb's space and measures it from the box's
                // middle. Half the box's scale is its reach along each axis, with a thousandth
                // added for rounding.
                var middle = Vector3.Transform(part.Transform.Position, toLimb) - low.Transform.LocalPosition;
                Assert.True(MathF.Abs(middle.X) <= half.X && MathF.Abs(middle.Y) <= half.Y && MathF.Abs(middle.Z) <= half.Z, path + "/" + part.Name + " is outside its box");
            }
        }

        // Heads are small: boxes. A body that is one big ball stays a (coarse) ball.
        Assert.Equal(PrimitiveType.Cube, LowBox(body.Find("hips/torso/head")!).Primitive);
        var kind = EnemyLook.For(n).Kind;
        var torso = LowBox(body.Find("hips/torso")!);
        // Only the Blob and Beetle kinds have a ball for a torso; a cube in its place would change
        // their outline.
        Assert.Equal(kind is EnemyKind.Blob or EnemyKind.Beetle ? PrimitiveType.Sphere : PrimitiveType.Cube, torso.Primitive);

        // The health bar is no part of the figure: it shows in both forms.
        Assert.All(Renderers(enemy.Transform.Find("blood")!), r => Assert.Equal(DetailRole.Always, r.Detail));
    }

    [Fact]
    public void The_low_boxes_follow_every_move_of_the_walk_and_the_fall()
    {
        var enemy = Resources.Instantiate(EnemyAsset.Path(1))!;
        var body = enemy.Transform.Find("Root")!;
        var animator = body.GameObject.GetComponent<Animator>()!;
        var poses = new Dictionary<string, Matrix4x4>();
        var holds = new Dictionary<string, Matrix4x4>();
        foreach (var path in Limbs)
        {
            var limb = body.Find(path)!;
            // Two records per limb: where it stands in the world, which has to change, and how its
            // first part sits relative to its box, which must not.
            poses[path] = limb.LocalToWorldMatrix;
            holds[path] = Hold(limb);
        }

        // The enemy starts in its walk, so this plays 0.3 seconds of it before the fall is started
        // and left part-way through.
        Run(0.3f);
        animator.Play(EnemyClips.Die);
        Run(0.4f);
        // Moving and turning the whole enemy adds a world transform to the animated pose, so the
        // relation is tested under both.
        enemy.Transform.Position = new Vector3(3f, 0f, 7f);
        enemy.Transform.Rotation = MathUtil.Euler(0f, 50f, 0f);

        foreach (var path in Limbs)
        {
            var limb = body.Find(path)!;
            Assert.NotEqual(poses[path], limb.LocalToWorldMatrix);

            // Wherever the limb went, its box and its parts kept their places on it.
            AssertClose(holds[path], Hold(limb));
        }
    }

    /// <summary>A limb's first part as seen from its low box.</summary>
    private static Matrix4x4 Hold(Transform limb) =>
        OwnParts(limb)[0].Transform.LocalToWorldMatrix * Invert(LowBox(limb).Transform.LocalToWorldMatrix);

    [Fact]
    public void The_gunner_is_boxes_too_and_his_shell_shows_in_both_forms()
    {
        // Child 3 is gun 4, a shell gun, which is the family that has a soldier.
        var gun = Resources.Instantiate(BattleSceneAsset.Path)!.Transform.Find("Gun")!.GetChild(3);
        var model = gun.Find("unlock/soldier/" + SoldierModel.ModelName)!;
        Assert.NotNull(model.GameObject.GetComponent<DetailGroup>());
        foreach (var path in new[] { "torso", "torso/armL", "torso/armR" })
        {
            Assert.Equal(DetailRole.LowOnly, LowBox(model.Find(path)!).Detail);
        }

        // The model's root has a low box of its own besides those of the torso and arms.
        Assert.Equal(DetailRole.LowOnly, LowBox(model).Detail);
        var shell = model.Find("torso/" + SoldierModel.HandShell)!;
        Assert.All(Renderers(shell), r => Assert.Equal(DetailRole.Always, r.Detail));
    }

    [Fact]
    public void A_gun_keeps_its_moving_parts_in_its_low_form_and_drops_only_what_is_under_a_pixel()
    {
        var scene = Resources.Instantiate(BattleSceneAsset.Path)!;
        for (var i = 0; i < 10; i++)
        {
            var model = scene.Transform.Find("Gun")!.GetChild(i).Find("unlock/Gun")!;
            var group = model.GameObject.GetComponent<DetailGroup>()!;
            var renderers = Renderers(model);
            // A gun's low form is a subset of its full one: nothing is drawn there that isn't in
            // the full model too.
            Assert.DoesNotContain(renderers, r => r.Detail == DetailRole.LowOnly);
            // The size in pixels at which the forms swap, divided by the model's height and scale,
            // gives the pixels that one unit covers at that moment.
            var pixelsPerUnit = group.FullAbovePixels / group.Height / GunModel.ModelScale;
            foreach (var r in renderers.Where(r => r.Detail == DetailRole.FullOnly))
            {
                var s = r.Transform.LossyScale;
                // A part is judged by its longest side, so a thin but long barrel counts as large.
                // At 10 pixels per unit, a part 0.1 long covers one pixel and may go, while one
                // 0.2 long covers two and may not.
                Assert.True(MathF.Max(s.X, MathF.Max(s.Y, s.Z)) * pixelsPerUnit < 1.5f, r.Name + " is dropped though it is large");
            }

            // The turret and the cradle, which aim and recoil, are drawn in both forms.
            Assert.Contains(renderers, r => r.Detail == DetailRole.Always && r.Transform.IsChildOf(model.Find("bone_2/bone_1")!));
        }
    }

    [Fact]
    public void A_belt_tips_base_that_its_low_form_leaves_out_lies_inside_the_case_behind_it()
    {
        var scene = Resources.Instantiate(BattleSceneAsset.Path)!;
        var checkedTips = 0;
        for (var i = 0; i < 10; i++)
        {
            var model = scene.Transform.Find("Gun")!.GetChild(i).Find("unlock/Gun")!;
            // Only tips that hide some faces in the low form are of interest; the others are drawn
            // whole.
            foreach (var tip in Renderers(model).Where(r => r.Name == "tip" && r.LowHiddenFaces != 0))
            {
                // Only the base (the cone's −Y end) goes; its middle and rim are inside the case.
                Assert.Equal(8, tip.LowHiddenFaces);
                var toCase = Invert(tip.Transform.Parent!.Find("case")!.LocalToWorldMatrix);
                // The middle of the base and two points on its rim, a quarter turn apart.
                foreach (var corner in new[] { new Vector3(0f, -0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(0f, -0.5f, -0.5f) })
                {
                    // Goes from the tip's space to the world and from there into the case's space,
                    // where the case is a cylinder of height 1 and radius 0.5.
                    var p = Vector3.Transform(Vector3.Transform(corner, tip.Transform.LocalToWorldMatrix), toCase);
                    Assert.True(MathF.Abs(p.Y) <= 0.5f && new Vector2(p.X, p.Z).Length() <= 0.5f + 1e-4f, "a belt tip's base reaches out of its case at " + p);
                }

                checkedTips++;
            }
        }

        // Without this, the test would pass if no tip matched the filter and nothing had been
        // checked.
        Assert.True(checkedTips > 0);
    }

    private static List<MeshRenderer> Renderers(Transform root)
    {
        var list = new List<MeshRenderer>();
        // Inactive children are included, so parts that are hidden at the start are held to the
        // same rules.
        root.GameObject.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    /// <summary>
    /// Finds a node's low box and checks it on the way: it must exist, be drawn only in the low
    /// form and be a cube or a sphere. Callers get these checks without repeating them.
    /// </summary>
    private static MeshRenderer LowBox(Transform node)
    {
        var low = node.Find(DetailForms.LowPartName);
        Assert.True(low != null, node.GameObject.Name + " has no low box");
        var renderer = low!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.Equal(DetailRole.LowOnly, renderer.Detail);
        Assert.Contains(renderer.Primitive, new[] { PrimitiveType.Cube, PrimitiveType.Sphere });
        return renderer;
    }

    /// <summary>The renderers that move with a limb: its subtree without the limbs below it.</summary>
    private static List<MeshRenderer> OwnParts(Transform limb)
    {
        var parts = new List<MeshRenderer>();
        // The limb is passed twice, as the starting node and as the limb whose own low box must
        // not end the search.
        Collect(limb, limb, parts);
        return parts;
    }

    private static void Collect(Transform at, Transform limb, List<MeshRenderer> parts)
    {
        // Another limb (a node with a low box of its own) or the limb's own box ends the search.
        if (at != limb && (at.Find(DetailForms.LowPartName) != null || at.GameObject.Name == DetailForms.LowPartName))
        {
            return;
        }

        // An inactive node is left out with its whole subtree, so hidden items are not taken for
        // parts of the limb.
        if (!at.GameObject.ActiveSelf)
        {
            return;
        }

        var r = at.GameObject.GetComponent<MeshRenderer>();
        if (r != null)
        {
            parts.Add(r);
        }

        // A node is added before its children and these in their order, so the first part is the
        // same one each time while the model's structure and active flags stay the same. The
        // before-and-after comparison of limbs depends on that.
        for (var i = 0; i < at.ChildCount; i++)
        {
            Collect(at.GetChild(i), limb, parts);
        }
    }

    /// <summary>
    /// A matrix with a zero scale has no inverse; throwing stops the test there instead of letting
    /// meaningless numbers into the comparison.
    /// </summary>
    private static Matrix4x4 Invert(Matrix4x4 m) => Matrix4x4.Invert(m, out var inverse) ? inverse : throw new InvalidOperationException("singular");

    private static void AssertClose(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (var r = 0; r < 4; r++)
        {
            for (var c = 0; c < 4; c++)
            {
                // Three decimals leave room for the rounding that builds up through inverted and
                // multiplied matrices.
                Assert.Equal(expected[r, c], actual[r, c], 3);
            }
        }
    }
}
