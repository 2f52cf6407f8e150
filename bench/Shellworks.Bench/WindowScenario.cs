namespace Shellworks.Bench;

using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Storage;
using Shellworks.Game.Content;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;

/// <summary>
/// The booted game's frame with windows on three layers open over each other: the battle bar,
/// the settings panel behind its mask with the statistics over it (their totals, charts and
/// line shares refreshed every frame, the income sampled as the guns pay) and a toast that is showing, with their labels' shadows
/// following them and the whole interface laid out, hit and listed for drawing every frame.
/// Under them the main screen and the top bar are open past the tutorial, with gun income
/// arriving on the collect pile 25 times a second.
/// </summary>
public sealed class WindowScenario : IBenchScenario
{
    private Shellworks.Engine.Core.Engine _engine = null!;
    private const float PayoutsPerSecond = 25f;

    // The amount's box is written in place, as the guns do, so the scenario itself allocates nothing.
    private readonly object[] _payout = [37.0];
    private int _frame;
    private float _payoutDue;

    /// <summary>The screen the interface is laid out for (the bench's --size); 540×960 unless told.</summary>
    public static System.Numerics.Vector2 ScreenSize { get; set; } = new(540f, 960f);

    public string Name => "windows";

    public void Setup()
    {
        Log.ConsoleEnabled = false;
        Singletons.ResetAll();
        PreferenceStore.Current = PreferenceStore.InMemory();
        PreferenceStore.Current.SetInt(GuideMgr.GUIDEID, 5);
        _engine = new Shellworks.Engine.Core.Engine();
        _engine.Ui.ScreenSize = ScreenSize;
        Camera.ScreenSize = ScreenSize;
        LaunchScene.Load(_engine);
        _engine.Tick(1f / 60f);
        if (MainWindow.Existing is not { hasOpen: true })
        {
            throw new InvalidOperationException("windows: the main screen did not open; the scenario would measure nothing of it");
        }

        WindowMgr.Instance.OpenWindow<BattleWindow>();
        WindowMgr.Instance.OpenWindow<SettingWindow>();
        WindowMgr.Instance.OpenWindow<StatsWindow>();
        for (var i = 0; i < 60; i++)
        {
            Frame();
        }
    }

    public void Frame()
    {
        // The toast is shown again just before it would start to close, so it is always up.
        if (_frame++ % 60 == 0)
        {
            var toast = VTMsgTipWindow.Instance!;
            toast.curTime = 0f;
            if (!toast.hasOpen)
            {
                toast.ShowTip("Not much cash");
            }
        }

        _payoutDue += PayoutsPerSecond / 60f;
        while (_payoutDue >= 1f)
        {
            _payoutDue -= 1f;
            PayloadBox.Set(_payout[0], 37.0);
            Send.SendMsg(SendType.GetMoney, _payout);
            StatsMgr.Instance.Payout(0, 37.0);
        }

        _engine.Tick(1f / 60f);
        _engine.Ui.BuildDrawList();
    }
}
