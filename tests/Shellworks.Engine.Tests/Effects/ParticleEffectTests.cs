/*
 * Runs particle effects through whole engine ticks and checks emission, lifetime, motion and
 * appearance. Make supplies an engine and a quiet, seeded effect that does not start by itself;
 * each test sets what it needs, calls Play and advances time with Tick or Run. Counts and values
 * are then read from the live particles. Settings go in before Play, so the first step already
 * uses them.
 */
namespace Shellworks.Engine.Tests.Effects;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

public sealed class ParticleEffectTests
{
    [Fact]
    public void Burst_emits_its_count_once_then_stops_emitting()
    {
        var (engine, fx) = Make();
        fx.BurstCount = 20;
        fx.RateOverTime = 0f;
        fx.Duration = 0.5f;
        fx.StartLifetime = 5f;
        fx.Play();
        engine.Tick(0.1f);
        Assert.Equal(20, fx.ParticleCount);
        Run(engine, 2f);
        Assert.Equal(20, fx.ParticleCount);
        // Emission is over once the 0.5 s duration has passed, but the effect still counts as
        // playing because its 5 s particles are alive.
        Assert.False(fx.IsEmitting);
        Assert.True(fx.IsPlaying);
    }

    [Fact]
    public void Particles_expire_after_their_lifetime_and_the_effect_ends()
    {
        var (engine, fx) = Make();
        fx.BurstCount = 10;
        fx.RateOverTime = 0f;
        // Even with no duration at all, the burst must still be emitted once.
        fx.Duration = 0f;
        fx.StartLifetime = new FloatRange(0.3f, 0.5f);
        fx.Play();
        engine.Tick(0.1f);
        Assert.Equal(10, fx.ParticleCount);
        foreach (var p in fx.Particles)
        {
            Assert.InRange(p.Lifetime, 0.3f, 0.5f);
            // Particles born in a tick are also aged by that whole tick.
            Assert.Equal(0.1f, p.Age, 4);
        }

        // Brings the age to 0.6 s, past the longest possible lifetime of 0.5 s.
        Run(engine, 0.5f);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
    }

    [Theory]
    [InlineData(10f, 0.05f, 2f, 20)]
    [InlineData(25f, 0.02f, 4f, 100)]
    [InlineData(3f, 0.25f, 3f, 9)]
    public void Looping_rate_emits_rate_times_seconds(float rate, float dt, float seconds, int expected)
    {
        var (engine, fx) = Make();
        fx.Looping = true;
        // Shorter than each run, so emission has to carry on across the cycle boundaries.
        fx.Duration = 0.7f;
        fx.RateOverTime = rate;
        fx.StartLifetime = 100f;
        fx.MaxParticles = 1000;
        fx.Play();
        Run(engine, seconds, dt);
        // Fractions must carry over between steps: at rate 3 and 0.25 s, each of the 12 steps adds
        // 0.75, giving 9 in all, where dropping them would give none. One particle fewer is
        // accepted for float rounding.
        Assert.InRange(fx.ParticleCount, expected - 1, expected);
        Assert.True(fx.IsEmitting);
    }

    [Fact]
    public void Looping_burst_repeats_every_cycle()
    {
        var (engine, fx) = Make();
        fx.Looping = true;
        fx.Duration = 0.5f;
        fx.BurstCount = 3;
        fx.RateOverTime = 0f;
        fx.StartLifetime = 100f;
        fx.Play();
        Run(engine, 1.2f);
        // Bursts fall at 0, 0.5 and 1.0 s within the 1.2 s run, so three bursts of 3.
        Assert.Equal(9, fx.ParticleCount);
    }

    [Fact]
    public void Stop_ends_emission_and_lets_live_particles_finish()
    {
        var (engine, fx) = Make();
        fx.Looping = true;
        fx.RateOverTime = 20f;
        fx.StartLifetime = 1f;
        fx.Play();
        Run(engine, 0.5f);
        var alive = fx.ParticleCount;
        // About 10 are expected from 0.5 s at 20 per second, and none has reached its 1 s lifetime
        // yet.
        Assert.True(alive > 5);

        fx.Stop();
        engine.Tick(0.1f);
        Assert.False(fx.IsEmitting);
        Assert.True(fx.IsPlaying);
        Assert.InRange(fx.ParticleCount, 1, alive);
        // Together with the tick above, 1.1 s have passed since Stop, longer than any particle
        // lives.
        Run(engine, 1f);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void Clear_removes_particles_at_once_and_capacity_caps_emission()
    {
        var (engine, fx) = Make();
        fx.MaxParticles = 5;
        fx.BurstCount = 50;
        fx.StartLifetime = 10f;
        fx.Play();
        engine.Tick(0.1f);
        Assert.Equal(5, fx.ParticleCount);
        fx.Clear();
        Assert.Equal(0, fx.ParticleCount);
    }

    [Fact]
    public void Play_on_awake_waits_for_the_first_step_so_builders_can_turn_it_off()
    {
        var engine = new Engine();
        var auto = new GameObject("auto").AddComponent<ParticleEffect>();
        auto.BurstCount = 4;
        auto.RateOverTime = 0f;
        var manual = new GameObject("manual").AddComponent<ParticleEffect>();
        manual.PlayOnAwake = false;
        manual.BurstCount = 4;
        // Both effects were configured after AddComponent, so this tick is the first point at
        // which starting by itself may take effect.
        engine.Tick(0.1f);
        Assert.Equal(4, auto.ParticleCount);
        Assert.False(manual.IsPlaying);

        // A pooled effect plays again when its object comes back, starting empty.
        auto.GameObject.SetActive(false);
        // Deactivating empties the effect at once, without a tick, so the 4 counted below are all
        // new.
        Assert.Equal(0, auto.ParticleCount);
        auto.GameObject.SetActive(true);
        engine.Tick(0.1f);
        Assert.Equal(4, auto.ParticleCount);
    }

    [Fact]
    public void Seeded_effects_repeat_exactly()
    {
        static Vector3[] Positions(int seed)
        {
            var (engine, fx) = Make();
            // Replaces the seed set by Make, and has to come before Play so that the burst draws
            // from it.
            fx.Seed(seed);
            fx.Shape = ParticleShape.Sphere;
            fx.Radius = 1f;
            fx.StartSpeed = new FloatRange(1f, 3f);
            fx.BurstCount = 8;
            fx.Play();
            engine.Tick(0.1f);
            var result = new Vector3[fx.ParticleCount];
            for (var i = 0; i < result.Length; i++)
            {
                result[i] = fx.Particles[i].Position;
            }

            return result;
        }

        // Each call builds a fresh engine and effect, so equal results can come only from the
        // equal seed.
        Assert.Equal(Positions(7), Positions(7));
        Assert.NotEqual(Positions(7), Positions(8));
    }

    [Fact]
    public void Cone_of_zero_angle_flies_along_the_rotated_direction_under_gravity()
    {
        var (engine, fx) = Make();
        // A 90 degree yaw turns the local forward direction into world +X, so the launch speed of
        // 2 must appear on X.
        fx.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        fx.Direction = Vector3.UnitZ;
        fx.ConeAngle = 0f;
        fx.StartSpeed = 2f;
        fx.Gravity = new Vector3(0f, -10f, 0f);
        fx.BurstCount = 3;
        fx.RateOverTime = 0f;
        fx.Play();
        engine.Tick(0.5f);
        foreach (var p in fx.Particles)
        {
            Assert.Equal(2f, p.Velocity.X, 3);
            // One 0.5 s step of gravity: -10 * 0.5 = -5. X is not affected, so it travels 2 * 0.5
            // = 1.
            Assert.Equal(-5f, p.Velocity.Y, 3);
            Assert.Equal(0f, p.Velocity.Z, 3);
            Assert.Equal(1f, p.Position.X, 3);
        }
    }

    [Theory]
    [InlineData(ParticleSpace.World, 0f)]
    [InlineData(ParticleSpace.Local, 5f)]
    public void World_particles_stay_behind_and_local_particles_ride_along(ParticleSpace space, float expectedWorldX)
    {
        var (engine, fx) = Make();
        fx.SimulationSpace = space;
        fx.StartSpeed = 0f;
        fx.BurstCount = 1;
        fx.StartLifetime = 10f;
        fx.Play();
        engine.Tick(0.1f);
        // The emitter moves after the particle is born, which is what separates the two spaces: a
        // world particle stays at 0, a local one is carried to 5.
        fx.Transform.Position = new Vector3(5f, 0f, 0f);
        engine.Tick(0.1f);
        // Stored positions are in the simulation space, so they must go through this matrix before
        // being compared in the world.
        var world = Vector3.Transform(fx.Particles[0].Position, fx.ParticleToWorld);
        Assert.Equal(expectedWorldX, world.X, 3);
    }

    [Fact]
    public void Size_and_colour_change_over_each_life()
    {
        var (engine, fx) = Make();
        fx.StartLifetime = 1f;
        fx.StartSize = 2f;
        fx.EndSize = 0f;
        fx.StartColor = Color.White;
        fx.EndColor = Color.Red;
        fx.FadeOut = true;
        fx.BurstCount = 1;
        fx.Play();
        engine.Tick(0.5f);
        var p = fx.Particles[0];
        // Half the life has passed: size is midway from 2 to 0, green and blue are midway from
        // white to red, and the fade has halved alpha.
        Assert.Equal(1f, p.Size, 3);
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.5f), p.Color);
    }

    private static (Engine Engine, ParticleEffect Effect) Make()
    {
        var engine = new Engine();
        // Raises the limit on a single step so that long ones, such as 0.5 s, reach the effect
        // whole.
        engine.Clock.MaxDeltaTime = 10f;
        var fx = new GameObject("fx").AddComponent<ParticleEffect>();
        fx.PlayOnAwake = false;
        fx.RateOverTime = 0f;
        fx.Seed(1);
        return (engine, fx);
    }

    private static void Run(Engine engine, float seconds, float dt = 0.1f)
    {
        // Rounded rather than truncated, since a float division that lands just under a whole
        // number would otherwise lose a frame.
        var frames = (int)MathF.Round(seconds / dt);
        for (var i = 0; i < frames; i++)
        {
            engine.Tick(dt);
        }
    }
}
