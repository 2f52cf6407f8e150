using Shellworks.Engine;
using Shellworks.Game.Tests.Harness;

namespace Shellworks.Game.Tests.Battle;

/// <summary>The real game booted headless with a battle save; messages of interest are recorded in order.</summary>
public abstract class BattleTest : IDisposable
{
    private readonly List<(SendType Type, BroadcastCallBack Listener)> _listeners = [];

    protected GameHarness Game { get; private set; } = null!;

    protected List<string> Posted { get; } = [];

    protected static BettleMgr Guns => BettleMgr.Instance;

    protected static GunView Gun(int index) => BettleMgr.Instance.GetGun(index)!;

    protected void Boot(Action<PreferenceStore>? prepare = null, int seed = 1)
    {
        Game?.Dispose();
        Game = new GameHarness(seed, prepare);
    }

    /// <summary>
    /// Boots with the hand-built production lines as well, each gun paired with its line, the
    /// trucks on the lines' paths and the lines stepped every frame.
    /// </summary>
    protected void BootWithLines(Action<PreferenceStore>? prepare = null, int seed = 1)
    {
        _lines = true;
        Production.ProductionFixture.Register();
        Boot(prepare, seed);
        FactoryMgr.Instance.Init();
        foreach (var gun in Guns.gunViews)
        {
            gun.factory = FactoryMgr.Instance.GetFactory(gun.Index);
        }

        new GameObject("line driver").AddComponent<LineDriver>();
    }

    private bool _lines;

    /// <summary>Steps the production lines once a frame.</summary>
    private sealed class LineDriver : Behaviour
    {
        protected override void Update() => FactoryMgr.Instance.Update();
    }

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
