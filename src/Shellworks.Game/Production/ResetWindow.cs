namespace Shellworks.Game.Production;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;

/// <summary>
/// Offers the reset of a line at level 25 for a rewarded ad: the line starts again at level 1
/// and from then on earns twice as much per bullet as before.
/// </summary>
public sealed class ResetWindow : BaseWindowWrapper<ResetWindow>
{
    public const string ClosePath = "Root/BG/Btn_Closed";
    public const string AdPath = "Root/BG/win_reset/btnFree";
    public const string CurLevelPath = "Root/BG/win_reset/tip";
    public const string NextLevelPath = "Root/BG/win_reset/txtnumb";
    public const string IconPath = "Root/BG/win_reset/icon";

    public Button? btnClose;
    public Button? btnAD;
    public Text? txtCurLevel;
    public Text? txtNextLevel;
    public Image? btnIcon;
    public FactoryInfo? info;

    private readonly Listeners _listeners;
    private readonly Action _onSuccess;

    public ResetWindow()
    {
        _onSuccess = SuccessAD;
        _listeners = new Listeners()
            .Click(() => btnClose, OnCloseClick)
            .Click(() => btnAD, OnADClick);
    }

    /// <summary>What a reset at r resets earns on top: 2^(r+1) × 100 − 100 percent (100, 300, 700 …).</summary>
    public static int ProfitPercent(int resetCount) => ((int)MathF.Pow(2f, resetCount + 1) * 100) - 100;

    public void OpenWin(FactoryInfo Info)
    {
        info = Info;
        var r = Info.ResetCount;
        if (txtCurLevel != null)
        {
            txtCurLevel.Value = string.Format(CultureInfo.InvariantCulture, "Stage {0} - MAX", r);
        }

        if (txtNextLevel != null)
        {
            txtNextLevel.Value = string.Format(CultureInfo.InvariantCulture, "Stage {0} \n<color=#0069FF>Profit + {1}%</color>", r + 1, ProfitPercent(r));
        }

        if (btnIcon != null)
        {
            Util.SetSprite(btnIcon, "ranking" + (r + 1).ToString(CultureInfo.InvariantCulture), "UI", false);
        }

        WindowMgr.Instance.OpenWindow<ResetWindow>();
    }

    public void OnADClick()
    {
        if (!MyAdManager.IsRewardADReady())
        {
            VTMsgTipWindow.Instance?.ShowNoAdTip();
            return;
        }

        MyAdManager.ShowRewardAD(AdType.ResetFloor, _onSuccess, null);
    }

    /// <summary>
    /// The ad paid out. A line that can no longer be reset (a second answer, or the line changed
    /// meanwhile) is left alone, so the reset count never passes the line's number.
    /// </summary>
    public void SuccessAD()
    {
        if (info != null && info.Level == FactoryInfo.MaxLevel && !info.CantReset())
        {
            info.Reset();
            StatsMgr.Instance.Count(StatKind.Resets);
        }

        OnCloseClick();
    }

    public void OnCloseClick() => WindowMgr.Instance.CloseWindow<ResetWindow>();

    protected override void InitCtrl()
    {
        btnClose = Util.GetChildControl<Button>(GameObject, ClosePath);
        btnAD = Util.GetChildControl<Button>(GameObject, AdPath);
        txtCurLevel = Util.GetChildControl<Text>(GameObject, CurLevelPath);
        txtNextLevel = Util.GetChildControl<Text>(GameObject, NextLevelPath);
        btnIcon = Util.GetChildControl<Image>(GameObject, IconPath);
    }

    protected override void InitMsg() => _listeners.Register();

    protected override void ClearMsg() => _listeners.Unregister();
}
