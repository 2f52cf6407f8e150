using System.Numerics;
using Shellworks.Engine;
using Shellworks.Game.Tests.Harness;

namespace Shellworks.Game.Tests.Effects;

public sealed class FxInGameTests
{
    [Fact]
    public void The_game_starts_listening_for_effects_and_money_texts_and_returns_them_all()
    {
        using var game = new GameHarness();
        game.Run(0.5);

        var at = new Vector3(260f, 0.5f, -30f);
        Send.SendMsg(SendType.FxPlay, [FxType.EXplosion, at]);
        Send.SendMsg(SendType.FxPlay, [FxType.Tree, at]);
        Send.SendMsg(SendType.FlyText, [1234d, at + new Vector3(0f, 5f, 0f)]);
        var pool = ObjectPool.Instance.PoolTrans;
        Assert.Equal(3, CountActive(pool));
        Assert.Equal("+1.2K", pool.Find("FlyTxt(Clone)/Text (TMP)")!.GameObject.GetComponent<Text>()!.Value);

        game.Run(2.1);

        Assert.Equal(0, CountActive(pool));
        Assert.Empty(game.Log.Messages(LogLevel.Error));
    }

    private static int CountActive(Transform parent)
    {
        var active = 0;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            active += parent.GetChild(i).GameObject.ActiveSelf ? 1 : 0;
        }

        return active;
    }
}
