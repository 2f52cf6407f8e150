/*
 * Builds the second building's lot as four separate groups under the production line node: the
 * fenced site with its sign, the finished hall, the trees and the particle effects. Each public
 * Build method adds its own children and reads nothing the others made, so the code here asks for
 * no order among them. The site, trees and effects take their place from SiteCenter, so moving
 * that vector moves all three, while the hall follows the yard and line positions of
 * FactorySceneAsset. The hall and the sign's count-down group are built whole and then switched
 * off, and the trees' animators are disabled, so these wait for a caller to turn them on. One tree
 * controller is shared by all the trees.
 */
namespace Shellworks.Game.Content.Factory;

using System.Numerics;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Content.Windows;
using Shellworks.Game.Production;
using static Shellworks.Game.Content.Factory.FactoryParts;

/// <summary>
/// The ground of the second building, where lines 6 to 10 will stand: the site with its sign
/// ("GetBuilding": the price button before construction, the count-down and the two skips
/// during it), the trees that stand on the lot ("treeBox", each tagged "Tree" with a child
/// "tree" that shakes at every blow), and the site's three effects.
/// </summary>
public static class BuildingSiteAsset
{
    public const string TreeTag = "Tree";
    /// <summary>
    /// The name of the animator state, not of its clip, which is "tree_shake": playing the shake
    /// goes by this one.
    /// </summary>
    public const string CutState = "tree_cut";
    public const string HallName = "Hall";

    /// <summary>The second hall's front and depth: between the second row's floors and the first row's road.</summary>
    public const float HallFront = -16.2f;

    public const float HallDepth = 4.6f;

    /// <summary>The middle of the second row's lot.</summary>
    public static readonly Vector3 SiteCenter = new(291f, 0f, -25.5f);

    /// <summary>
    /// Built at the first use of TreeController and kept in a static, so a change made to it
    /// reaches all the trees at once.
    /// </summary>
    private static AnimatorController? s_tree;

    public static AnimatorController TreeController => s_tree ??= BuildTreeController();

    public static void BuildSite(Transform productionLine)
    {
        var site = Node(productionLine, "GetBuilding", SiteCenter);
        BuildFence(site);
        BuildProps(site);
        Slab(site, "signPostL", FactoryMaterials.Frame, new Vector3(-2.1f, 0f, -0.2f), new Vector3(-1.9f, 2.2f, 0.2f));
        Slab(site, "signPostR", FactoryMaterials.Frame, new Vector3(1.9f, 0f, -0.2f), new Vector3(2.1f, 2.2f, 0.2f));
        Box(site, "barrier", FactoryMaterials.Hazard, new Vector3(0f, 0.6f, 0f), new Vector3(4.4f, 0.3f, 0.2f));
        for (var k = 0; k < 3; k++)
        {
            // Centred at x -3.2, 0 and 3.2; a centre at 0.35, half the cone's height of 0.7,
            // stands each one on the ground.
            Shape(site, "cone" + k, PrimitiveType.Cone, FactoryMaterials.Fence, new Vector3(-3.2f + (k * 3.2f), 0.35f, -1.6f), new Vector3(0.5f, 0.7f, 0.5f));
        }

        BuildSiteCanvas(site);
    }

    /// <summary>A patch of dug earth round the sign, the site cabin, bricks and beams waiting to be used.</summary>
    private static void BuildProps(Transform site)
    {
        Slab(site, "earth", FactoryMaterials.Dirt, new Vector3(-5f, -0.13f, -3.2f), new Vector3(5f, -0.06f, 3.2f));
        var cabin = Node(site, "cabin", new Vector3(-8.2f, 0f, 3.6f));
        Slab(cabin, "body", FactoryMaterials.Fence, new Vector3(-1.6f, 0.2f, -0.9f), new Vector3(1.6f, 1.8f, 0.9f));
        Slab(cabin, "roof", FactoryMaterials.Paint, new Vector3(-1.7f, 1.8f, -1f), new Vector3(1.7f, 1.95f, 1f));
        Slab(cabin, "skid", FactoryMaterials.Frame, new Vector3(-1.5f, 0f, -0.8f), new Vector3(1.5f, 0.2f, 0.8f));
        // The window and the door stand 0.03 out from the cabin's front face at z -0.9; lying in
        // the same plane, they would flicker against it.
        Slab(cabin, "window", FactoryMaterials.Glass, new Vector3(-1.1f, 0.9f, -0.93f), new Vector3(0.1f, 1.5f, -0.9f));
        Slab(cabin, "door", FactoryMaterials.Paint, new Vector3(0.5f, 0.2f, -0.93f), new Vector3(1.1f, 1.6f, -0.9f));
        for (var k = 0; k < 2; k++)
        {
            var x = 5.5f + (k * 1.6f);
            Slab(site, "brickPallet", FactoryMaterials.Wood, new Vector3(x - 0.65f, 0f, 1.9f), new Vector3(x + 0.65f, 0.14f, 3.1f));
            // The second stack is lower, as if partly used: its top is at 0.6 against 0.9. The
            // bottom at 0.14 is the pallet's top, so the two heights must change together.
            Slab(site, "bricks", FactoryMaterials.Brick, new Vector3(x - 0.6f, 0.14f, 1.95f), new Vector3(x + 0.6f, 0.9f - (k * 0.3f), 3.05f));
        }

        for (var k = 0; k < 3; k++)
        {
            // Each beam starts at the height where the one below ends, and lies 0.1 further back
            // so that the pile looks loosely stacked.
            Slab(site, "beam", FactoryMaterials.SteelDark, new Vector3(5f, 0.16f * k, -2.8f + (k * 0.1f)), new Vector3(9f, 0.16f * (k + 1), -2.5f + (k * 0.1f)));
        }
    }

    private static void BuildFence(Transform site)
    {
        const float hx = 12f, hz = 6.5f;
        // Posts stand at x -12, -10 and so on to 12, 13 a side. Steps of 2 are exact in floating
        // point, so the last corner post is reached; a step such as 0.1 could drift past hx and
        // lose it. The left and right sides have only their corner posts.
        for (var x = -hx; x <= hx; x += 2f)
        {
            Post(site, "fencePost", FactoryMaterials.Fence, new Vector3(x, 0f, hz), 0.14f, 0.9f);
            Post(site, "fencePost", FactoryMaterials.Fence, new Vector3(x, 0f, -hz), 0.14f, 0.9f);
        }

        Box(site, "railBack", FactoryMaterials.RoadPaint, new Vector3(0f, 0.7f, hz), new Vector3(hx * 2f, 0.08f, 0.06f));
        Box(site, "railFront", FactoryMaterials.RoadPaint, new Vector3(0f, 0.7f, -hz), new Vector3(hx * 2f, 0.08f, 0.06f));
        Box(site, "railLeft", FactoryMaterials.RoadPaint, new Vector3(-hx, 0.7f, 0f), new Vector3(0.06f, 0.08f, hz * 2f));
        Box(site, "railRight", FactoryMaterials.RoadPaint, new Vector3(hx, 0.7f, 0f), new Vector3(0.06f, 0.08f, hz * 2f));
    }

    private static void BuildSiteCanvas(Transform site)
    {
        UiStyle.Prepare();
        var rt = UiStyle.Node(site, "Canvas");
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.WorldCamera = FactoryStage.UiCameraOf(rt.GameObject.Engine);
        // The camera found above may be missing or later destroyed; this component looks it up
        // again whenever the canvas is enabled without a live one.
        rt.GameObject.AddComponent<FactoryCanvasCamera>();
        rt.SizeDelta = new Vector2(520f, 300f);
        rt.LocalPosition = new Vector3(0f, 3.6f, 0f);
        rt.LocalScale = new Vector3(LinePanelsAsset.PixelSize);
        rt.LocalRotation = FactoryStage.Rotation;
        var bg = UiStyle.Image(rt, "bg", UiSprites.Panel, Color.White);
        UiStyle.Stretch(bg.RectTransform!);
        var title = UiStyle.Label(rt, "txt_title", "New Building", 44, UiPalette.TextDark);
        UiStyle.PlaceLabel(title, new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(480f, 56f));

        var get = UiStyle.Node(rt, "Get");
        UiStyle.Stretch(get);
        var start = UiStyle.Button(get, "Btn_upgrade", "320M", UiButtonStyle.Primary, new Vector2(320f, 100f), 42);
        UiStyle.Place((RectTransform)start.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(320f, 100f));
        UiStyle.GreyCover(start.Transform);
        PriceEtaAsset.Add(start.Transform, 320f, withGain: false);
        SceneButtons.MakeTappable(start);

        // Get and Time both fill the whole canvas, so they would overlap if shown together.
        // Whoever switches one on must switch the other off.
        var time = UiStyle.Node(rt, "Time");
        UiStyle.Stretch(time);
        var countDown = UiStyle.Label(time, "txt_time", "05:00", 48, UiPalette.TextDark);
        UiStyle.PlaceLabel(countDown, new Vector2(0.5f, 1f), new Vector2(0f, -112f), new Vector2(300f, 60f));
        var diamond = UiStyle.Button(time, "Btn_diamond", "25", UiButtonStyle.Secondary, new Vector2(220f, 96f), 40);
        // The two buttons have centres 240 apart and are 220 wide, which leaves a gap of 20
        // between them.
        UiStyle.Place((RectTransform)diamond.Transform, new Vector2(0.5f, 0f), new Vector2(-120f, 72f), new Vector2(220f, 96f));
        DiamondPrice(diamond);
        UiStyle.GreyCover(diamond.Transform);
        SceneButtons.MakeTappable(diamond);
        var skip = UiStyle.Button(time, "Btn_skip", "Skip", UiButtonStyle.Accent, new Vector2(220f, 96f), 40);
        UiStyle.Place((RectTransform)skip.Transform, new Vector2(0.5f, 0f), new Vector2(120f, 72f), new Vector2(220f, 96f));
        SceneButtons.MakeTappable(skip);
        time.GameObject.SetActive(false);
    }

    /// <summary>
    /// The second building, hidden until it is finished: the paved yard of lines 6 to 10 with
    /// their lots, and the hall behind them, as long as the first row's but shallower, for the
    /// first row's road runs close behind.
    /// </summary>
    public static void BuildHall(Transform productionLine)
    {
        var hall = Node(productionLine, HallName);
        var (min, max) = FactorySceneAsset.Yard(1);
        // Only X and Z come from the yard's far corner; the top is fixed just below ground level
        // so that the lots lie over it.
        Slab(hall, "yard", FactoryMaterials.Yard, min, new Vector3(max.X, -0.115f, max.Z));
        for (var i = FactoryMgr.FirstSecondBuildingLine; i <= FactorySceneAsset.LineCount; i++)
        {
            FactorySceneAsset.Lot(hall, FactorySceneAsset.LinePosition(i) + new Vector3(0f, 0.006f, 0f));
        }

        FactoryScenery.Warehouse(hall, "warehouse", FactoryMgr.FirstSecondBuildingLine, HallFront, HallDepth, 3.8f);
        hall.GameObject.SetActive(false);
    }

    /// <summary>A price in diamonds says so: the diamond left of the figure, the figure moved over to make room.</summary>
    private static void DiamondPrice(Button button)
    {
        UiStyle.Icon(button.Transform, "icon", UiSprites.Diamond, new Vector2(54f, 54f), new Vector2(-50f, 6f));
        // The label is looked up by the child name "Text". Without it the button keeps its icon
        // and the figure is left alone.
        var label = button.Transform.Find("Text") as RectTransform;
        if (label != null)
        {
            label.OffsetMin = new Vector2(80f, label.OffsetMin.Y);
            // The shadow is synchronised after the label's left edge has moved; done earlier, it
            // would miss the new offset.
            UiStyle.SyncShadow(label.GameObject.GetComponent<Text>()!);
        }
    }

    /// <summary>Trees scattered over the lot, kept clear of the site's sign; their order is the child order.</summary>
    public static void BuildTrees(Transform productionLine)
    {
        var box = Node(productionLine, "treeBox");
        // The fixed seed gives the same lot at each build. A skipped cell draws two numbers, a
        // planted one four, so changing the skip test, the grid or the order of draws moves the
        // trees that come after it.
        var rng = new Rng(19);
        var n = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 8; col++)
            {
                // Columns run from -10.5 to 10.5 off the centre; with 0.7 of scatter the trunks
                // stay within 11.2, inside the fence at 12, and neighbours in a row are at least
                // 1.6 apart.
                var x = SiteCenter.X - 10.5f + (col * 3f) + rng.Range(-0.7f, 0.7f);
                var z = SiteCenter.Z + 4.6f - (row * 4.4f) + rng.Range(-0.6f, 0.6f);
                // Clear of the sign, and thinned to what two woodcutters fell in the five minutes of building.
                if ((MathF.Abs(x - SiteCenter.X) < 5.6f && MathF.Abs(z - SiteCenter.Z) < 3.6f) || ((row * 8) + col) % 5 == 2)
                {
                    // The middle row loses its four middle columns to the sign, and every fifth
                    // cell goes as well: 6, 4 and 6 trees remain, 16 in all.
                    continue;
                }

                // The counter rises only for planted trees, so names run from tree1 without gaps.
                // Arguments are evaluated left to right, so the last one sees the raised counter:
                // tree3, tree6 and so on get round crowns.
                Tree(box, "tree" + (++n), new Vector3(x, 0f, z), rng.Range(0.8f, 1.15f), rng.Range(0f, 360f), n % 3 == 0);
            }
        }
    }

    /// <summary>
    /// Three nested nodes keep the transforms apart: the outer one holds the tag and position,
    /// "tree" the scale and the shake, "shape" the random turn. The shake clip writes the rotation
    /// of "tree", so a turn stored there would be overwritten. The trunk starts at the pivot, so
    /// the tree rocks about its foot.
    /// </summary>
    private static void Tree(Transform box, string name, Vector3 at, float size, float turn, bool round)
    {
        var tree = Node(box, name, at);
        tree.GameObject.Tag = TreeTag;
        var animated = Node(tree, "tree");
        animated.LocalScale = new Vector3(size);
        var model = Node(animated, "shape", Vector3.Zero, new Vector3(0f, turn, 0f));
        RoundShadow(model, Vector3.Zero, 1.8f, -0.08f);
        Post(model, "trunk", FactoryMaterials.Trunk, Vector3.Zero, 0.32f, 1.1f);
        if (round)
        {
            Shape(model, "crown", PrimitiveType.Sphere, FactoryMaterials.LeafLight, new Vector3(0f, 1.8f, 0f), new Vector3(1.7f, 1.6f, 1.7f));
            Shape(model, "crownTop", PrimitiveType.Sphere, FactoryMaterials.Leaf, new Vector3(0.3f, 2.4f, 0.2f), new Vector3(1.0f, 0.9f, 1.0f));
        }
        else
        {
            Shape(model, "crownLow", PrimitiveType.Cone, FactoryMaterials.Leaf, new Vector3(0f, 1.6f, 0f), new Vector3(1.8f, 1.4f, 1.8f));
            Shape(model, "crownHigh", PrimitiveType.Cone, FactoryMaterials.LeafLight, new Vector3(0f, 2.4f, 0f), new Vector3(1.3f, 1.2f, 1.3f));
        }

        var animator = animated.GameObject.AddComponent<Animator>();
        animator.Controller = TreeController;
        // Off until a caller enables it; playing the shake needs the animator switched on first.
        animator.Enabled = false;
    }

    /// <summary>The effects of the site: sparkles over it while it waits, and two bursts when it is finished.</summary>
    public static void BuildEffects(Transform productionLine)
    {
        var waiting = Effect(productionLine, "AP_upgrade", UiPalette.Hex(0xFFE27A), looping: true, burst: 0, rate: 14f);
        waiting.Radius = 4.5f;
        waiting.StartSpeed = new FloatRange(0.6f, 1.6f);
        waiting.StartLifetime = new FloatRange(1.2f, 2f);
        waiting.StartSize = new FloatRange(0.4f, 0.8f);
        // With lifetimes of 1.2 to 2 seconds, this keeps roughly 26 to 44 sparkles in the air.
        waiting.RateOverTime = 22f;
        waiting.PlayOnAwake = true;
        var done = Effect(productionLine, "AP_upgrade02", UiPalette.Hex(0xFFFFFF), looping: false, burst: 60, rate: 0f);
        done.StartSpeed = new FloatRange(4f, 9f);
        var over = Effect(productionLine, "Over_Defaul", UiPalette.Hex(0x5CC46A), looping: false, burst: 80, rate: 0f);
        over.StartSpeed = new FloatRange(3f, 7f);
        // A spark thrown straight up at speed 3 turns back after half a second, and one at 7 only
        // near the end of the longest life, 1.2 seconds.
        over.Gravity = new Vector3(0f, -6f, 0f);
        over.EndColor = UiPalette.Hex(0xE85C7A);
    }

    /// <summary>
    /// Sets the common defaults; callers overwrite what differs on the returned effect. The seed
    /// comes from the length of the name: 10, 12 and 11 characters give 79190, 95028 and 87109. A
    /// new effect whose name is as long as another's would share its random stream.
    /// </summary>
    private static ParticleEffect Effect(Transform parent, string name, Color color, bool looping, int burst, float rate)
    {
        var node = Node(parent, name, SiteCenter + new Vector3(0f, 1f, 0f));
        var fx = node.GameObject.AddComponent<ParticleEffect>();

        // A stream of its own, so what the effect draws never shifts the game's shared random numbers.
        fx.Seed(name.Length * 7919);
        // Bursts wait for a caller to play them; only the waiting sparkles turn this back on.
        fx.PlayOnAwake = false;
        fx.Looping = looping;
        fx.Duration = looping ? 2f : 1f;
        fx.BurstCount = burst;
        fx.RateOverTime = rate;
        fx.StartLifetime = new FloatRange(0.6f, 1.2f);
        fx.StartSize = new FloatRange(0.25f, 0.5f);
        fx.EndSize = 0f;
        fx.StartColor = color;
        fx.Additive = true;
        fx.Shape = ParticleShape.Sphere;
        fx.Radius = 2f;
        return fx;
    }

    private static AnimatorController BuildTreeController()
    {
        var shake = new AnimationClip("tree_shake", 0.4f);
        // The tilt about z swings 9, -6, then 3 degrees, dying away. It starts and ends at zero,
        // so a blow leaves the tree upright, and the last key falls on the clip's length of 0.4.
        shake.EulerAngles("").Key(0f, 0f, 0f, 0f).Key(0.08f, 0f, 0f, 9f).Key(0.18f, 0f, 0f, -6f).Key(0.28f, 0f, 0f, 3f).Key(0.4f, 0f, 0f, 0f);
        var controller = new AnimatorController("tree");
        controller.AddState("idle", null);
        controller.AddState(CutState, shake);
        return controller;
    }
}
