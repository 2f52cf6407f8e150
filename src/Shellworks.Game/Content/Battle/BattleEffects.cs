namespace Shellworks.Game.Content.Battle;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Content.Ui;

/// <summary>The particle effects the battle models carry: muzzle flashes, spent casings, smoke and dust.</summary>
public static class BattleEffects
{
    /// <summary>A short burst of flame along the effect's local +y (the muzzle's barrel axis).</summary>
    public static ParticleEffect MuzzleFlash(Transform parent, string name, float size)
    {
        var fx = Effect(parent, name);
        fx.Duration = 0.15f;
        fx.BurstCount = 9;
        fx.RateOverTime = 0f;
        fx.StartLifetime = new FloatRange(0.08f, 0.16f);
        fx.StartSpeed = new FloatRange(2f, 8f);
        fx.StartSize = new FloatRange(0.7f * size, 1.3f * size);
        fx.EndSize = 0.2f * size;
        fx.StartColor = UiPalette.Hex(0xFFF2A8);
        fx.EndColor = UiPalette.Hex(0xFF7A1C);
        fx.FadeOut = true;
        fx.Additive = true;
        fx.ConeAngle = 18f;
        fx.Direction = Vector3.UnitY;
        fx.SimulationSpace = ParticleSpace.Local;
        fx.MaxParticles = 24;
        return fx;
    }

    /// <summary>Brass casings thrown out sideways while a gun fires.</summary>
    public static ParticleEffect Casings(Transform parent, string name, Vector3 side)
    {
        var fx = Effect(parent, name);
        fx.Looping = true;
        fx.Duration = 0.4f;
        fx.RateOverTime = 10f;
        fx.StartLifetime = new FloatRange(0.5f, 0.8f);
        fx.StartSpeed = new FloatRange(2.5f, 4f);
        fx.StartSize = 0.12f;
        fx.StartColor = UiPalette.Hex(0xE6B43C);
        fx.ConeAngle = 25f;
        fx.Direction = side + new Vector3(0f, 0.8f, 0f);
        fx.Gravity = new Vector3(0f, -14f, 0f);
        fx.MaxParticles = 24;
        return fx;
    }

    /// <summary>Thick dark smoke rising from a wreck, on while its object is shown.</summary>
    public static ParticleEffect Smoke(Transform parent, string name, float size)
    {
        var fx = Effect(parent, name, playOnAwake: true);
        fx.Looping = true;
        fx.Duration = 1f;
        fx.RateOverTime = 9f;
        fx.StartLifetime = new FloatRange(1.6f, 2.6f);
        fx.StartSpeed = new FloatRange(1.2f, 2.2f);
        fx.StartSize = new FloatRange(0.6f * size, 1f * size);
        fx.EndSize = 2.4f * size;
        fx.StartColor = UiPalette.Hex(0x3A3634, 0.85f);
        fx.EndColor = UiPalette.Hex(0x8E8A86, 0f);
        fx.ConeAngle = 12f;
        fx.Radius = 0.3f * size;
        fx.Gravity = new Vector3(0.4f, 0.3f, 0.6f);
        fx.MaxParticles = 40;
        return fx;
    }

    /// <summary>Small licks of flame at the foot of the smoke.</summary>
    public static ParticleEffect Embers(Transform parent, string name)
    {
        var fx = Effect(parent, name, playOnAwake: true);
        fx.Looping = true;
        fx.Duration = 1f;
        fx.RateOverTime = 7f;
        fx.StartLifetime = new FloatRange(0.3f, 0.6f);
        fx.StartSpeed = new FloatRange(0.8f, 1.6f);
        fx.StartSize = new FloatRange(0.25f, 0.45f);
        fx.EndSize = 0.05f;
        fx.StartColor = UiPalette.Hex(0xFFB03A);
        fx.EndColor = UiPalette.Hex(0xE0401C);
        fx.FadeOut = true;
        fx.Additive = true;
        fx.ConeAngle = 15f;
        fx.Radius = 0.25f;
        fx.MaxParticles = 16;
        return fx;
    }

    private static ParticleEffect Effect(Transform parent, string name, bool playOnAwake = false)
    {
        var node = BattleShapes.Node(parent, name);
        var fx = node.GameObject.AddComponent<ParticleEffect>();

        // Decoration draws from its own source, never from the one the game's rules use.
        fx.Seed(name.Length);

        // Set once: turning it off clears the play that enabling the new effect queued.
        if (!playOnAwake)
        {
            fx.PlayOnAwake = false;
        }

        return fx;
    }
}
