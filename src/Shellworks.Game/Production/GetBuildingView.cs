namespace Shellworks.Game.Production;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Tweening;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content.Factory;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.Save;
using Shellworks.Game.Framework.Sound;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;

/// <summary>
/// The site of the second building ("productionLine/GetBuilding"): its sign shows the gold price
/// before construction, then the count-down with a diamond skip and an ad skip. When the
/// building is finished the site goes, its effects play and lines 6 to 10 can be unlocked.
/// </summary>
public sealed class GetBuildingView
{
    public const string NoDiamondTip = "Not much Diamonds";

    /// <summary>Lines unlocked before the site appears: every line of the first building.</summary>
    public const int SiteShownAt = FactoryMgr.FirstSecondBuildingLine - 1;

    public GameObject go;
    public Transform Tran;
    public Transform? getTran;
    public Transform? timeTran;
    public Transform? unlockGrayTran;
    public Transform? skipGrayTran;
    public GetBuildingInfo info;
    public Button? btnUnlock;
    public Button? btnSkip;
    public Button? btnADSkip;
    public Text? txtCountDown;
    public Text? txtPrice;
    public Text? txtSkipPrice;

    /// <summary>The time to the building's gold price, on its button's lip.</summary>
    public PriceEta? eta;
    public ParticleEffect? fxLock;
    public ParticleEffect? fxUnlock;
    public ParticleEffect? fxOver;

    /// <summary>The finished building: the yard, lots and hall of lines 6 to 10.</summary>
    public Transform? hallTran;

    /// <summary>Seconds the hall takes to rise out of the ground when it is finished.</summary>
    public const float HallRiseTime = 0.9f;

    /// <summary>Set once the building is finished until the camera has shown the player line 6.</summary>
    public const string ShowNewLineKey = "SHOW_LINE6";

    private Tween _hallRise;

    private readonly Action _onUnlockClick;
    private readonly Action _onSkipClick;
    private readonly Action _onADSkipClick;
    private readonly Action _successAD;
    private readonly Action _unlock;

    public GetBuildingView(GameObject _itemGo)
    {
        go = _itemGo;
        Tran = _itemGo.Transform;
        getTran = Util.GetChildControl<Transform>(Tran, "Canvas/Get");
        timeTran = Util.GetChildControl<Transform>(Tran, "Canvas/Time");
        unlockGrayTran = Util.GetChildControl<Transform>(Tran, "Canvas/Get/Btn_upgrade/bg_gray");
        skipGrayTran = Util.GetChildControl<Transform>(Tran, "Canvas/Time/Btn_diamond/bg_gray");
        btnUnlock = Util.GetChildControl<Button>(Tran, "Canvas/Get/Btn_upgrade");
        btnSkip = Util.GetChildControl<Button>(Tran, "Canvas/Time/Btn_diamond");
        btnADSkip = Util.GetChildControl<Button>(Tran, "Canvas/Time/Btn_skip");
        txtCountDown = Util.GetChildControl<Text>(Tran, "Canvas/Time/txt_time");
        txtPrice = Util.GetChildControl<Text>(Tran, "Canvas/Get/Btn_upgrade/Text");
        txtSkipPrice = Util.GetChildControl<Text>(Tran, "Canvas/Time/Btn_diamond/Text");
        eta = btnUnlock != null ? new PriceEta(btnUnlock.Transform, withGain: false) : null;
        hallTran = Tran.Parent?.Find(BuildingSiteAsset.HallName);
        info = new GetBuildingInfo(this);
        _onUnlockClick = OnUnlockClick;
        _onSkipClick = OnSkipClick;
        _onADSkipClick = OnADSkipClick;
        _successAD = SuccessAD;
        _unlock = Unlock;
        btnUnlock?.OnClick.AddListener(_onUnlockClick);
        btnSkip?.OnClick.AddListener(_onSkipClick);
        btnADSkip?.OnClick.AddListener(_onADSkipClick);
    }

    public void SetData(ParticleEffect? FxLock, ParticleEffect? FxUnlock, ParticleEffect? FxOver)
    {
        fxLock = FxLock;
        fxUnlock = FxUnlock;
        fxOver = FxOver;
        info = new GetBuildingInfo(this) { Price = GetBuildingInfo.BuildPrice, SkipPrice = GetBuildingInfo.BuildSkipPrice };
        CountDown();
        RefreshView();
        RefreshButton();
    }

    public bool IsUnlock() => info.CurState() == BuildStateType.Unlock;

    public void RefreshView()
    {
        if (txtPrice != null)
        {
            txtPrice.Value = ToolMgr.Instance.ACNum(info.Price, false, 3);
        }

        if (txtSkipPrice != null)
        {
            txtSkipPrice.Value = info.SkipPrice.ToString(Launch.Culture);
        }

        var state = info.CurState();
        go.SetActive(FactoryMgr.Instance.UnlockCount == SiteShownAt && state != BuildStateType.Unlock);
        getTran?.GameObject.SetActive(state == BuildStateType.Lock);
        timeTran?.GameObject.SetActive(state == BuildStateType.Unlocking);
        fxLock?.GameObject.SetActive(state != BuildStateType.Unlock);
        if (hallTran != null && !_hallRise.IsPlaying)
        {
            hallTran.GameObject.SetActive(state == BuildStateType.Unlock);
        }
    }

    /// <summary>Whether the site is the player's next goal: every line of the first building is open and the building not yet started.</summary>
    public void RefreshEta()
    {
        if (eta != null && CanStart())
        {
            eta.Show(info.Price);
        }
    }

    public bool CanStart() => go.ActiveSelf && info.CurState() == BuildStateType.Lock;

    // The hall rises out of the ground under the bursts, so the player sees where lines 6 to 10 went.
    private void RevealHall(bool wasShown)
    {
        if (hallTran == null || wasShown)
        {
            return;
        }

        hallTran.GameObject.SetActive(true);
        hallTran.LocalScale = new Vector3(1f, 0.02f, 1f);
        _hallRise.Kill();
        _hallRise = hallTran.TweenScale(Vector3.One, HallRiseTime).SetEase(Ease.OutQuad).SetTarget(hallTran.GameObject);
    }

    /// <summary>Greys what the wallet cannot pay for; called on every change of gold or diamonds.</summary>
    public void RefreshButton()
    {
        unlockGrayTran?.GameObject.SetActive(CurrencyMgr.Instance.Gold < info.Price);
        skipGrayTran?.GameObject.SetActive(CurrencyMgr.Instance.Diamond < info.SkipPrice);
    }

    /// <summary>Sends the workers and runs the count-down while the building is under construction.</summary>
    public void CountDown()
    {
        if (info.CurState() != BuildStateType.Unlocking)
        {
            return;
        }

        Send.SendMsg(SendType.CutTree, Send.Empty);

        // Finished while the game was closed: end at once rather than count from a negative time.
        var remaining = MathF.Max(0f, info.GetTime());
        if (txtCountDown == null)
        {
            ToolMgr.Instance.Timer(remaining, _unlock);
            return;
        }

        ToolMgr.Instance.Timer_Text(remaining, 0f, remaining, txtCountDown, _unlock);
    }

    public void Unlock()
    {
        var wasFinished = info.CurState() == BuildStateType.Unlock;
        var hallShown = hallTran != null && hallTran.GameObject.ActiveSelf;
        info.Unlock();
        SoundMgr.Instance.PlaySound(SoundNames.Unlock);
        fxUnlock?.Play();
        fxOver?.Play();
        RevealHall(hallShown);
        if (!wasFinished)
        {
            LocalSave.SetInt(ShowNewLineKey, 1);
        }

        Send.SendMsg(SendType.RefreshFactory, Send.Empty);
        Send.SendMsg(SendType.CutTreeOver, Send.Empty);
        MainWindow.Existing?.ShowNewLineOnce();
    }

    public void OnUnlockClick()
    {
        if (unlockGrayTran != null && unlockGrayTran.GameObject.ActiveSelf)
        {
            return;
        }

        CurrencyMgr.Instance.Gold = CurrencyMgr.Instance.Gold - info.Price;
        info.SetTimeLine();
        CountDown();
    }

    public void OnSkipClick()
    {
        if (skipGrayTran != null && skipGrayTran.GameObject.ActiveSelf)
        {
            VTMsgTipWindow.Instance?.ShowTip(NoDiamondTip);
            return;
        }

        CurrencyMgr.Instance.Diamond = CurrencyMgr.Instance.Diamond - info.SkipPrice;
        Unlock();
    }

    public void OnADSkipClick()
    {
        if (!MyAdManager.IsRewardADReady())
        {
            VTMsgTipWindow.Instance?.ShowNoAdTip();
            return;
        }

        MyAdManager.ShowRewardAD(AdType.Unlock, _successAD, null);
    }

    public void SuccessAD() => Unlock();

    public void ClearData()
    {
        btnUnlock?.OnClick.RemoveListener(_onUnlockClick);
        btnSkip?.OnClick.RemoveListener(_onSkipClick);
        btnADSkip?.OnClick.RemoveListener(_onADSkipClick);
    }
}
