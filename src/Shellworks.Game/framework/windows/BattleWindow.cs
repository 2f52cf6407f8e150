/*
 * Finds the pause button by path and ties its click to opening PauseWindow, through a listener
 * table built once and registered or removed as a whole.
 */
using Shellworks.Engine;

namespace Shellworks.Game;

/// <summary>The bar over a battle: its title and a pause button.</summary>
public sealed class BattleWindow : BaseWindowWrapper<BattleWindow>
{
    public const string PausePath = "Root/btnPause";

    public Button? btnPause;

    private readonly Listeners _msgs;

    public BattleWindow()
    {
        // The button is passed as a lambda because btnPause is still null here; InitCtrl fills it
        // later.
        _msgs = new Listeners()
            .Click(() => btnPause, OnPauseClick);
    }

    public void OnPauseClick() => WindowMgr.Instance.OpenWindow<PauseWindow>();

    protected override void InitCtrl() => btnPause = Util.GetChildControl<Button>(GameObject, PausePath);

    protected override void InitMsg() => _msgs.Register();

    protected override void ClearMsg() => _msgs.Unregister();
}
