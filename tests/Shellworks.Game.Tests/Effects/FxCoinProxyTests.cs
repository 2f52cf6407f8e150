/*
 * Follows a pooled reward coin through its life: it bursts to a point on a circle around its
 * start, flies to its target, and returns to the pool. The tests take a coin, set its sprite,
 * spawn it, then step time and read its transform. Sprite data is set before spawning, and reuse
 * of the same object is checked along with the radius on a screen canvas.
 */
namespace Shellworks.Game.Tests.Effects;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Resources;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Effects;
using Shellworks.Game.Framework.Assets;

public sealed class FxCoinProxyTests : EffectsTest
{
    private static readonly Vector3 Start = new(2f, 3f, 0f);
    private static readonly Vector3 Target = new(8f, 12f, 0f);

    private static GameObject TakeCoin(Transform? parent = null)
    {
        var go = ObjectPool.Instance.Get(FxMgr.FxFolder, FxMgr.FxFlyName, parent, false);
        return go;
    }

    [Fact]
    public void A_coin_bursts_onto_a_circle_around_its_start_then_flies_to_its_target_and_back_to_the_pool()
    {
        using var log = Log.Capture();
        var go = TakeCoin();
        // A recycled coin may already carry the component from an earlier flight, so it is added
        // only when absent.
        var coin = go.GetOrAddComponent<FxCoinProxy>();
        coin.SetData("diamond_11");

        coin.Spawn(Start, Target, 0.75f, 1.5f);

        Assert.Equal(Start, go.Transform.Position);
        Assert.Equal(new Vector3(1.5f), go.Transform.LocalScale);
        // The burst point may lie in any direction, so only its distance from the start and its
        // unchanged z can be checked.
        Assert.Equal(0.75f, Vector3.Distance(coin.flyPos, Start), 4);
        Assert.Equal(Start.Z, coin.flyPos.Z);
        Assert.Same(Resources.GetSprite("Atlas/UI/diamond_11"), coin.imgIcon!.Sprite);
        Assert.False(coin.canCollect);

        Run(0.5f);
        // After half a second the burst is over and the coin sits at the burst point, still in
        // use.
        Assert.True(Vector3.Distance(coin.flyPos, go.Transform.Position) < 1e-3f);
        Assert.True(go.ActiveSelf);

        Run(0.5f);
        var between = go.Transform.Position;
        // At 1 s the coin must be clear of both ends, which rules out a jump straight to the
        // target.
        Assert.True(Vector3.Distance(between, coin.flyPos) > 0.5f && Vector3.Distance(between, Target) > 0.5f, "on its way");

        Run(0.55f);
        Assert.False(go.ActiveSelf);
        Assert.True(Vector3.Distance(Target, go.Transform.Position) < 1e-3f);
        Assert.Equal(1, Free(FxMgr.FxFlyName));
        // The spin changes the icon's x scale, so it must be back at 1 before the coin is reused.
        Assert.Equal(1f, coin.imgIcon.Transform.LocalScale.X);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_coin_spins_as_it_flies()
    {
        var coin = TakeCoin().GetOrAddComponent<FxCoinProxy>();
        coin.SetData("coin_02");
        coin.Spawn(Start, Target, 0.75f, 1f);

        var widths = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            Run(1f / 60f);
            // The spin shows as the icon's x scale: near 0 it is edge-on, near 1 face-on. Sixty
            // samples over one second must catch both.
            widths.Add(coin.imgIcon!.Transform.LocalScale.X);
        }

        Assert.True(widths.Min() < 0.3f && widths.Max() > 0.95f, "the icon turns edge-on and face-on");
    }

    [Fact]
    public void On_a_screen_canvas_the_burst_radius_scales_with_the_interface()
    {
        var root = UiStyle.Node(null, "SystemPanel");
        var canvas = root.GameObject.AddComponent<Canvas>();
        World.Tick(1f / 60f);
        var coin = TakeCoin(root).GetOrAddComponent<FxCoinProxy>();
        coin.SetData("coin_02");

        coin.Spawn(Start, Target, 0.75f, 1f);

        // Under a canvas the radius is 100 times the one passed in, times the canvas scale: 0.75
        // becomes 75 at scale 1 and 150 at scale 2.
        Assert.Equal(75f * canvas.ScaleFactor, Vector3.Distance(coin.flyPos, Start), 2);
    }

    [Fact]
    public void A_coin_taken_again_bursts_afresh_and_a_missing_sprite_is_reported()
    {
        using var log = Log.Capture();
        var go = TakeCoin();
        var coin = go.GetOrAddComponent<FxCoinProxy>();
        coin.SetData("coin_02");
        coin.Spawn(Start, Target, 0.75f, 1f);
        Run(1.6f);

        var again = TakeCoin();
        Assert.Same(go, again);
        coin.SetData("no_such_icon");
        // Start and target are swapped, so a leftover from the first flight would end at the wrong
        // place. The missing sprite is only logged; the coin still flies and returns.
        coin.Spawn(Target, Start, 0.75f, 1f);
        Run(1.6f);

        Assert.Contains("Sprite is null UI/no_such_icon", log.Messages(LogLevel.Error));
        Assert.True(Vector3.Distance(Start, go.Transform.Position) < 1e-3f);
        Assert.False(go.ActiveSelf);
    }
}
