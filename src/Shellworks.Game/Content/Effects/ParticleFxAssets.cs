/*
 * Builds the object trees for four one-shot particle bursts: pick-up, appearance, tree and
 * explosion. Each public method makes a root named through FxMgr, then adds child emitters through
 * Emitter, which sets the shared playback rules, and tunes shape, speed, size, colour and pull on
 * each one. Nothing plays while it is being built; the emitters wait to be started. Within an
 * effect the order of the Emitter calls matters, because later layers are drawn over earlier ones.
 * The longest particle life is 1.5 seconds, for the leaves, and sets how long an effect must be
 * left alone to finish.
 */
namespace Shellworks.Game.Content.Effects;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Effects;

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
        // The name comes from the same lookup that EffectAssets uses for the template's key, so
        // the two cannot drift apart. The enum member is Heart although the method is called
        // BuildPick; the pairing is made in EffectAssets.Register.
        var root = new GameObject(FxMgr.GetFxName(FxType.Heart));

        // One motionless particle that swells from 2.72 to 4 units and is gone in 0.35 seconds,
        // before any spark dies. It is created first so that the sparks and bubbles are drawn over
        // it.
        var glow = Emitter(root, "Glow", 1);
        glow.Additive = true;
        glow.StartLifetime = 0.35f;
        glow.StartSpeed = 0f;
        glow.StartSize = 2.72f;
        glow.EndSize = 4f;
        glow.StartColor = new Color(1f, 0.45f, 0.7f, 0.7f);
        glow.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        glow.FadeOut = true;

        var sparks = Emitter(root, "Sparks", 24);
        sparks.Shape = ParticleShape.Cone;
        sparks.ConeAngle = 38f;
        sparks.Radius = 0.34f;
        sparks.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        sparks.StartLifetime = new FloatRange(0.5f, 0.9f);
        sparks.StartSpeed = new FloatRange(6.5f, 11f);
        sparks.StartSize = new FloatRange(0.37f, 0.68f);
        sparks.EndSize = 0.09f;
        sparks.StartColor = new Color(1f, 0.82f, 0.15f);
        sparks.EndColor = new Color(1f, 0.3f, 0.55f);
        sparks.FadeOut = true;
        // Makes the fountain arc: a spark sent straight up at 6.5 peaks after about 0.55 seconds
        // and then falls, while one at 11 would need 0.92 and dies still rising. Raising the
        // speeds or lowering the pull loses the falling half.
        sparks.Gravity = new Vector3(0f, -11.9f, 0f);

        var hearts = Emitter(root, "Bubbles", 6);
        hearts.Shape = ParticleShape.Sphere;
        hearts.Radius = 0.59f;
        hearts.StartLifetime = new FloatRange(0.7f, 1.1f);
        hearts.StartSpeed = new FloatRange(1.6f, 3f);
        hearts.StartSize = new FloatRange(0.59f, 0.85f);
        hearts.EndSize = 0.26f;
        hearts.StartColor = new Color(0.95f, 0.18f, 0.42f);
        hearts.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        hearts.FadeOut = true;
        // Gravity is a free vector per emitter, and here it points up, so the bubbles drift
        // upwards: over the longest life, 1.1 seconds, it adds about 1.5 units of height.
        hearts.Gravity = new Vector3(0f, 2.55f, 0f);
        return root;
    }

    /// <summary>"FX_CharShow": a ring of white dust and cyan twinkles where someone appears.</summary>
    public static GameObject BuildCharShow()
    {
        var root = new GameObject(FxMgr.GetFxName(FxType.Char));

        var dust = Emitter(root, "Dust", 18);
        dust.Shape = ParticleShape.Cone;
        // An angle this close to 90 flattens the cone, so the dust runs outwards along the ground
        // as a ring instead of rising as a plume. The puffs also grow, from about 1 unit to 2.21,
        // which closes the gaps as the ring widens.
        dust.ConeAngle = 88f;
        dust.Radius = 0.51f;
        dust.StartLifetime = new FloatRange(0.6f, 1f);
        dust.StartSpeed = new FloatRange(3.06f, 4.76f);
        dust.StartSize = new FloatRange(0.77f, 1.19f);
        dust.EndSize = 2.21f;
        dust.StartColor = new Color(0.97f, 0.95f, 1f, 0.95f);
        dust.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        dust.EndColor = new Color(0.7f, 0.72f, 0.86f, 0.8f);
        dust.FadeOut = true;
        dust.Gravity = new Vector3(0f, 1.02f, 0f);

        var twinkles = Emitter(root, "Twinkles", 16);
        twinkles.Shape = ParticleShape.Sphere;
        twinkles.Radius = 1.02f;
        twinkles.StartLifetime = new FloatRange(0.5f, 0.9f);
        twinkles.StartSpeed = new FloatRange(0.85f, 2.55f);
        twinkles.StartSize = new FloatRange(0.34f, 0.59f);
        twinkles.EndSize = 0.07f;
        twinkles.StartColor = new Color(0.2f, 0.75f, 1f);
        twinkles.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        twinkles.EndColor = new Color(0.75f, 0.95f, 1f);
        twinkles.FadeOut = true;
        // A stronger upward pull than the dust's 1.02, so the twinkles lift out of the ring: about
        // 1.7 units over 0.9 seconds, on top of their own starting speed.
        twinkles.Gravity = new Vector3(0f, 4.25f, 0f);
        return root;
    }

    /// <summary>"Effect_tree": green leaves that flutter down and pale wood chips that fly off.</summary>
    public static GameObject BuildTree()
    {
        var root = new GameObject(FxMgr.GetFxName(FxType.Tree));

        var leaves = Emitter(root, "Leaves", 16);
        leaves.Shape = ParticleShape.Sphere;
        leaves.Radius = 1f;
        leaves.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        leaves.StartLifetime = new FloatRange(0.9f, 1.5f);
        leaves.StartSpeed = new FloatRange(1.36f, 3.4f);
        leaves.StartSize = new FloatRange(0.48f, 0.77f);
        leaves.EndSize = 0.34f;
        leaves.StartColor = new Color(0.16f, 0.58f, 0.14f);
        leaves.EndColor = new Color(0.62f, 0.78f, 0.12f);
        leaves.FadeOut = true;
        // The small x and z parts act as a steady breeze, carrying a leaf about 0.8 units along x
        // in 1.5 seconds. The downward part is roughly a quarter of the chips' 15.3, which is what
        // makes leaves flutter and chips drop.
        leaves.Gravity = new Vector3(0.68f, -3.74f, 0.34f);

        var chips = Emitter(root, "Chips", 10);
        chips.Shape = ParticleShape.Cone;
        chips.ConeAngle = 55f;
        // Tilts the cone about 22 degrees from upright towards -z, so the chips fly off to one
        // side of the tree. The side follows the axes, not the direction of whatever hit the tree.
        chips.Direction = new Vector3(0f, 1f, -0.4f);
        chips.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        chips.StartLifetime = new FloatRange(0.45f, 0.7f);
        chips.StartSpeed = new FloatRange(4.25f, 6.8f);
        chips.StartSize = new FloatRange(0.26f, 0.44f);
        chips.EndSize = 0.17f;
        chips.StartColor = new Color(0.93f, 0.76f, 0.45f);
        chips.EndColor = new Color(0.55f, 0.34f, 0.16f);
        chips.FadeOut = true;
        chips.Gravity = new Vector3(0f, -15.3f, 0f);
        return root;
    }

    /// <summary>"FX_Explosion": dark smoke that rolls up behind a white-hot flash, a fireball of orange sparks and flying dirt.</summary>
    public static GameObject BuildExplosion()
    {
        var root = new GameObject(FxMgr.GetFxName(FxType.EXplosion));

        // Smoke first, so the fire and the flash are drawn over it.
        var smoke = Emitter(root, "Smoke", 10);
        smoke.Shape = ParticleShape.Cone;
        smoke.ConeAngle = 35f;
        smoke.Radius = 0.85f;
        smoke.StartLifetime = new FloatRange(0.9f, 1.4f);
        smoke.StartSpeed = new FloatRange(1.7f, 3.4f);
        smoke.StartSize = new FloatRange(1.36f, 1.87f);
        smoke.EndSize = 3.74f;
        smoke.StartColor = new Color(0.3f, 0.27f, 0.25f, 0.8f);
        smoke.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        smoke.EndColor = new Color(0.62f, 0.6f, 0.58f, 0.5f);
        smoke.FadeOut = true;
        smoke.Gravity = new Vector3(0f, 1.36f, 0f);

        // The shortest layer, 0.22 seconds, and additive, so its two particles brighten each other
        // and the smoke behind them. It is created before the fire, which is therefore drawn over
        // it.
        var flash = Emitter(root, "Flash", 2);
        flash.Additive = true;
        flash.StartLifetime = 0.22f;
        flash.StartSpeed = 0f;
        flash.StartSize = new FloatRange(3.4f, 4f);
        flash.EndSize = 5f;
        flash.StartColor = new Color(1f, 0.93f, 0.7f);
        flash.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        flash.EndColor = new Color(1f, 0.55f, 0.15f);
        flash.FadeOut = true;

        var fire = Emitter(root, "Fire", 28);
        fire.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        fire.Shape = ParticleShape.Sphere;
        fire.Radius = 0.59f;
        fire.StartLifetime = new FloatRange(0.3f, 0.6f);
        // Speed times life gives the fireball's reach, from about 1.3 units (4.25 for 0.3 seconds)
        // to about 6 (10.2 for 0.6). The weak pull below only bends the outer sparks down.
        fire.StartSpeed = new FloatRange(4.25f, 10.2f);
        fire.StartSize = new FloatRange(0.85f, 1.53f);
        fire.EndSize = 0.26f;
        fire.StartColor = new Color(1f, 0.72f, 0.12f);
        fire.EndColor = new Color(0.95f, 0.25f, 0.08f);
        fire.FadeOut = true;
        fire.Gravity = new Vector3(0f, -5.1f, 0f);

        var debris = Emitter(root, "Debris", 12);
        debris.Shape = ParticleShape.Cone;
        debris.ConeAngle = 50f;
        debris.StartLifetime = new FloatRange(0.5f, 0.8f);
        debris.StartSpeed = new FloatRange(6.8f, 11.9f);
        debris.StartSize = new FloatRange(0.24f, 0.41f);
        debris.StartColor = new Color(0.45f, 0.32f, 0.2f);
        debris.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        debris.FadeOut = true;
        // The heaviest pull of all the emitters, to make the dirt look solid: a clod thrown
        // straight up at 11.9 peaks after 0.5 seconds, 3 units up, and is falling when its life
        // ends.
        debris.Gravity = new Vector3(0f, -23.8f, 0f);
        return root;
    }

    // One burst at the start of a single cycle; the effect waits for FxMgr to play it.
    private static ParticleEffect Emitter(GameObject root, string name, int burst)
    {
        var go = new GameObject(name);
        // Passing false keeps the child's local placement, so an emitter starts at the root's
        // origin and the LocalPosition set by the callers is an offset from the point where the
        // effect is placed.
        go.Transform.SetParent(root.Transform, false);
        var effect = go.AddComponent<ParticleEffect>();
        effect.PlayOnAwake = false;
        effect.Looping = false;
        effect.Duration = 0.1f;
        effect.BurstCount = burst;
        effect.RateOverTime = 0f;
        // Twice the burst leaves room for a second burst on top of one still alive, and small
        // bursts get at least 8: a burst of 1 or 2 gives 8, one of 28 gives 56. The burst is never
        // cut short by this limit.
        effect.MaxParticles = Math.Max(8, burst * 2);
        // Particles already in the air stay where they are in the world if the root is moved, for
        // instance when it is placed again for its next use.
        effect.SimulationSpace = ParticleSpace.World;
        return effect;
    }
}
