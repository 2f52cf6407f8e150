/*
 * Fills an enemy's head node with the shapes of its kind. Build picks one case by the look's kind;
 * Face, Eyes and Helmet hold the pieces that several kinds share. Positions are relative to the
 * head node, with +z to the front. Colours come from the look, apart from three fixed materials
 * that all enemies share. EnemyClips keys none of these parts, so they simply ride along with the
 * torso.
 */
namespace Shellworks.Game.Content.Battle;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Content.Ui;

/// <summary>The heads of the ten enemy kinds, each readable at a glance from the battle camera.</summary>
public static class EnemyHeads
{
    /// <summary>
    /// One instance serves every enemy, so changing a colour here at run time would change them
    /// all.
    /// </summary>
    private static readonly Material Eye = new("Battle/EnemyEye", UiPalette.Hex(0x1A1A1A));
    /// <summary>
    /// Unlit, so lenses and visor keep their full colour in shadow and seem to shine.
    /// </summary>
    private static readonly Material Glow = new("Battle/EnemyGlow", UiPalette.Hex(0xFFE45C)) { Unlit = true };
    private static readonly Material White = new("Battle/EnemyWhite", UiPalette.Hex(0xFAFAF5));

    public static void Build(Transform head, EnemyLook look)
    {
        switch (look.Kind)
        {
            case EnemyKind.Rifleman:
                Face(head, look.Head);
                Helmet(head, look.Hat, 0.44f);
                break;
            case EnemyKind.Scout:
                Face(head, look.Head);
                BattleShapes.Part(head, "cap", PrimitiveType.Cylinder, look.Hat, new Vector3(0f, 0.14f, 0f), new Vector3(0.38f, 0.12f, 0.38f));
                BattleShapes.Box(head, "peak", look.Hat, new Vector3(0f, 0.1f, 0.2f), new Vector3(0.3f, 0.03f, 0.18f));
                break;
            case EnemyKind.Gasmask:
                // The hood takes the place of Face, so this kind gets no dark eyes; the two
                // glowing lenses stand in for them.
                BattleShapes.Ball(head, "hood", look.Head, Vector3.Zero, new Vector3(0.38f, 0.4f, 0.38f));
                BattleShapes.Ball(head, "lensL", Glow, new Vector3(-0.08f, 0.04f, 0.16f), new Vector3(0.1f, 0.1f, 0.06f));
                BattleShapes.Ball(head, "lensR", Glow, new Vector3(0.08f, 0.04f, 0.16f), new Vector3(0.1f, 0.1f, 0.06f));
                BattleShapes.Tube(head, "filter", look.Hat, new Vector3(0f, -0.1f, 0.2f), 0.14f, 0.16f);
                Helmet(head, look.Hat, 0.42f);
                break;
            case EnemyKind.Brute:
                Face(head, look.Head);
                // The −10 degree roll and the small shift to +x make the beret droop to one side.
                BattleShapes.Box(head, "beret", look.Hat, new Vector3(0.03f, 0.16f, 0f), new Vector3(0.4f, 0.08f, 0.4f), new Vector3(0f, 0f, -10f));
                BattleShapes.Box(head, "jaw", look.Head, new Vector3(0f, -0.13f, 0.04f), new Vector3(0.3f, 0.1f, 0.28f));
                break;
            case EnemyKind.Blob:
                BattleShapes.Ball(head, "dome", look.Head, new Vector3(0f, -0.1f, 0f), new Vector3(0.5f, 0.42f, 0.46f));
                Eyes(head, 0.09f, 0.22f, 0.13f);
                break;
            case EnemyKind.Imp:
                BattleShapes.Ball(head, "skull", look.Head, Vector3.Zero, new Vector3(0.36f, 0.34f, 0.34f));
                // A cone points along +y, so opposite rolls of 20 and −20 degrees lean the two
                // horn tips outwards, away from each other.
                BattleShapes.Part(head, "hornL", PrimitiveType.Cone, look.Hat, new Vector3(-0.12f, 0.2f, 0f), new Vector3(0.09f, 0.22f, 0.09f), new Vector3(0f, 0f, 20f));
                BattleShapes.Part(head, "hornR", PrimitiveType.Cone, look.Hat, new Vector3(0.12f, 0.2f, 0f), new Vector3(0.09f, 0.22f, 0.09f), new Vector3(0f, 0f, -20f));
                Eyes(head, 0.07f, 0.16f, 0.06f);
                break;
            case EnemyKind.Robot:
                BattleShapes.Box(head, "box", look.Head, Vector3.Zero, new Vector3(0.36f, 0.32f, 0.32f));
                // The box's front is at z = 0.16 and the visor spans 0.155 to 0.175: it sinks in
                // slightly, leaving no gap, and stands out by 0.015, so the two surfaces do not
                // coincide and flicker.
                BattleShapes.Box(head, "visor", Glow, new Vector3(0f, 0.02f, 0.165f), new Vector3(0.28f, 0.07f, 0.02f));
                BattleShapes.Part(head, "antenna", PrimitiveType.Cylinder, look.Limbs, new Vector3(0f, 0.27f, 0f), new Vector3(0.03f, 0.22f, 0.03f));
                BattleShapes.Ball(head, "bulb", look.Hat, new Vector3(0f, 0.39f, 0f), new Vector3(0.08f, 0.08f, 0.08f));
                break;
            case EnemyKind.Orc:
                Face(head, look.Head);
                BattleShapes.Part(head, "tuskL", PrimitiveType.Cone, White, new Vector3(-0.07f, -0.08f, 0.16f), new Vector3(0.04f, 0.09f, 0.04f));
                BattleShapes.Part(head, "tuskR", PrimitiveType.Cone, White, new Vector3(0.07f, -0.08f, 0.16f), new Vector3(0.04f, 0.09f, 0.04f));
                Helmet(head, look.Hat, 0.44f);
                break;
            case EnemyKind.Beetle:
                BattleShapes.Ball(head, "head", look.Head, new Vector3(0f, -0.12f, 0.1f), new Vector3(0.32f, 0.26f, 0.34f));
                // A pitch of 70 degrees tips the cones from upright to almost level, so the horns
                // point ahead.
                BattleShapes.Part(head, "hornL", PrimitiveType.Cone, look.Hat, new Vector3(-0.08f, -0.02f, 0.3f), new Vector3(0.06f, 0.24f, 0.06f), new Vector3(70f, 0f, 0f));
                BattleShapes.Part(head, "hornR", PrimitiveType.Cone, look.Hat, new Vector3(0.08f, -0.02f, 0.3f), new Vector3(0.06f, 0.24f, 0.06f), new Vector3(70f, 0f, 0f));
                Eyes(head, 0.09f, 0.02f, 0.25f);
                break;
            // Yeti lands here, and so would any kind without a case of its own: a new kind needs a
            // case above or it gets this furry head.
            default:
                BattleShapes.Ball(head, "fur", look.Head, Vector3.Zero, new Vector3(0.46f, 0.44f, 0.42f));
                // The hat colour paints the bare face here. The patch reaches z = 0.22, just past
                // the fur's 0.21, and the eyes are set on it rather than on the fur.
                BattleShapes.Ball(head, "face", look.Hat, new Vector3(0f, -0.02f, 0.15f), new Vector3(0.26f, 0.22f, 0.14f));
                Eyes(head, 0.07f, 0.03f, 0.21f);
                break;
        }
    }

    /// <summary>
    /// Brings its own eyes, so a case that calls this must not call Eyes as well.
    /// </summary>
    private static void Face(Transform head, Material skin)
    {
        BattleShapes.Ball(head, "face", skin, Vector3.Zero, new Vector3(0.34f, 0.36f, 0.34f));
        Eyes(head, 0.07f, 0.03f, 0.16f);
    }

    /// <summary>
    /// The eyes mirror each other at −apart and +apart. Their z has to follow the surface they sit
    /// on: on Face the ball's surface is near 0.152 at that spot, so eyes centred at 0.16 and 0.04
    /// deep stand out to 0.18.
    /// </summary>
    private static void Eyes(Transform head, float apart, float y, float z)
    {
        BattleShapes.Ball(head, "eyeL", Eye, new Vector3(-apart, y, z), new Vector3(0.06f, 0.07f, 0.04f));
        BattleShapes.Ball(head, "eyeR", Eye, new Vector3(apart, y, z), new Vector3(0.06f, 0.07f, 0.04f));
    }

    /// <summary>
    /// Everything scales from size, the shell's width: 0.44 gives a shell about 0.27 high and 0.46
    /// deep, with a brim 0.475 wide. It must stay above the width of the head beneath, 0.34 for
    /// Face and 0.38 for the hood.
    /// </summary>
    private static void Helmet(Transform head, Material material, float size)
    {
        BattleShapes.Ball(head, "helmet", material, new Vector3(0f, 0.1f, -0.01f), new Vector3(size, size * 0.62f, size * 1.04f));
        BattleShapes.Box(head, "brim", material, new Vector3(0f, 0.05f, 0f), new Vector3(size * 1.08f, 0.04f, size * 1.1f));
    }
}
