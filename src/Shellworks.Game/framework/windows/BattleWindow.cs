/*
 * Offers a pause button during a battle and opens PauseWindow when it is clicked; InitCtrl must
 * find the button before InitMsg can subscribe to it.
 */
using Shellworks.Engine;

namespace Shellworks.Game;

/// <summary>The bar over a battle: its title and a pause button.</summary>
public sealed class BattleWindow : BaseWindowWrapper<BattleWindow>
{
    public const string PausePath = "Root/btnPause";

    public Button? btnPause;

    /// <summary>
    /// One stored delegate, so that ClearMsg removes exactly what InitMsg added.
    /// </summary>
    private readonly Action _onPause;

    public BattleWindow() => _onPause = OnPauseClick;

    public void OnPauseClick() => WindowMgr.Instance.OpenWindow<PauseWindow>();

    protected override void InitCtrl() => btnPause = Util.GetChildControl<Button>(GameObject, PausePath);

    protected override void InitMsg() => btnPause?.OnClick.AddListener(_onPause);

    protected override void ClearMsg() => btnPause?.OnClick.RemoveListener(_onPause);
}
