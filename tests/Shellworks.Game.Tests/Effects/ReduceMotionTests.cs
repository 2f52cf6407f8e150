/*
 * Checks that the static Motion.Reduced switch thins particle effects and shortens coin flights.
 * Each case sets the switch before reading a count or a duration, and Dispose sets it to false
 * afterwards, since a static value would carry over into later tests.
 */
namespace Shellworks.Game.Tests.Effects;

using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Effects;
using Shellworks.Game.Framework.Managers;

/// <summary>The "reduce motion" switch as the moving parts feel it.</summary>
public sealed class ReduceMotionTests : IDisposable
{
    public void Dispose() => Motion.Reduced = false;

    [Theory]
    [InlineData(false, 20, 50)]
    [InlineData(true, 7, 17)]
    public void Particles_are_thinned_out_in_bursts_and_in_streams(bool reduced, int burst, int stream)
    {
        Motion.Reduced = reduced;
        var engine = new Shellworks.Engine.Core.Engine();
        engine.Clock.MaxDeltaTime = 10f;
        var fx = new GameObject("fx").AddComponent<ParticleEffect>();
        fx.PlayOnAwake = false;
        fx.Seed(1);
        fx.BurstCount = 20;
        fx.RateOverTime = 50f;
        fx.Duration = 1f;
        fx.StartLifetime = 5f;
        fx.Play();
        // So short a tick lets the burst out while the stream adds almost nothing (50 × 0.0001 =
        // 0.005), which lets the two be counted apart.
        engine.Tick(0.0001f);
        Assert.Equal(burst, fx.ParticleCount);

        engine.Tick(0.9999f);
        Assert.InRange(fx.ParticleCount - burst, stream - 1, stream + 1);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.5f)]
    public void Coin_flights_are_shorter(bool reduced, float seconds)
    {
        Motion.Reduced = reduced;

        Assert.Equal(seconds, Motion.Flight(FxCoinProxy.FlyTime));
    }
}
