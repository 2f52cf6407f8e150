/*
 * Asks a yes or no question: yes calls RateMgr and then closes the window, no only closes it.
 * InitCtrl looks the buttons up by path, and InitMsg and ClearMsg attach and detach the same two
 * stored delegates.
 */
using Shellworks.Engine;

namespace Shellworks.Game;

/// <summary>The small "do you like the game?" question; yes goes to the store's rating prompt.</summary>
public sealed class RateWindow : BaseWindowWrapper<RateWindow>
{
    public const string YesPath = "Root/panel/btnYes";
    public const string NoPath = "Root/panel/btnNo";

    public Button? btnYes;
    public Button? btnNo;

    private readonly Action _onYes;
    private readonly Action _onNo;

    public RateWindow()
    {
        _onYes = OnYesClick;
        _onNo = OnNoClick;
    }

    public void OnYesClick()
    {
        RateMgr.Instance.ShowRate();
        CloseWindow();
    }

    public void OnNoClick() => CloseWindow();

    protected override void InitCtrl()
    {
        btnYes = Util.GetChildControl<Button>(GameObject, YesPath);
        btnNo = Util.GetChildControl<Button>(GameObject, NoPath);
    }

    protected override void InitMsg()
    {
        // A button missing from the layout is null and skipped here and in ClearMsg, leaving the
        // other one working.
        btnYes?.OnClick.AddListener(_onYes);
        btnNo?.OnClick.AddListener(_onNo);
    }

    protected override void ClearMsg()
    {
        btnYes?.OnClick.RemoveListener(_onYes);
        btnNo?.OnClick.RemoveListener(_onNo);
    }
}
