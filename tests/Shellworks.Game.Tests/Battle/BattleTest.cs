namespace Shellworks.Game.Tests.Battle;

using System.Numerics;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Resources;
using Shellworks.Engine.Storage;
using Shellworks.Game.Battle;
using Shellworks.Game.Content;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Logistics;
using Shellworks.Game.Production;
using Shellworks.Game.Tests.Harness;

/// <summary>The real game booted headless with a battle save; messages of interest are recorded in order.</summary>
public abstract class BattleTest : IDisposable
{
    private readonly List<(SendType Type, BroadcastCallBack Listener)> _listeners = [];

    protected GameHarness Game { get; private set; } = null!;

    protected List<string> Posted { get; } = [];

    protected static BettleMgr Guns => BettleMgr.Instance;

    protected static GunView Gun(int index) => BettleMgr.Instance.GetGun(index)!;

    /// <summary>A fresh game without prepare; with it, a save from after the tutorial (an earlier one is erased at start-up).</summary>
    protected void Boot(Action<PreferenceStore>? prepare = null, int seed = 1)
    {
        Game?.Dispose();
        Game = new GameHarness(seed, prepare == null ? null : s =>
        {
            BattleSave.TutorialDone(s);
            prepare(s);
        });
    }

    /// <summary>
    /// Boots with the hand-built production lines in place of the factory scene, and the trucks
    /// on paths over them.
    /// </summary>
    protected void BootWithLines(Action<PreferenceStore>? prepare = null, int seed = 1)
    {
        _lines = true;
        Production.ProductionFixture.Register();
        Boot(prepare, seed);


        // The hand-built lines stand 20 apart along x; each factory-side path runs over five of them.
        var factory = FactoryMgr.Instance;
        factory.spline_1!.points = [new Vector3(0f, 0f, 0f), new Vector3(60f, 0f, 0f), new Vector3(120f, 0f, 0f)];
        factory.spline_2!.points = [new Vector3(100f, 0f, 0f), new Vector3(160f, 0f, 0f), new Vector3(220f, 0f, 0f)];
        foreach (var line in factory.factoryViews)
        {
            line.go.Layer = GameLayers.Floor;
            line.go.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 4f);
        }

        foreach (var truck in TrackMgr.Instance.trackViews)
        {
            truck.SetData(truck.Index);
        }

        TrackMgr.Instance.Drive();
    }

    private bool _lines;


    /// <summary>Records every post of the message from now on, as "Type" or "Type payload…".</summary>
    protected void Record(params SendType[] types)
    {
        foreach (var type in types)
        {
            BroadcastCallBack listener = p => Posted.Add(p.Length == 0 ? type.ToString() : type + " " + string.Join(",", p));
            Send.RegisterMsg(type, listener);
            _listeners.Add((type, listener));
        }
    }

    /// <summary>The sum of the GetMoney payouts from now on.</summary>
    protected Func<double> Payouts(out Func<int> count)
    {
        var sum = 0.0;
        var n = 0;
        Send.RegisterMsg(SendType.GetMoney, p =>
        {
            sum += (double)p[0];
            n++;
        });
        count = () => n;
        return () => sum;
    }

    protected void AssertNoErrors() => Assert.Empty(BattleSave.Errors(Game));

    public void Dispose()
    {
        Game?.Dispose();
        if (_lines)
        {
            Resources.Clear();
        }
    }
}
