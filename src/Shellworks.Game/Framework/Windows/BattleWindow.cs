/*
 * Shows the battle bar, whose one button opens PauseWindow. InitCtrl finds the button once; the
 * click listener lives from each open to the start of the next close.
 */
namespace Shellworks.Game.Framework.Windows;

using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Tools;

/// <summary>The bar over a battle: its title and a pause button.</summary>
public sealed class BattleWindow : BaseWindowWrapper<BattleWindow>
{
    public const string PausePath = "Root/btnPause";

    public Button? btnPause;

    private readonly Listeners _listeners;

    public BattleWindow()
    {
        // The button is given as a lambda because InitCtrl fills btnPause only after this
        // constructor has run.
        _listeners = new Listeners()
            .Click(() => btnPause, OnPauseClick);
    }

    public void OnPauseClick() => WindowMgr.Instance.OpenWindow<PauseWindow>();

    protected override void InitCtrl() => btnPause = Util.GetChildControl<Button>(GameObject, PausePath);

    protected override void InitMsg() => _listeners.Register();

    protected override void ClearMsg() => _listeners.Unregister();
}
