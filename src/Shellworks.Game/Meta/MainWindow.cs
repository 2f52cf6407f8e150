/*
 * Runs the main screen as a hub between the message bus, the saved pile of gun income and the two
 * cameras. The constructor declares the handlers, InitCtrl looks up the controls, InitMsg
 * registers the handlers, and InitWin resets the state for an open. Payouts arrive through
 * OnGetMoney and grow the pile, and OnBtnCollectClick moves it to the wallet. ChangeToGun and
 * ChangeToFactory flip _inFactory, which tips, markers and the site arrow read, and retarget the
 * camera. Update then advances the animations, the camera and what depends on its position once
 * per call.
 */
namespace Shellworks.Game.Meta;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.RefData;
using Shellworks.Game.Framework.Save;
using Shellworks.Game.Framework.Sound;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Production;

/// <summary>
/// The always-open main screen: the bottom bar, the right-hand column, the boost indicators,
/// the collect button with the pile of gun income, the tutorial pointer and drag hint, and a
/// full-screen drag surface that pans the camera and presses buttons standing in the scene.
/// It also says which side is on screen.
/// </summary>
public sealed partial class MainWindow : BaseWindowWrapper<MainWindow>
{
    /// <summary>
    /// Save key of the pile, shared by the CollectCash setter and LoadPile. With a different text,
    /// LoadPile would find no entry and an existing player's pile would start at 0.
    /// </summary>
    public const string COLLECTCASH = "COLLECTCASH";

    /// <summary>
    /// These paths are relative to the window's own object and must match its hierarchy, since
    /// InitCtrl finds the controls by them and the child paths are built on top of them.
    /// </summary>
    public const string BottomPath = "Root/bottom";
    public const string RightPath = "Root/content_right";
    public const string ImgCtrlPath = "Root/ImgCtrl";
    public const string SpinName = "Btn_spin";
    public const string FlyRewardPath = "Root/FlyReward";

    /// <summary>Coins that fly from the collect button to the wallet on a collect.</summary>
    public const int CollectCoins = 8;

    /// <summary>
    /// The control fields stay null until InitCtrl fills them, and a lookup may leave one null, so
    /// code that uses them checks first or calls through ?. instead of assuming the layout is
    /// complete.
    /// </summary>
    public Button? btnShop;
    public Button? btnGun;
    public Button? btnFactory;
    public Button? btnTask;
    public Button? btnCollect;
    public Button? btnSpin;
    public Text? txtCollect;
    public Text? txtSpeedTime;
    public Text? txtIncomeTime;
    public Transform? gunTipTran;
    public Transform? taskTipTran;

    /// <summary>The frames that mark the side on screen on its button.</summary>
    public Transform? gunOnTran;
    public Transform? factoryOnTran;
    public Transform? speedTran;
    public Transform? incomeTran;
    public Transform? guideClickTran;
    public Transform? guideDragTran;
    public Transform? bottomTran;
    public Transform? rightTran;
    public ParticleEffect? collectFx;
    public EventTrigger? imgCtrl;

    /// <summary>The flying reward's object; the fly rewards drive it once they are part of the game.</summary>
    public Transform? flyRewardTran;

    /// <summary>
    /// Created in InitCtrl when the flying reward's object is found. Otherwise it stays null and
    /// opening, closing, updating and clicking the reward all do nothing.
    /// </summary>
    public FlyRewardProxy? flyRewardProxy;

    public bool canDrag;

    [NonCopied]
    public GameObject? curButton;

    /// <summary>The free-bullet buttons of the right-hand column.</summary>
    public BtnBulletRootView? bulletView;

    /// <summary>
    /// The pile's value in memory. Change it through CollectCash so that it is also saved; InitWin
    /// assigns it directly because the value has just been read from the store.
    /// </summary>
    public double m_collectCash;

    /// <summary>
    /// Starts true and is set true again by InitWin, in step with the production camera chosen
    /// there. The two Change methods return early on it, so it must flip together with the cameras.
    /// </summary>
    [NonCopied]
    private bool _inFactory = true;

    private readonly HudAmountText _collectText = new();
    private readonly BoostCountdown _speed = new(SendType.CloseDoubleSpeed);
    private readonly BoostCountdown _income = new(SendType.CloseDoubleIncome);

    // Rewritten before each collect's post; its listener reads it at once and keeps nothing.
    private readonly object[] _flyPayload = new object[3];

    /// <summary>
    /// One set of handlers for the window's life, built in the constructor; InitMsg and ClearMsg
    /// switch the same set on and off, so the two calls have to stay paired.
    /// </summary>
    private readonly Listeners _listeners;

    public MainWindow()
    {
        // Buttons and the drag surface are passed as lambdas because their fields are still null
        // here. The lambda reads the field when it is called, after InitCtrl has had its chance to
        // fill it.
        _listeners = new Listeners(
            (SendType.GetMoney, OnGetMoney),
            (SendType.CollectGoldChange, OnCollectGoldChange),
            (SendType.GoldChange, OnGoldChange),
            (SendType.RefreshGunTip, OnRefreshGunTip),
            (SendType.RefreshTaskTip, OnRefreshTaskTip),
            (SendType.OpenDoubleIncome, OnOpenDoubleIncome),
            (SendType.OpenDoubleSpeed, OnOpenDoubleSpeed),
            (SendType.FlyRewardClick, OnFlyRewardClick),
            (SendType.Guide, OnGuide),
            (SendType.FinishGuide, OnFinishGuide),
            (SendType.CameraMove, OnCameraMove),
            (SendType.AddCameraSize, OnAddCameraSize),
            (SendType.ShowBuffetAD, OnShowBuffetAD),
            (SendType.AddBullet, OnAddBullet))
            .Click(() => btnShop, OnBtnShopClick)
            .Click(() => btnGun, OnBtnGunClick)
            .Click(() => btnFactory, OnBtnFactoryClick)
            .Click(() => btnTask, OnBtnTaskClick)
            .Click(() => btnCollect, OnBtnCollectClick)
            .Click(() => btnSpin, OnBtnSpinClick)
            .Pointer(() => imgCtrl, EventTriggerType.PointerDown, OnPointerDown)
            .Pointer(() => imgCtrl, EventTriggerType.BeginDrag, OnBeginDrag)
            .Pointer(() => imgCtrl, EventTriggerType.Drag, OnDrag)
            .Pointer(() => imgCtrl, EventTriggerType.EndDrag, OnEndDrag)
            .Pointer(() => imgCtrl, EventTriggerType.PointerUp, OnPointUp);
        _guideStep1 = GuideCollectLater;
    }

    /// <summary>True while the production side is on screen.</summary>
    public bool inFactory => _inFactory;

    /// <summary>The uncollected gun income; every write is saved at once.</summary>
    public double CollectCash
    {
        get => m_collectCash;
        set
        {
            // Setting the pile does not redraw it, so callers follow a write with RefreshText.
            m_collectCash = value;
            LocalSave.SetDouble(COLLECTCASH, value);
        }
    }

    /// <summary>Which side is shown, also before the screen exists: the production side then.</summary>
    public static bool ShowsFactory
    {
        get
        {
            // Existing looks the window up without creating it, so asking for the side has no side
            // effect. No window counts as the production side, matching the initial value of
            // _inFactory.
            var window = Existing;
            return window == null || window.inFactory;
        }
    }

    /// <summary>The main screen if it has been created, without creating it.</summary>
    public static MainWindow? Existing => WindowMgr.Instance.allList.TryGetValue(nameof(MainWindow), out var w) ? w as MainWindow : null;

    /// <summary>The double-speed boost's count-down.</summary>
    public BoostCountdown SpeedCountdown => _speed;

    /// <summary>The double-income boost's count-down.</summary>
    public BoostCountdown IncomeCountdown => _income;

    protected override void InitCtrl()
    {
        var go = GameObject;
        bottomTran = Util.GetChildControl<Transform>(go, BottomPath);
        rightTran = Util.GetChildControl<Transform>(go, RightPath);
        siteArrowTran = Util.GetChildControl<Transform>(go, SiteArrowPath);
        btnShop = Util.GetChildControl<Button>(go, BottomPath + "/btnShop");
        btnGun = Util.GetChildControl<Button>(go, BottomPath + "/btnGun");
        btnFactory = Util.GetChildControl<Button>(go, BottomPath + "/btnFactory");
        btnTask = Util.GetChildControl<Button>(go, BottomPath + "/btnTask");
        btnCollect = Util.GetChildControl<Button>(go, BottomPath + "/btnCollect");
        btnSpin = Util.GetChildControl<Button>(go, RightPath + "/" + SpinName);
        txtCollect = Util.GetChildControl<Text>(go, BottomPath + "/btnCollect/txtCollect");
        sparkline = Util.GetChildControl<StatsChart>(go, SparklinePath);
        gunTipTran = Util.GetChildControl<Transform>(go, BottomPath + "/btnGun/tip");
        taskTipTran = Util.GetChildControl<Transform>(go, BottomPath + "/btnTask/tip");
        gunOnTran = Util.GetChildControl<Transform>(go, BottomPath + "/btnGun/on");
        factoryOnTran = Util.GetChildControl<Transform>(go, BottomPath + "/btnFactory/on");
        collectFx = Util.GetChildControl<ParticleEffect>(go, BottomPath + "/btnCollect/collectFx");
        speedTran = Util.GetChildControl<Transform>(go, "Root/speed");
        incomeTran = Util.GetChildControl<Transform>(go, "Root/income");
        txtSpeedTime = Util.GetChildControl<Text>(go, "Root/speed/txtSpeedTime");
        txtIncomeTime = Util.GetChildControl<Text>(go, "Root/income/txtIncomeTime");
        guideClickTran = Util.GetChildControl<Transform>(go, "Root/guideClick");
        guideDragTran = Util.GetChildControl<Transform>(go, "Root/guideDrag");
        imgCtrl = Util.GetChildControl<EventTrigger>(go, ImgCtrlPath);
        flyRewardTran = Util.GetChildControl<Transform>(go, FlyRewardPath);
        // The proxy needs a real object to wrap, so it is built after the lookup and skipped when
        // that finds nothing.
        if (flyRewardTran != null)
        {
            flyRewardProxy = new FlyRewardProxy(flyRewardTran.GameObject);
        }
        // Binding comes after the lookups above because it hands over the icon and text those
        // lines have just found.
        _speed.Bind(speedTran, txtSpeedTime);
        _income.Bind(incomeTran, txtIncomeTime);
        if (rightTran != null)
        {
            bulletView = new BtnBulletRootView(rightTran.GameObject);
            bulletView.SetData();
        }
    }

    protected override void OnPreOpen() => InitWin();

    protected override void OnOpen() => flyRewardProxy?.OnOpen();

    protected override void OnClose()
    {
        // The fly reward is told first, while the window has not yet been closed by the base call.
        flyRewardProxy?.OnClose();

        // The framework's own close hides the window and frees its mask.
        base.OnClose();
    }

    protected override void InitMsg() => _listeners.Register();

    protected override void ClearMsg() => _listeners.Unregister();

    /// <summary>Sets the screen up for a fresh open: production side, the saved pile, tips and the tutorial.</summary>
    public void InitWin()
    {
        // The camera, its target and its velocity are set together, so no motion left from an
        // earlier open carries over to the production side.
        mainCamera = FactoryCameraTran();
        targetPos = startPos_factory;
        velocity = Vector3.Zero;
        m_collectCash = LoadPile();
        _speed.Hide();
        _income.Hide();
        guideDragTran?.GameObject.SetActive(false);
        // Must precede the refreshes below: RefreshGunTip, RefreshSide and ShowNewLineOnce all
        // read it, and a stale false from the gun side would hide the gun tip and mark the wrong
        // button.
        _inFactory = true;
        RefreshText();
        RefreshSparkline();
        RefreshTaskTip();
        RefreshGunTip();
        InitGuide();
        RefreshSide();
        // Comes after targetPos is set, because it may replace that target with one framing the
        // new line's panel.
        ShowNewLineOnce();
    }

    /// <summary>Marks the button of the side on screen.</summary>
    public void RefreshSide()
    {
        // The two markers take opposite values of one flag, so exactly one side is marked when
        // both objects exist.
        gunOnTran?.GameObject.SetActive(!_inFactory);
        factoryOnTran?.GameObject.SetActive(_inFactory);
    }

    public void RefreshText()
    {
        // Draws from the field in memory, not the store, so it must run after the pile has
        // changed.
        if (txtCollect != null)
        {
            _collectText.Show(txtCollect, m_collectCash);
        }
    }

    /// <summary>
    /// The tip advertises the gun side, so it is hidden while that side is on screen, whatever the
    /// battle manager answers. Both side changes call this again after flipping _inFactory.
    /// </summary>
    public void RefreshGunTip() => gunTipTran?.GameObject.SetActive(_inFactory && BettleMgr.Instance.GunTip());

    /// <summary>The mission tip; missions come with their own feature, so there is nothing to collect yet.</summary>
    public void RefreshTaskTip() => taskTipTran?.GameObject.SetActive(MissionMgr.Instance.HasFinishMission());

    public void SetClickActive(bool active) => guideClickTran?.GameObject.SetActive(active);

    public void SetCanDrag(bool value) => canDrag = value;

    /// <summary>Offers 200 free bullets for gun 1 in the fly-reward window.</summary>
    public void OnBtnBulletClick() => FlyRewardWindow.OpenWin(FlyRewardType.Bullet, 200, 1);

    public void OnBtnShopClick() => WindowMgr.Instance.OpenWindow<ShopWindow>();

    public void OnBtnGunClick() => ChangeToGun();

    public void OnBtnFactoryClick()
    {
        // Does nothing if production is already showing, but the tutorial calls below still run,
        // so the tap counts for step 2 either way.
        ChangeToFactory();
        FinishGuide(2);
        Guide();
    }

    public void OnBtnTaskClick() => WindowMgr.Instance.OpenWindow<TaskWindow>();

    public void OnBtnSpinClick() => WindowMgr.Instance.OpenWindow<SpinWindow>();

    /// <summary>Moves the pile into the wallet; an empty pile does nothing at all.</summary>
    public void OnBtnCollectClick()
    {
        var pile = CollectCash;
        // Written as a negated comparison so that NaN is turned away along with zero and negative
        // piles; pile <= 0 would let NaN through to the wallet.
        if (!(pile > 0))
        {
            return;
        }

        // Uses the local copy taken above. With a pile of 250, the wallet gets 250 and the pile is
        // then saved as 0, so a second tap stops at the check.
        CurrencyMgr.Instance.AddGold(pile);
        CollectCash = 0;
        RefreshText();
        collectFx?.Play();
        SoundMgr.Instance.PlaySound(SoundNames.CoinShower);
        FlyCoins();
        // Starts the pop, which UpdateCollectLook runs down at 3 per second, about a third of a
        // second in all. At 0.75 it adds 0.18 × sin(1.5π) × 0.75 = -0.135 to the scale, a squash;
        // at 0.25 it adds +0.045, the spring back.
        _collectPop = 1f;
        FinishGuide(1);
        var gun = BettleMgr.Instance.GetGun(1);
        // The guide number is read after FinishGuide(1), so it reflects any step that call
        // completed. If gun 1 is out of bullets at step 2, the message comes back through OnGuide
        // and runs Guide.
        if (gun != null && gun.NoBullet() && GuideMgr.Instance.GuideID == 2)
        {
            Send.SendMsg(SendType.Guide, Send.Empty);
        }
    }

    public void ChangeToGun()
    {
        if (!_inFactory)
        {
            return;
        }

        // Flipped before the refreshes at the end, which read it to hide the gun tip and move the
        // side marker.
        _inFactory = false;
        var battle = BettleMgr.Instance;
        battle.SetCameraActive(true);
        FactoryMgr.Instance.SetCameraActive(false);
        ResetRigs();
        mainCamera = battle.bettleCamera;
        targetPos = startPos_bettle;
        velocity = Vector3.Zero;
        FrameGunSide();
        RefreshGunTip();
        RefreshSide();
        Send.SendMsg(SendType.OpenRepairWin, Send.Empty);
    }

    public void ChangeToFactory()
    {
        if (_inFactory)
        {
            return;
        }

        // Called while _inFactory is still false and the battle camera has not been switched off;
        // keep it ahead of both changes.
        RememberGunInView();
        _inFactory = true;
        BettleMgr.Instance.SetCameraActive(false);
        FactoryMgr.Instance.SetCameraActive(true);
        ResetRigs();
        targetPos = startPos_factory;
        velocity = Vector3.Zero;
        mainCamera = FactoryCameraTran();
        RefreshGunTip();
        RefreshSide();
        // Has to stay after targetPos is assigned. It clears its saved flag when it sets the glide
        // target, so running it earlier would let startPos_factory overwrite the target and the
        // one-time glide would be lost.
        ShowNewLineOnce();
    }

    public void OnGetMoney(object[] _objs)
    {
        if (!Payload.TryAmount(_objs, 0, out var amount))
        {
            Log.Error("MainWindow: GetMoney without an amount; nothing is added");
            return;
        }

        // A NaN or infinite payout would poison the saved pile for good.
        if (!double.IsFinite(amount))
        {
            Log.Error("MainWindow: GetMoney of a non-finite amount is dropped");
            return;
        }

        // Goes through the property, so each payout is saved as well as added.
        CollectCash = CollectCash + amount;
        // Set to 1 rather than added to, so rapid payouts restart the kick without stacking it. It
        // raises the button's goal size by up to 0.06 and fades at 6 per second, in about a sixth
        // of a second.
        _collectBump = 1f;
        RefreshText();
        // During step 1 a payout may be what the tutorial is waiting for, so the guide is run
        // again once the pile has grown.
        if (GuideMgr.Instance.GuideID == 1)
        {
            Guide();
        }
    }

    public void OnCollectGoldChange(object[] _objs) => RefreshText();

    /// <summary>
    /// A changed wallet can change the battle manager's answer, so the gun tip is asked for again.
    /// </summary>
    public void OnGoldChange(object[] _objs) => RefreshGunTip();

    public void OnRefreshGunTip(object[] _objs) => RefreshGunTip();

    public void OnRefreshTaskTip(object[] _objs) => RefreshTaskTip();

    public void OnOpenDoubleIncome(object[] _objs) => _income.Start();

    public void OnOpenDoubleSpeed(object[] _objs) => _speed.Start();

    public void OnFlyRewardClick(object[] _objs) => flyRewardProxy?.OnRewardClick();

    public void OnGuide(object[] _objs) => Guide();

    public void OnFinishGuide(object[] _objs) => guideClickTran?.GameObject.SetActive(false);

    public void OnShowBuffetAD(object[] _objs)
    {
        // A message without an int level in its first slot is ignored.
        if (Payload.TryGet(_objs, 0, out int level))
        {
            bulletView?.ShowBtn(level);
        }
    }

    public void OnAddBullet(object[] _objs) => bulletView?.AddAdCount();

    protected override void Update()
    {
        // The fly reward first, then the free-bullet buttons, then the camera.
        flyRewardProxy?.Update();
        bulletView?.Update();
        UpdateCollectLook(Time.DeltaTime);
        // The glide moves the camera before UpdateSiteArrow projects the site onto the screen.
        // RefreshSafeArea must also come before the arrow, which is placed against the area it
        // measured; its age starts at infinity, so the first call measures at once.
        Glide(Time.DeltaTime);
        FollowPointer();
        RefreshSafeArea(Time.DeltaTime);
        KeepPanelsClear(Time.DeltaTime);
        UpdateSiteArrow(Time.DeltaTime);
        UpdateSparkline();
    }

    private static double LoadPile()
    {
        // A missing entry reads as 0, a normal first start without a warning. Rejected values are
        // replaced in memory only here; the stored text changes with the next write to
        // CollectCash.
        var pile = LocalSave.GetDouble(COLLECTCASH, 0);
        if (!double.IsFinite(pile))
        {
            Log.Warning("Saved " + COLLECTCASH + " is not a finite amount; the pile starts at 0");
            return 0;
        }

        // Infinity and NaN have already been turned away, so this check deals with finite
        // negatives. For example, -5 gives a warning and a pile of 0.
        if (pile < 0)
        {
            Log.Warning("Saved " + COLLECTCASH + " " + pile.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is below 0; the pile starts at 0");
            return 0;
        }

        return pile;
    }

    private void FlyCoins()
    {
        if (btnCollect == null)
        {
            return;
        }

        // The listener reads the slots by position: reward kind, number of coins, then the point
        // they start from. Keep this order, and refill all three before sending because the array
        // is reused.
        _flyPayload[0] = RewardType.Gold;
        _flyPayload[1] = CollectCoins;
        _flyPayload[2] = btnCollect.Transform.Position;
        Send.SendMsg(SendType.ShowFlyEffect, _flyPayload);
    }
}
