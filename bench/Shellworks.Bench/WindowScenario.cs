using Shellworks.Engine;
using Shellworks.Game;

namespace Shellworks.Bench;

/// <summary>
/// The booted game's frame with windows on three layers open over each other: the battle bar,
/// the settings panel behind its mask and a toast that is showing, with their labels' shadows
/// following them and the whole interface laid out, hit and listed for drawing every frame.
/// </summary>
public sealed class WindowScenario : IBenchScenario
{
    private Shellworks.Engine.Engine _engine = null!;
    private int _frame;

    public string Name => "windows";

    public void Setup()
    {
        Log.ConsoleEnabled = false;
        Singletons.ResetAll();
        PreferenceStore.Current = PreferenceStore.InMemory();
        _engine = new Shellworks.Engine.Engine();
        _engine.Ui.ScreenSize = new System.Numerics.Vector2(540f, 960f);
        LaunchScene.Load(_engine);
        _engine.Tick(1f / 60f);
        WindowMgr.Instance.OpenWindow<BattleWindow>();
        WindowMgr.Instance.OpenWindow<SettingWindow>();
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

        _engine.Tick(1f / 60f);
        _engine.Ui.BuildDrawList();
    }
}
