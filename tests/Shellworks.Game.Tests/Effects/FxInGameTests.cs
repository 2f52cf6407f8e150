/*
 * Runs the whole game rather than an isolated effect world, to show that startup itself connects
 * the effect messages to the pool. It sends two effects and one money text, then waits for their
 * objects to go inactive again.
 */
namespace Shellworks.Game.Tests.Effects;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Effects;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Tests.Harness;

public sealed class FxInGameTests
{
    [Fact]
    public void The_game_starts_listening_for_effects_and_money_texts_and_returns_them_all()
    {
        using var game = new GameHarness();
        game.Run(0.5);

        // The battle side keeps its own pooled objects out; only what the three sends took counts.
        var pool = ObjectPool.Instance.PoolTrans;
        var before = Active(pool);
        var at = new Vector3(260f, 0.5f, -30f);
        Send.SendMsg(SendType.FxPlay, [FxType.EXplosion, at]);
        Send.SendMsg(SendType.FxPlay, [FxType.Tree, at]);
        Send.SendMsg(SendType.FlyText, [1234d, at + new Vector3(0f, 5f, 0f)]);
        var taken = Active(pool);
        // Subtracting the earlier snapshot leaves just the objects these messages activated, one
        // for each of the three sends.
        taken.ExceptWith(before);
        Assert.Equal(3, taken.Count);
        Assert.Equal("+1.2K", pool.Find("FlyTxt(Clone)/Text (TMP)")!.GameObject.GetComponent<Text>()!.Value);

        // Slightly more than the two seconds for which effects and texts live.
        game.Run(2.1);

        Assert.All(taken, t => Assert.False(t.GameObject.ActiveSelf));
        Assert.Empty(game.Log.Messages(LogLevel.Error));
    }

    private static HashSet<Transform> Active(Transform parent)
    {
        // A set of the transforms themselves, so that two snapshots can be compared by object
        // rather than by name.
        var active = new HashSet<Transform>();
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).GameObject.ActiveSelf)
            {
                active.Add(parent.GetChild(i));
            }
        }

        return active;
    }
}
