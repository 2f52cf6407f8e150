namespace Shellworks.Game.Battle;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Engine.Tweening;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Save;
using Shellworks.Game.Framework.Sound;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;
using Shellworks.Game.Production;

/// <summary>
/// Offers a broken gun for repair: for gold with a small bullet gift, or for a rewarded ad with
/// a larger one. After any repair the ad option is locked for a while; the time left is saved so
/// the lock survives a restart.
/// </summary>
public sealed class RepairWindow : BaseWindowWrapper<RepairWindow>
{
    public const string RESIDUE_TIME = "RESIDUE_TIMEAA";
    public const string NoCashTip = "Not much cash";
    public const string FreeText = "FREE";
    public const string IdleCountDown = "00:00";

    public const string ClosePath = "Root/BG/Btn_Closed";
    public const string RepairPath = "Root/BG/bg/unlock01/btn_unlock";
    public const string CostPath = "Root/BG/bg/unlock01/btn_unlock/txtCount";
    public const string BulletPath = "Root/BG/bg/unlock01/bg/top/txtBullet";
    public const string Icon1Path = "Root/BG/bg/unlock01/bg/icon";
    public const string ClickPath = "Root/BG/bg/unlock01/btn_unlock/Click";
    public const string FreeRepairPath = "Root/BG/bg/unlock02/btn_unlock";
    public const string AdBulletPath = "Root/BG/bg/unlock02/bg/top/txtBullet";
    public const string Icon2Path = "Root/BG/bg/unlock02/bg/icon";
    public const string GrayPath = "Root/BG/bg/unlock02/btn_unlock/bg_gray";
    public const string CountDownPath = "Root/BG/bg/unlock02/btn_unlock/bg_gray/txtTime";

    public GunView? targetGun;
    public double repairPrice;

    /// <summary>The time the income needs for the repair price, under it on the paid button.</summary>
    public PriceEta? eta;

    private long _etaSecond = -1;
    public float cdTime = 150f;
    public float m_residueTime;
    public bool isReset;
    public Tween tween;

    public Button? btnClose;
    public Button? btnRepair;
    public Text? txtBulletCost;
    public Text? txtBulletCount;
    public Image? icon_1;
    public Transform? clickTran;
    public Button? btnFreeRepair;
    public Text? txtADBulletCount;
    public Image? icon_2;
    public Transform? grayTran;
    public Text? txtCountDown;

    private readonly Listeners _listeners;
    private readonly Action _onSuccess;
    private readonly Action _onLockEnd;
    private readonly Action<float> _onCountDown;

    // Rewritten before each post; the camera copies the position during the delivery.
    private readonly object[] _cameraPayload = new object[1];
    private Text? _countDownText;
    private int _shownWhole = int.MinValue;

    public RepairWindow()
    {
        _onSuccess = SuccessAD;
        _onLockEnd = OnLockEnd;
        _onCountDown = ShowCountDown;
        _listeners = new Listeners()
            .Click(() => btnClose, OnBtnCloseClick)
            .Click(() => btnRepair, OnBtnRepairClick)
            .Click(() => btnFreeRepair, OnBtnFreeRepairClick);
    }

    /// <summary>Seconds left on the ad lock; writing it saves it at once.</summary>
    public float ResidueTime
    {
        get => m_residueTime;
        set
        {
            m_residueTime = value;
            LocalSave.SetFloat(RESIDUE_TIME, value);
        }
    }

    /// <summary>Whether the ad option is covered by its lock right now.</summary>
    public bool IsLocked => grayTran != null && grayTran.GameObject.ActiveSelf;

    public void OpenWin(GunView? gun)
    {
        if (gun == null)
        {
            Log.Error("RepairWindow.OpenWin: no gun to repair");
            return;
        }

        targetGun = gun;
        repairPrice = gun.info.RepairPrice;
        SetText(txtBulletCount, "+" + gun.info.UnlockBulletCount().ToString(CultureInfo.InvariantCulture));
        SetText(txtADBulletCount, "+" + gun.info.RewardCount().ToString(CultureInfo.InvariantCulture));
        SetText(txtBulletCost, repairPrice != 0 ? ToolMgr.Instance.ACNum(repairPrice, false, 3) : FreeText);
        eta?.Show(repairPrice);
        var icon = "icon_gun0" + gun.Index.ToString(CultureInfo.InvariantCulture);
        if (icon_1 != null)
        {
            Util.SetSprite(icon_1, icon, "UI", false);
        }

        if (icon_2 != null)
        {
            Util.SetSprite(icon_2, icon, "UI", false);
        }

        _cameraPayload[0] = gun.Tran.Position;
        Send.SendMsg(SendType.CameraMove, _cameraPayload);
        WindowMgr.Instance.OpenWindow<RepairWindow>();
        clickTran?.GameObject.SetActive(GuideMgr.Instance.guildID == 0);
        MainWindow.Existing?.SetClickActive(false);

        // The first gun's ad option starts locked, so the tutorial leads to the free paid repair.
        if (gun.Index == 1 && !isReset)
        {
            StartLock(cdTime);
        }
    }

    public void OnBtnRepairClick()
    {
        var gun = targetGun;
        if (gun == null)
        {
            return;
        }

        if (repairPrice > CurrencyMgr.Instance.m_gold)
        {
            VTMsgTipWindow.Instance?.ShowTip(NoCashTip, Array.Empty<object>());
            return;
        }

        CurrencyMgr.Instance.MinusGold(repairPrice);
        gun.info.UnlockGun(gun.info.UnlockBulletCount());
        SoundMgr.Instance.PlaySound(SoundNames.Repair);
        if (gun.Index != 1)
        {
            MyAdManager.ShowInterstitialAD();
        }

        StartLock(cdTime);
        OnBtnCloseClick();
    }

    public void OnBtnFreeRepairClick()
    {
        if (!MyAdManager.IsRewardADReady())
        {
            VTMsgTipWindow.Instance?.ShowNoAdTip();
            return;
        }

        MyAdManager.ShowRewardAD(AdType.RepairGun, _onSuccess, null);
    }

    /// <summary>The ad was watched: the gun is repaired with the larger gift.</summary>
    public void SuccessAD()
    {
        var gun = targetGun;
        if (gun == null)
        {
            return;
        }

        gun.info.UnlockGun(gun.info.RewardCount());
        SoundMgr.Instance.PlaySound(SoundNames.Repair);
        OnBtnCloseClick();
        StartLock(cdTime);
    }

    public void OnBtnCloseClick()
    {
        WindowMgr.Instance.CloseWindow<RepairWindow>();
        if (GuideMgr.Instance.guildID == 0)
        {
            MainWindow.Existing?.SetClickActive(true);
        }
    }

    /// <summary>At every opening: a lock saved by an earlier run starts counting again.</summary>
    public void InitWin()
    {
        m_residueTime = SavedResidue();
        if (m_residueTime == 0f || isReset)
        {
            return;
        }

        StartLock(m_residueTime);
    }

    /// <summary>
    /// Counts the text down from start to target over time seconds and then calls back. The full
    /// time is saved at once, and the start text is shown at once, so a quit in this very frame
    /// still reads the lock back.
    /// </summary>
    public void Timer_Text(float start, float target, float time, Text? txt, Action? callback)
    {
        ResidueTime = time;
        isReset = true;
        if (tween.IsPlaying)
        {
            tween.Kill();
        }

        _countDownText = txt;
        _shownWhole = int.MinValue;
        ShowCountDown(start);
        tween = Tweens.Float(start, target, time, _onCountDown).SetEase(Ease.Flash).OnComplete(callback);
    }

    /// <summary>
    /// The count-down text read back as seconds ("02:30" is 150). A text that is not minutes and
    /// seconds keeps the saved time.
    /// </summary>
    public float TimeSpanChange()
    {
        var text = txtCountDown?.Value;
        if (TryParseCountDown(text, out var seconds))
        {
            return seconds;
        }

        Log.Warning("RepairWindow: count-down \"" + text + "\" is not mm:ss; the saved lock is kept");
        return LocalSave.GetFloat(RESIDUE_TIME, 0f);
    }

    /// <summary>
    /// Saves the lock's time left when the game is left. A run that never started a lock keeps
    /// the saved one: the window's idle text would otherwise wipe a lock that was not yet restored.
    /// The offline manager's pause hook calls it, after the save of the leave time.
    /// </summary>
    public new void OnApplicationQuit()
    {
        if (!isReset)
        {
            return;
        }

        ResidueTime = TimeSpanChange();
    }

    /// <summary>"mm:ss" with any number of minutes and seconds below 60.</summary>
    public static bool TryParseCountDown(string? text, out float seconds)
    {
        seconds = 0f;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        var colon = text.IndexOf(':', StringComparison.Ordinal);
        if (colon <= 0 || colon == text.Length - 1)
        {
            return false;
        }

        var minutesPart = text.AsSpan(0, colon);
        var secondsPart = text.AsSpan(colon + 1);
        if (!int.TryParse(minutesPart, NumberStyles.None, CultureInfo.InvariantCulture, out var m) ||
            !int.TryParse(secondsPart, NumberStyles.None, CultureInfo.InvariantCulture, out var s) ||
            s >= 60 || m > 100_000)
        {
            return false;
        }

        seconds = (m * 60) + s;
        return true;
    }

    protected override void InitCtrl()
    {
        btnClose = Util.GetChildControl<Button>(GameObject, ClosePath);
        btnRepair = Util.GetChildControl<Button>(GameObject, RepairPath);
        eta = btnRepair != null ? new PriceEta(btnRepair.Transform, withGain: false) : null;
        txtBulletCost = Util.GetChildControl<Text>(GameObject, CostPath);
        txtBulletCount = Util.GetChildControl<Text>(GameObject, BulletPath);
        icon_1 = Util.GetChildControl<Image>(GameObject, Icon1Path);
        clickTran = Util.GetChildControl<Transform>(GameObject, ClickPath);
        btnFreeRepair = Util.GetChildControl<Button>(GameObject, FreeRepairPath);
        txtADBulletCount = Util.GetChildControl<Text>(GameObject, AdBulletPath);
        icon_2 = Util.GetChildControl<Image>(GameObject, Icon2Path);
        grayTran = Util.GetChildControl<Transform>(GameObject, GrayPath);
        txtCountDown = Util.GetChildControl<Text>(GameObject, CountDownPath);
        if (txtCountDown != null && !TryParseCountDown(txtCountDown.Value, out _))
        {
            txtCountDown.Value = IdleCountDown;
        }
    }

    protected override void InitMsg() => _listeners.Register();

    protected override void ClearMsg() => _listeners.Unregister();

    protected override void OnPreOpen() => InitWin();

    // The time to the price follows the income once a second while the window is open.
    protected override void Update()
    {
        base.Update();
        var second = StatsMgr.Instance.SecondsCounted;
        if (hasOpen && targetGun != null && second != _etaSecond)
        {
            _etaSecond = second;
            eta?.Show(repairPrice);
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }

    /// <summary>The saved lock; a damaged value is reported and bounded to a full lock.</summary>
    private float SavedResidue()
    {
        var saved = LocalSave.GetFloat(RESIDUE_TIME, 0f);
        if (float.IsNaN(saved) || saved < 0f)
        {
            Log.Warning("RepairWindow: saved lock " + saved.ToString(CultureInfo.InvariantCulture) + " s is not a time; no lock");
            return 0f;
        }

        if (saved > cdTime)
        {
            Log.Warning("RepairWindow: saved lock " + saved.ToString(CultureInfo.InvariantCulture) + " s is longer than a lock; " +
                cdTime.ToString(CultureInfo.InvariantCulture) + " s kept");
            return cdTime;
        }

        return saved;
    }

    private void StartLock(float seconds)
    {
        grayTran?.GameObject.SetActive(true);
        Timer_Text(seconds, 0f, seconds, txtCountDown, _onLockEnd);
    }

    // A finished lock is saved as none, so the next opening does not lock again.
    private void OnLockEnd()
    {
        grayTran?.GameObject.SetActive(false);
        ResidueTime = 0f;
    }

    private void ShowCountDown(float value)
    {
        var txt = _countDownText;
        if (txt == null || txt.IsDestroyed)
        {
            return;
        }

        var whole = (int)value;
        if (whole != _shownWhole)
        {
            _shownWhole = whole;
            txt.Value = ToolMgr.Instance.GetTimeDesc(value, true);
        }
    }
}
