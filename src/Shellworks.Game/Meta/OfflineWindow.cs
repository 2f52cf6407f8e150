namespace Shellworks.Game.Meta;

using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.RefData;
using Shellworks.Game.Framework.Sound;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Framework.Windows;

/// <summary>
/// Pays what the guns earned while the player was away: the amount as it stands, or twice as
/// much for a rewarded ad. It closes only through its two buttons, since closing pays. A second
/// absence while it is open adds to the offer shown, and the line under it says how long the
/// player was away and, when the cap applied, for how much of it the guns earned.
/// </summary>
public sealed class OfflineWindow : BaseWindowWrapper<OfflineWindow>
{
    public const string IncomePath = "Root/panel/txtIncome";
    public const string AdPath = "Root/panel/btnAD";
    public const string ClosePath = "Root/panel/btnClose";
    public const string AwayPath = "Root/panel/txtAway";

    public Text? txtIncome;
    public Text? txtAway;
    public Button? btnAD;
    public Button? btnClose;

    public double income;

    /// <summary>Seconds away and seconds paid for, over every absence the open offer covers.</summary>
    public long awaySeconds;

    public long paidSeconds;

    /// <summary>How many absences the open offer covers.</summary>
    public int absences;

    private readonly Listeners _listeners;
    private readonly Action _onSuccess;

    public OfflineWindow()
    {
        _onSuccess = SuccessAD;
        _listeners = new Listeners()
            .Click(() => btnAD, OnBtnADClick)
            .Click(() => btnClose, OnBtnCloseClick);
    }

    /// <summary>Works out the offer for the seconds away and opens the window, unless there is nothing to pay.</summary>
    public static void OpenWindow(long _offlineTime) => OpenWindow(_offlineTime, _offlineTime);

    /// <summary>
    /// Offers the gold for paidSeconds of an absence of awaySeconds (longer when the cap applied).
    /// While the window is open the offer is added to the one shown instead of replacing it.
    /// </summary>
    public static void OpenWindow(long paidSeconds, long awaySeconds)
    {
        var offer = (BattleMgr.Instance.GetSecIncome() * paidSeconds) + 300;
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

        if (window.hasOpen)
        {
            window.income += offer;
            window.awaySeconds += Math.Max(awaySeconds, paidSeconds);
            window.paidSeconds += paidSeconds;
            window.absences++;
            window.ShowOffer();
            return;
        }

        window.income = offer;
        window.awaySeconds = Math.Max(awaySeconds, paidSeconds);
        window.paidSeconds = paidSeconds;
        window.absences = 1;
        WindowMgr.Instance.OpenWindow<OfflineWindow>();
    }

    public void OnBtnCloseClick()
    {
        CurrencyMgr.Instance.AddGold(income);
        Send.SendMsg(SendType.ShowFlyEffect, [RewardType.Gold, 5, Transform.Position]);
        CloseWindow();
    }

    public void OnBtnADClick()
    {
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
        CurrencyMgr.Instance.AddGold(income * 2);
        Send.SendMsg(SendType.ShowFlyEffect, [RewardType.Gold, 10, Transform.Position]);
    }

    protected override void OnPreOpen() => ShowOffer();

    private void ShowOffer()
    {
        SoundMgr.Instance.PlaySound(SoundNames.Welcome);
        if (txtIncome != null)
        {
            txtIncome.Value = ToolMgr.Instance.ACNum(income, false, 3);
        }

        if (txtAway != null)
        {
            txtAway.Value = AwayText.Describe(awaySeconds, paidSeconds, absences);
        }
    }

    protected override void InitCtrl()
    {
        txtIncome = Util.GetChildControl<Text>(GameObject, IncomePath);
        btnAD = Util.GetChildControl<Button>(GameObject, AdPath);
        btnClose = Util.GetChildControl<Button>(GameObject, ClosePath);
        txtAway = Util.GetChildControl<Text>(GameObject, AwayPath);
    }

    protected override void InitMsg() => _listeners.Register();

    protected override void ClearMsg() => _listeners.Unregister();
}
