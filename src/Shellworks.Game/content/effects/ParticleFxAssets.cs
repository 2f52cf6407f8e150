/*
 * Builds each effect as a fresh tree in code: a Build method makes a root object, asks Emitter for
 * its layers, tunes their look and returns the root. Emitter sets what the layers share, a
 * one-shot burst that neither loops nor starts by itself, so the builders give only shape, speed,
 * size, colour and gravity, along with the burst count they pass in. Nothing is cached, so a
 * second call makes a second, independent tree. The longest particle life is the leaves' 1.5 s,
 * which keeps the effects inside their two seconds.
 */
using System.Numerics;
using Shellworks.Engine;

namespace Shellworks.Game;

/// <summary>
/// The four particle effects, each a root with a few layered emitters: a glow or flash that
/// reads at a glance, bright sparks that carry the colour, and a slower layer (smoke, leaves,
/// dust) that lingers. All are single bursts that settle well within their two seconds, sized
/// for the factory and battle cameras, where a world unit is some thirty pixels at 540 wide.
/// </summary>
public static class ParticleFxAssets
{
    /// <summary>"FX_Pick": a pink-and-gold sparkle fountain with a soft glow, for a pick-up.</summary>
    public static GameObject BuildPick()
    {
        // The name comes from FxMgr's own mapping, so the object cannot drift from the name FxMgr
        // gives for this type.
        var root = new GameObject(FxMgr.GetFxName(FxType.Heart));

        // With one particle and zero speed the glow stays at the root and just swells, from 1.6 to
        // 2.6 units while it fades.
        var glow = Emitter(root, "Glow", 1);
        glow.Additive = true;
        glow.StartLifetime = 0.35f;
        glow.StartSpeed = 0f;
        glow.StartSize = 1.6f;
        glow.EndSize = 2.6f;
        glow.StartColor = new Color(1f, 0.55f, 0.75f, 0.85f);
        glow.FadeOut = true;

        var sparks = Emitter(root, "Sparks", 22);
        sparks.Additive = true;
        sparks.Shape = ParticleShape.Cone;
        sparks.ConeAngle = 38f;
        sparks.Radius = 0.2f;
        sparks.StartLifetime = new FloatRange(0.5f, 0.9f);
        sparks.StartSpeed = new FloatRange(3f, 5.5f);
        sparks.StartSize = new FloatRange(0.22f, 0.4f);
        sparks.EndSize = 0.05f;
        sparks.StartColor = new Color(1f, 0.86f, 0.35f);
        sparks.EndColor = new Color(1f, 0.4f, 0.7f);
        sparks.FadeOut = true;
        // The pull turns the spray into a fountain: a spark sent straight up at 5.5 peaks after
        // 5.5 / 7 ≈ 0.79 s, some 2.2 units up, so the longest-lived ones are already falling when
        // they fade.
        sparks.Gravity = new Vector3(0f, -7f, 0f);

        var hearts = Emitter(root, "Bubbles", 6);
        hearts.Shape = ParticleShape.Sphere;
        hearts.Radius = 0.35f;
        hearts.StartLifetime = new FloatRange(0.7f, 1.1f);
        hearts.StartSpeed = new FloatRange(0.6f, 1.2f);
        hearts.StartSize = new FloatRange(0.35f, 0.5f);
        hearts.EndSize = 0.15f;
        hearts.StartColor = new Color(1f, 0.36f, 0.55f);
        hearts.FadeOut = true;
        // Gravity points up here, so these drift upwards while the sparks drop; over the longest
        // life of 1.1 s it adds about 0.9 units of height.
        hearts.Gravity = new Vector3(0f, 1.5f, 0f);
        return root;
    }

    /// <summary>"FX_CharShow": a ring of white dust and cyan twinkles where someone appears.</summary>
    public static GameObject BuildCharShow()
    {
        var root = new GameObject(FxMgr.GetFxName(FxType.Char));

        var dust = Emitter(root, "Dust", 18);
        dust.Shape = ParticleShape.Cone;
        // So wide a cone is almost flat, which sends the dust outwards along the ground as a ring
        // instead of up in a column.
        dust.ConeAngle = 88f;
        dust.Radius = 0.3f;
        dust.StartLifetime = new FloatRange(0.6f, 1f);
        dust.StartSpeed = new FloatRange(1.8f, 2.8f);
        dust.StartSize = new FloatRange(0.45f, 0.7f);
        // Larger than any start size, so the puffs spread as they thin out; the twinkles below
        // shrink instead.
        dust.EndSize = 1.3f;
        dust.StartColor = new Color(1f, 0.98f, 0.92f, 0.9f);
        dust.EndColor = new Color(0.86f, 0.88f, 0.95f, 0.8f);
        dust.FadeOut = true;
        dust.Gravity = new Vector3(0f, 0.6f, 0f);

        var twinkles = Emitter(root, "Twinkles", 14);
        twinkles.Additive = true;
        twinkles.Shape = ParticleShape.Sphere;
        twinkles.Radius = 0.6f;
        twinkles.StartLifetime = new FloatRange(0.5f, 0.9f);
        twinkles.StartSpeed = new FloatRange(0.5f, 1.5f);
        twinkles.StartSize = new FloatRange(0.2f, 0.35f);
        twinkles.EndSize = 0.04f;
        twinkles.StartColor = new Color(0.55f, 0.95f, 1f);
        twinkles.EndColor = new Color(1f, 1f, 1f);
        twinkles.FadeOut = true;
        // Lifts the twinkles out of the dust, by about one unit over the longest life (0.5 × 2.5 ×
        // 0.9²).
        twinkles.Gravity = new Vector3(0f, 2.5f, 0f);
        return root;
    }

    /// <summary>"Effect_tree": green leaves that flutter down and pale wood chips that fly off.</summary>
    public static GameObject BuildTree()
    {
        var root = new GameObject(FxMgr.GetFxName(FxType.Tree));

        var leaves = Emitter(root, "Leaves", 16);
        leaves.Shape = ParticleShape.Sphere;
        leaves.Radius = 0.9f;
        // Raised to the crown: with the radius of 0.9, leaves start between 1.3 and 3.1 units
        // above the root.
        leaves.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        leaves.StartLifetime = new FloatRange(0.9f, 1.5f);
        leaves.StartSpeed = new FloatRange(0.8f, 2f);
        leaves.StartSize = new FloatRange(0.28f, 0.45f);
        leaves.EndSize = 0.2f;
        leaves.StartColor = new Color(0.42f, 0.8f, 0.25f);
        leaves.EndColor = new Color(0.75f, 0.82f, 0.2f);
        leaves.FadeOut = true;
        // The small x and z parts make the leaves drift sideways as if in a breeze. In 1.5 s the
        // pull alone brings a leaf down about 2.5 units, enough to reach the ground from the
        // emitter's height.
        leaves.Gravity = new Vector3(0.4f, -2.2f, 0.2f);

        var chips = Emitter(root, "Chips", 10);
        chips.Shape = ParticleShape.Cone;
        chips.ConeAngle = 55f;
        // Leans the cone about 22 degrees from upright towards negative z; only the ratio of 1 to
        // 0.4 sets that angle.
        chips.Direction = new Vector3(0f, 1f, -0.4f);
        chips.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        chips.StartLifetime = new FloatRange(0.45f, 0.7f);
        chips.StartSpeed = new FloatRange(2.5f, 4f);
        chips.StartSize = new FloatRange(0.15f, 0.26f);
        chips.EndSize = 0.1f;
        chips.StartColor = new Color(0.96f, 0.84f, 0.58f);
        chips.EndColor = new Color(0.72f, 0.52f, 0.3f);
        chips.FadeOut = true;
        chips.Gravity = new Vector3(0f, -9f, 0f);
        return root;
    }

    /// <summary>"FX_Explosion": a white-hot flash, a fireball of orange sparks and dark smoke that rolls up.</summary>
    public static GameObject BuildExplosion()
    {
        var root = new GameObject(FxMgr.GetFxName(FxType.EXplosion));

        // Two still particles lie on top of each other, and as they are additive their light sums
        // to a brighter core than one would give.
        var flash = Emitter(root, "Flash", 2);
        flash.Additive = true;
        // The shortest life of the four layers, so the flash is gone before most of the fire and
        // smoke.
        flash.StartLifetime = 0.22f;
        flash.StartSpeed = 0f;
        flash.StartSize = new FloatRange(2.4f, 3f);
        flash.EndSize = 4f;
        flash.StartColor = new Color(1f, 0.93f, 0.7f);
        flash.EndColor = new Color(1f, 0.55f, 0.15f);
        flash.FadeOut = true;

        var fire = Emitter(root, "Fire", 26);
        fire.Additive = true;
        fire.Shape = ParticleShape.Sphere;
        fire.Radius = 0.35f;
        fire.StartLifetime = new FloatRange(0.3f, 0.6f);
        fire.StartSpeed = new FloatRange(2.5f, 6f);
        fire.StartSize = new FloatRange(0.5f, 0.9f);
        fire.EndSize = 0.15f;
        fire.StartColor = new Color(1f, 0.78f, 0.25f);
        fire.EndColor = new Color(0.95f, 0.25f, 0.08f);
        fire.FadeOut = true;
        fire.Gravity = new Vector3(0f, -3f, 0f);

        // Additive is left unset on this layer: added light can only brighten what lies behind it,
        // so dark smoke would not read as dark.
        var smoke = Emitter(root, "Smoke", 10);
        smoke.Shape = ParticleShape.Cone;
        smoke.ConeAngle = 35f;
        smoke.Radius = 0.5f;
        // Outlasts the fire, whose sparks end by 0.6 s, so the smoke is what lingers.
        smoke.StartLifetime = new FloatRange(0.9f, 1.4f);
        smoke.StartSpeed = new FloatRange(1f, 2f);
        smoke.StartSize = new FloatRange(0.8f, 1.1f);
        smoke.EndSize = 2.2f;
        smoke.StartColor = new Color(0.35f, 0.32f, 0.3f, 0.75f);
        smoke.EndColor = new Color(0.62f, 0.6f, 0.58f, 0.5f);
        smoke.FadeOut = true;
        smoke.Gravity = new Vector3(0f, 0.8f, 0f);

        var debris = Emitter(root, "Debris", 12);
        debris.Shape = ParticleShape.Cone;
        debris.ConeAngle = 50f;
        debris.StartLifetime = new FloatRange(0.5f, 0.8f);
        debris.StartSpeed = new FloatRange(4f, 7f);
        debris.StartSize = new FloatRange(0.14f, 0.24f);
        debris.StartColor = new Color(0.55f, 0.42f, 0.28f);
        debris.FadeOut = true;
        // The strongest pull of the effects makes the debris look heavy: a piece thrown straight
        // up at 7 peaks after 0.5 s, 1.75 units up, and is dropping again when it fades by 0.8 s.
        debris.Gravity = new Vector3(0f, -14f, 0f);
        return root;
    }

    // One burst at the start of a single cycle; the effect waits for FxMgr to play it.
    private static ParticleEffect Emitter(GameObject root, string name, int burst)
    {
        var go = new GameObject(name);
        // False keeps the child's local values, so the layer sits at the root's origin until a
        // builder moves it, as the tree's layers do.
        go.Transform.SetParent(root.Transform, false);
        var effect = go.AddComponent<ParticleEffect>();
        effect.PlayOnAwake = false;
        effect.Looping = false;
        effect.Duration = 0.1f;
        effect.BurstCount = burst;
        // No steady stream: the burst count is the whole number of particles in one play.
        effect.RateOverTime = 0f;
        // Twice the burst leaves room for a replay while the first particles still live, with a
        // floor of 8: a burst of 1 gives 8, a burst of 22 gives 44.
        effect.MaxParticles = Math.Max(8, burst * 2);
        // Particles already in the air keep their own course if the effect's object moves.
        effect.SimulationSpace = ParticleSpace.World;
        return effect;
    }
}
