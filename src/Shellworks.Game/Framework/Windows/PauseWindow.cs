namespace Shellworks.Game.Framework.Windows;

using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Tools;

/// <summary>Stops game time while it is open; its own animations run on real time.</summary>
public sealed class PauseWindow : BaseWindowWrapper<PauseWindow>
{
    public const string ResumePath = "Root/panel/btnResume";

    public Button? btnResume;

    [NonCopied]
    private float _timeScale = 1f;

    private readonly Listeners _listeners;

    public PauseWindow()
    {
        _listeners = new Listeners()
            .Click(() => btnResume, CloseWindow);
    }

    protected override void InitCtrl() => btnResume = Util.GetChildControl<Button>(GameObject, ResumePath);

    protected override void OnPreOpen()
    {
        _timeScale = Time.TimeScale;
        Time.TimeScale = 0f;
    }

    // Time runs again as soon as the window starts to leave.
    protected override void OnPreClose() => Time.TimeScale = _timeScale;

    protected override void InitMsg() => _listeners.Register();

    protected override void ClearMsg() => _listeners.Unregister();
}
