using Shellworks.Engine;

namespace Shellworks.Game;

/// <summary>Stops game time while it is open; its own animations run on real time.</summary>
public sealed class PauseWindow : BaseWindowWrapper<PauseWindow>
{
    public const string ResumePath = "Root/panel/btnResume";

    public Button? btnResume;

    [NonCopied]
    private float _timeScale = 1f;

    private readonly Listeners _msgs;

    public PauseWindow()
    {
        _msgs = new Listeners()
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

    protected override void InitMsg() => _msgs.Register();

    protected override void ClearMsg() => _msgs.Unregister();
}
