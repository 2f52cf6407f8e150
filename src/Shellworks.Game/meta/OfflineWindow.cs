/*
 * Turns seconds away into a gold offer, shows it and pays it out. The static OpenWindow computes
 * the offer and stores it in income before opening; OnPreOpen formats that field and both payout
 * paths read it, so it has to be set first. The close button pays at once, while the ad button
 * pays only through the SuccessAD callback.
 */
using Shellworks.Engine;

namespace Shellworks.Game;

/// <summary>
/// Pays what the guns earned while the player was away: the amount as it stands, or twice as
/// much for a rewarded ad. It closes only through its two buttons, since closing pays.
/// </summary>
public sealed class OfflineWindow : BaseWindowWrapper<OfflineWindow>
{
    public const string IncomePath = "Root/panel/txtIncome";
    public const string AdPath = "Root/panel/btnAD";
    public const string ClosePath = "Root/panel/btnClose";

    public Text? txtIncome;
    public Button? btnAD;
    public Button? btnClose;

    public double income;

    private readonly Action _onAd;
    private readonly Action _onClose;
    private readonly Action _onSuccess;

    public OfflineWindow()
    {
        _onAd = OnBtnADClick;
        _onClose = OnBtnCloseClick;
        _onSuccess = SuccessAD;
    }

    /// <summary>Works out the offer for the seconds away and opens the window, unless there is nothing to pay.</summary>
    public static void OpenWindow(long _offlineTime)
    {
        // The flat 300 is added whatever the income: 60 seconds at 2 a second offers 420, and at 0
        // a second still 300.
        var offer = (BattleMgr.Instance.GetSecIncome() * _offlineTime) + 300;
        // NaN fails every comparison, so the finite test is needed beside the sign test; only the
        // non-finite case is logged.
        if (!double.IsFinite(offer) || offer <= 0)
        {
            if (!double.IsFinite(offer))
            {
                Log.Warning("Offline income " + offer + " is not a number; no offline window");
            }

            return;
        }

        var window = Instance;
        if (window == null)
        {
            Log.Error("OfflineWindow: the window is missing; " + offer + " offline gold is not offered");
            return;
        }

        window.income = offer;
        WindowMgr.Instance.OpenWindow<OfflineWindow>();
    }

    public void OnBtnCloseClick()
    {
        CurrencyMgr.Instance.AddGold(income);
        // Listeners read the payload by position, so the order of these three values matters.
        Send.SendMsg(SendType.ShowFlyEffect, [RewardType.Gold, 5, Transform.Position]);
        CloseWindow();
    }

    public void OnBtnADClick()
    {
        // Without a ready ad the window stays open and nothing is paid, so the player can still
        // take the plain amount.
        if (!MyAdManager.IsRewardADReady())
        {
            VTMsgTipWindow.Instance?.ShowNoAdTip();
            return;
        }

        MyAdManager.ShowRewardAD(AdType.OfflineReward, _onSuccess, null);
    }

    public void SuccessAD()
    {
        CloseWindow();
        // An offer of 420 pays 840 here; income itself is left unchanged.
        CurrencyMgr.Instance.AddGold(income * 2);
        Send.SendMsg(SendType.ShowFlyEffect, [RewardType.Gold, 10, Transform.Position]);
    }

    protected override void OnPreOpen()
    {
        SoundMgr.Instance.PlaySound(SoundNames.Welcome);
        if (txtIncome != null)
        {
            txtIncome.Value = ToolMgr.Instance.ACNum(income, false, 3);
        }
    }

    protected override void InitCtrl()
    {
        txtIncome = Util.GetChildControl<Text>(GameObject, IncomePath);
        btnAD = Util.GetChildControl<Button>(GameObject, AdPath);
        btnClose = Util.GetChildControl<Button>(GameObject, ClosePath);
    }

    protected override void InitMsg()
    {
        btnAD?.OnClick.AddListener(_onAd);
        btnClose?.OnClick.AddListener(_onClose);
    }

    protected override void ClearMsg()
    {
        btnAD?.OnClick.RemoveListener(_onAd);
        btnClose?.OnClick.RemoveListener(_onClose);
    }
}
