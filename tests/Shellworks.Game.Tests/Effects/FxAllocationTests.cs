/*
 * Guards against garbage from effects during play. A first round creates the pooled objects and
 * lets them return, then ten identical rounds must allocate zero bytes on this thread.
 */
namespace Shellworks.Game.Tests.Effects;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Game.Effects;
using Shellworks.Game.Framework.Assets;

public sealed class FxAllocationTests : EffectsTest
{
    private static readonly Vector3 At = new(250f, 1f, -20f);

    private readonly Action _landed;
    private int _landings;

    /// <summary>
    /// The delegate is made once here; creating it inside the round would itself allocate and spoil
    /// the measurement.
    /// </summary>
    public FxAllocationTests() => _landed = () => _landings++;

    [Fact]
    public void Effects_texts_coins_and_hops_allocate_nothing_once_their_objects_exist()
    {
        var box = new GameObject("box").AddComponent<FlyItemProxy>();
        Round(box);
        // 2.5 s outlasts the two-second effects and texts, so the next round can reuse what this
        // one created.
        Run(2.5f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            Round(box);
            Run(2.5f);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // One warm-up landing plus ten measured ones proves that the hops really ran.
        Assert.Equal(11, _landings);
    }

    private void Round(FlyItemProxy box)
    {
        for (var t = 0; t < 4; t++)
        {
            Fx.PlayFx((FxType)t, At);
        }

        Fx.ShowFlyText(1234, At);
        // A second payout at the same spot and moment exercises adding to an existing text as well
        // as starting one.
        Fx.ShowFlyText(55, At);
        box.FlyTo(At, At + new Vector3(3f, 0f, 3f), Vector3.UnitY * 90f, _landed);
        var coin = ObjectPool.Instance.Get(FxMgr.FxFolder, FxMgr.FxFlyName, false).GetOrAddComponent<FxCoinProxy>();
        coin.SetData("coin_02");
        coin.Spawn(At, At + Vector3.UnitY * 10f, 0.75f, 1f);
    }
}
