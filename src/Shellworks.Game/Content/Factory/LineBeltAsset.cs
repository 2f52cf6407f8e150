/*
 * Builds a production line's belt, packer, roller slide and pallet from simple shapes, along with
 * the two looping animations that move the belt's marks and the packer's lid. BuildBelt and
 * BuildPacker are separate entry points and neither needs the other to run first; BuildPacker also
 * places the slide and the pallet. Positions come from LineLayout in the line's own space, except
 * inside the packer, whose parts are measured from its own node. Each controller is made on first
 * use and then shared by all lines, so changing one at run time changes it everywhere.
 */
namespace Shellworks.Game.Content.Factory;

using System.Numerics;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using static Shellworks.Game.Content.Factory.FactoryParts;

/// <summary>
/// The belt down the line's left side, the packer at its end ("m03", whose lid "high" bobs while
/// the line runs, with the "Pack" trigger under it), the roller slide that carries a full box
/// to the stack, and the stack's pallet.
/// </summary>
public static class LineBeltAsset
{
    public const string HighState = "m03_high0";
    public const float HighLength = 1.2f;

    /// <summary>
    /// The lid's resting place inside the packer. The node and the clip's first and last keys all
    /// use it, so the lid neither jumps when the bob starts nor when it loops.
    /// </summary>
    private static readonly Vector3 LidUp = new(0f, 2.05f, 0f);

    /// <summary>The belt's riding speed, units per second towards −z.</summary>
    public const float BeltSpeed = 0.9f;

    /// <summary>
    /// Both the gap between marks and the distance they travel per loop. The two must stay equal,
    /// or the marks visibly jump when the clip restarts.
    /// </summary>
    private const float MarkSpacing = 1.1f;

    private static AnimatorController? s_controller;
    private static AnimatorController? s_belt;

    /// <summary>The belt's marks moving without end: one spacing per loop.</summary>
    public static AnimatorController BeltController => s_belt ??= BuildBeltController();

    public static AnimatorController HighController => s_controller ??= BuildController();

    public static void BuildBelt(Transform machine)
    {
        var belt = Node(machine, "belt");
        const float x = LineLayout.BeltX, half = LineLayout.BeltWidth * 0.5f;
        const float z0 = LineLayout.BeltEndZ, z1 = LineLayout.BeltStartZ;
        Shadow(belt, new Vector3(x - half, 0f, z0), new Vector3(x + half, 0f, z1), grow: 0.2f);
        Slab(belt, "frame", FactoryMaterials.Frame, new Vector3(x - half - 0.08f, 0.12f, z0), new Vector3(x + half + 0.08f, LineLayout.BeltTop - 0.06f, z1));
        // The rubber's underside lies 0.02 below the frame's top (0.22 against 0.24), so no gap
        // shows between them.
        Slab(belt, "rubber", FactoryMaterials.Rubber, new Vector3(x - half, LineLayout.BeltTop - 0.08f, z0), new Vector3(x + half, LineLayout.BeltTop, z1));
        Slab(belt, "railL", FactoryMaterials.Steel, new Vector3(x - half - 0.1f, LineLayout.BeltTop - 0.1f, z0), new Vector3(x - half, LineLayout.BeltTop + 0.12f, z1));
        Slab(belt, "railR", FactoryMaterials.Steel, new Vector3(x + half, LineLayout.BeltTop - 0.1f, z0), new Vector3(x + half + 0.1f, LineLayout.BeltTop + 0.12f, z1));
        RollerX(belt, "rollerA", FactoryMaterials.Roller, new Vector3(x, LineLayout.BeltTop - 0.1f, z1), 0.22f, LineLayout.BeltWidth + 0.1f);
        RollerX(belt, "rollerB", FactoryMaterials.Roller, new Vector3(x, LineLayout.BeltTop - 0.1f, z0), 0.22f, LineLayout.BeltWidth + 0.1f);

        // Cross marks on the rubber, carried along at the bullets' own riding speed, so the belt runs.
        var marks = Node(belt, "marks");
        // The first mark stands at z = -1.5 and the ninth and last at -10.3, since the next step,
        // -11.4, is past the limit of -10.65.
        for (var z = z1 - MarkSpacing - 0.2f; z > z0 + 0.25f; z -= MarkSpacing)
        {
            // Centred 0.003 above the rubber and 0.004 thick, a mark clears the surface by 0.001,
            // which keeps the two faces from flickering.
            Box(marks, "mark", FactoryMaterials.RoadPaint, new Vector3(x, LineLayout.BeltTop + 0.003f, z), new Vector3(LineLayout.BeltWidth - 0.1f, 0.004f, 0.05f));
        }

        // The animator belongs on the belt node because the clip reaches the marks by the child
        // name "marks"; rename one and the other must follow.
        belt.GameObject.AddComponent<Animator>().Controller = BeltController;

        // Four pairs of legs, at z = -0.6, -3.2, -5.8 and -8.4. Their tops at 0.14 reach 0.02 into
        // the frame.
        for (var z = z1 - 0.4f; z > z0; z -= 2.6f)
        {
            Slab(belt, "leg", FactoryMaterials.SteelDark, new Vector3(x - half, 0f, z - 0.1f), new Vector3(x - half + 0.12f, 0.14f, z + 0.1f));
            Slab(belt, "leg", FactoryMaterials.SteelDark, new Vector3(x + half - 0.12f, 0f, z - 0.1f), new Vector3(x + half, 0.14f, z + 0.1f));
        }

    }

    public static void BuildPacker(Transform machine, int index)
    {
        var m03 = Node(machine, "m03", new Vector3(LineLayout.BeltX, 0f, LineLayout.SlideZ));
        Shadow(m03, new Vector3(-0.85f, 0f, -0.85f), new Vector3(0.85f, 0f, 0.85f), grow: 0.25f);
        Slab(m03, "postL", FactoryMaterials.Frame, new Vector3(-0.75f, 0f, -0.75f), new Vector3(-0.55f, 2.3f, 0.75f));
        Slab(m03, "postR", FactoryMaterials.Frame, new Vector3(0.55f, 0f, -0.75f), new Vector3(0.75f, 2.3f, 0.75f));
        Slab(m03, "roof", FactoryMaterials.Paint, new Vector3(-0.85f, 2.3f, -0.85f), new Vector3(0.85f, 2.6f, 0.85f));
        Slab(m03, "roofTrim", FactoryMaterials.Line(index), new Vector3(-0.86f, 2.38f, -0.86f), new Vector3(0.86f, 2.5f, 0.86f));
        Slab(m03, "sign", FactoryMaterials.Hazard, new Vector3(-0.5f, 2.62f, -0.3f), new Vector3(0.5f, 2.66f, 0.3f));

        // The lid gets its own node so that the bob moves lid and pad together while posts, roof
        // and trigger stay still. At 1.0 wide it passes between the posts, whose inner faces are
        // 1.1 apart.
        var high = Node(m03, "high", LidUp);
        Box(high, "lid", FactoryMaterials.SteelDark, new Vector3(0f, 0f, 0f), new Vector3(1.0f, 0.18f, 1.0f));
        Box(high, "pad", FactoryMaterials.LineDark(index), new Vector3(0f, -0.14f, 0f), new Vector3(0.8f, 0.1f, 0.8f));
        high.GameObject.AddComponent<Animator>().Controller = HighController;

        // Where the bullets leave the belt; only bullets ever reach it.
        var pack = Node(m03, "pack", new Vector3(0f, 0f, LineLayout.PackZ - LineLayout.SlideZ));
        pack.GameObject.Tag = "Pack";
        Trigger(pack, new Vector3(0f, 0.8f, 0f), new Vector3(1.0f, 1.6f, 0.3f), GameLayers.Pack);

        // Slide and pallet hang under the machine, not the packer, because their coordinates are
        // already in line space.
        BuildSlide(machine);
        BuildPallet(machine);
    }

    private static void BuildSlide(Transform machine)
    {
        var slide = Node(machine, "slide");
        const float z = LineLayout.SlideZ;
        // The frame runs from -3.5, inside the packer, to 2.0, just short of the pallet's edge at
        // 2.02.
        const float x0 = LineLayout.SlideStartX - 0.7f, x1 = LineLayout.SlideEndX + 0.8f;
        Slab(slide, "frame", FactoryMaterials.Frame, new Vector3(x0, 0f, z - 0.55f), new Vector3(x1, 0.14f, z + 0.55f));
        for (var x = x0 + 0.2f; x < x1; x += 0.36f)
        {
            RollerZ(slide, "roller", FactoryMaterials.Roller, new Vector3(x, 0.22f, z), 0.16f, 1.0f);
        }

        Slab(slide, "sideA", FactoryMaterials.Steel, new Vector3(x0, 0.14f, z - 0.62f), new Vector3(x1, 0.36f, z - 0.54f));
        Slab(slide, "sideB", FactoryMaterials.Steel, new Vector3(x0, 0.14f, z + 0.54f), new Vector3(x1, 0.36f, z + 0.62f));
    }

    /// <summary>Three pallets, one under each row of the stack's slots.</summary>
    private static void BuildPallet(Transform machine)
    {
        var pallet = Node(machine, "pallet");
        var min = LineLayout.PalletMin;
        var max = LineLayout.PalletMax;
        Shadow(pallet, min, max, grow: 0.15f);
        // Each row is about 1.35 deep. Taking 0.05 off both ends leaves a gap of 0.1 between
        // neighbouring pallets.
        var depth = (max.Z - min.Z) / 3f;
        for (var row = 0; row < 3; row++)
        {
            var z0 = min.Z + (row * depth) + 0.05f;
            var z1 = z0 + depth - 0.1f;
            for (var b = 0; b < 3; b++)
            {
                // Insetting the centres by half a block's width keeps the outer blocks flush with
                // the pallet's edges: 2.12, 3.40 and 4.68 for a pallet from 2.02 to 4.78.
                var x = min.X + 0.1f + (b * ((max.X - min.X - 0.2f) / 2f));
                Slab(pallet, "block", FactoryMaterials.CardboardDark, new Vector3(x - 0.1f, 0f, z0), new Vector3(x + 0.1f, max.Y - 0.05f, z1));
            }

            for (var k = 0; k < 5; k++)
            {
                // Five boards share the width at a pitch of 0.552; the 0.03 margin on each side
                // leaves slits of 0.06 between them.
                var x0 = min.X + (k * (max.X - min.X) / 5f) + 0.03f;
                Slab(pallet, "board", FactoryMaterials.Wood, new Vector3(x0, max.Y - 0.05f, z0), new Vector3(x0 + ((max.X - min.X) / 5f) - 0.06f, max.Y, z1));
            }
        }
    }

    private static AnimatorController BuildBeltController()
    {
        var run = new AnimationClip("belt_run", MarkSpacing / BeltSpeed, loop: true);
        // One loop takes 1.1 / 0.9, about 1.22 seconds, and ends with each mark where its
        // neighbour began, so the restart doesn't show along the belt.
        run.Position("marks").Key(0f, Vector3.Zero).Key(MarkSpacing / BeltSpeed, new Vector3(0f, 0f, -MarkSpacing));
        var controller = new AnimatorController("belt");
        controller.AddState("run", run);
        return controller;
    }

    private static AnimatorController BuildController()
    {
        var bob = new AnimationClip("m03_bob", HighLength, loop: true);
        // The lid drops 0.55 in 0.35 seconds, stays down until 0.55 and rises more slowly until
        // 1.2. The keys are whole positions, not offsets, hence LidUp in each.
        bob.Position("").Key(0f, LidUp).Key(0.35f, LidUp - new Vector3(0f, 0.55f, 0f)).Key(0.55f, LidUp - new Vector3(0f, 0.55f, 0f)).Key(HighLength, LidUp);
        var controller = new AnimatorController("m03_high");
        controller.AddState("idle", null);
        for (var i = 1; i <= LinePalette.Count; i++)
        {
            // The states differ only in name: all of them play the same clip.
            controller.AddState(HighState + i, bob);
        }

        return controller;
    }
}
