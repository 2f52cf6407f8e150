/*
 * Presents one reward offer and hands out its content after a rewarded ad. OpenWin opens the
 * window and passes the offer to Fill, which stores it in type, gainGold and gunLevel and shows
 * the matching panel. A click on that panel's button goes through Offer, which starts the ad with
 * one of the SuccessAD methods as its callback. That method grants the reward from the stored
 * fields, directly or by a bus message, and closes the window.
 */
namespace Shellworks.Game.Meta;

using System.Globalization;
using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.RefData;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Framework.Windows;

/// <summary>
/// The offer behind the flying reward (and the free-bullet buttons): one of four panels, each
/// with a watch-an-ad button whose reward is granted only once the ad has paid out.
/// </summary>
public sealed class FlyRewardWindow : BaseWindowWrapper<FlyRewardWindow>
{
    /// <summary>
    /// The controls are looked up by path in InitCtrl and stay null before it, so Fill tests each
    /// one it writes to.
    /// </summary>
    public Transform? incomeTran;
    public Transform? speedTran;
    public Transform? goldTran;
    public Transform? bulletTran;
    public Text? txtTitle;
    public Text? txtMoney;
    public Text? txtBullet;
    public Image? imgIcon_1;
    public Image? imgIcon_2;
    public Image? imgIcon_3;
    public Image? imgGun;
    public Text? txtBulletDesc;
    public Button? btnClose;
    public Button? btnIncome;
    public Button? btnSpeed;
    public Button? btnCollect;
    public Button? btnBullet;

    /// <summary>
    /// Amount of the offer: money for a gold offer, the number of bullets for a bullet offer. The
    /// speed and income grants do not read it.
    /// </summary>
    public double gainGold;
    /// <summary>
    /// Gun the bullets are for; it also selects the bullet and gun pictures.
    /// </summary>
    public int gunLevel;
    public FlyRewardType type;

    private readonly Listeners _listeners;
    private readonly Action _successCash;
    private readonly Action _successSpeed;
    private readonly Action _successIncome;
    private readonly Action _successBullet;

    public FlyRewardWindow()
    {
        _successCash = SuccessAD_Cash;
        _successSpeed = SuccessAD_Speed;
        _successIncome = SuccessAD_Income;
        _successBullet = SuccessAD_Bullet;
        // The buttons are given as functions because none has been found yet when the constructor
        // runs; a plain field value would be null here.
        _listeners = new Listeners()
            .Click(() => btnClose, CloseWindow)
            .Click(() => btnIncome, () => Offer(FlyRewardType.Income, _successIncome))
            .Click(() => btnSpeed, () => Offer(FlyRewardType.Speed, _successSpeed))
            .Click(() => btnCollect, () => Offer(FlyRewardType.Gold, _successCash))
            .Click(() => btnBullet, () => Offer(FlyRewardType.Bullet, _successBullet));
    }

    public static void OpenWin(FlyRewardType type, double gold, int Level)
    {
        // The window is opened before Fill, which needs the controls to be in place to write into
        // them.
        WindowMgr.Instance.OpenWindow<FlyRewardWindow>();
        var window = Instance;
        if (window == null)
        {
            Log.Error("FlyRewardWindow: the window is missing");
            return;
        }

        window.Fill(type, gold, Level);
    }

    public void SuccessAD_Cash()
    {
        // The grant reads gainGold when it runs, not when the button is clicked, so the field must
        // keep its value while the ad plays.
        CurrencyMgr.Instance.AddGold(gainGold);
        // The position is read before CloseWindow, while the window is still up.
        Send.SendMsg(SendType.ShowFlyEffect, [RewardType.Gold, 15, Transform.Position]);
        CloseWindow();
    }

    public void SuccessAD_Speed()
    {
        // FlyRewardMgr answers by setting its boost time back to 0, so taking the offer while the
        // boost runs restarts it.
        Send.SendMsg(SendType.OpenDoubleSpeed, Send.Empty);
        CloseWindow();
    }

    public void SuccessAD_Income()
    {
        // The doubling itself is a flag in FlyRewardMgr, which the handler of this message sets.
        Send.SendMsg(SendType.OpenDoubleIncome, Send.Empty);
        CloseWindow();
    }

    public void SuccessAD_Bullet()
    {
        // The payload holds a boxed int and then a boxed double. A listener has to unbox exactly
        // these types in this order, as a cast straight to another number type throws.
        Send.SendMsg(SendType.AddBullet, [gunLevel, gainGold]);
        CloseWindow();
    }

    protected override void InitCtrl()
    {
        incomeTran = Util.GetChildControl<Transform>(GameObject, "Root/panel/income");
        speedTran = Util.GetChildControl<Transform>(GameObject, "Root/panel/speed");
        goldTran = Util.GetChildControl<Transform>(GameObject, "Root/panel/gold");
        bulletTran = Util.GetChildControl<Transform>(GameObject, "Root/panel/bullet");
        txtTitle = Util.GetChildControl<Text>(GameObject, "Root/panel/title/txtTitle");
        txtMoney = Util.GetChildControl<Text>(GameObject, "Root/panel/gold/txtMoney");
        txtBullet = Util.GetChildControl<Text>(GameObject, "Root/panel/bullet/txtBullet");
        imgIcon_1 = Util.GetChildControl<Image>(GameObject, "Root/panel/bullet/imgIcon_1");
        imgIcon_2 = Util.GetChildControl<Image>(GameObject, "Root/panel/bullet/imgIcon_2");
        imgIcon_3 = Util.GetChildControl<Image>(GameObject, "Root/panel/bullet/imgIcon_3");
        imgGun = Util.GetChildControl<Image>(GameObject, "Root/panel/bullet/gun/imgGun");
        txtBulletDesc = Util.GetChildControl<Text>(GameObject, "Root/panel/bullet/txtDesc");
        btnClose = Util.GetChildControl<Button>(GameObject, "Root/panel/btnClose");
        btnIncome = Util.GetChildControl<Button>(GameObject, "Root/panel/income/btnIncome");
        btnSpeed = Util.GetChildControl<Button>(GameObject, "Root/panel/speed/btnSpeed");
        btnCollect = Util.GetChildControl<Button>(GameObject, "Root/panel/gold/btnCollect");
        btnBullet = Util.GetChildControl<Button>(GameObject, "Root/panel/bullet/btnBullet");
    }

    /// <summary>
    /// Registering here and unregistering in ClearMsg form a pair; without the second, the handlers
    /// would stay attached.
    /// </summary>
    protected override void InitMsg() => _listeners.Register();

    protected override void ClearMsg() => _listeners.Unregister();

    private void Fill(FlyRewardType _type, double gold, int Level)
    {
        type = _type;
        // All four panels are set each time, not just the wanted one, so a panel left over from an
        // earlier offer is switched off.
        incomeTran?.GameObject.SetActive(_type == FlyRewardType.Income);
        speedTran?.GameObject.SetActive(_type == FlyRewardType.Speed);
        goldTran?.GameObject.SetActive(_type == FlyRewardType.Gold);
        bulletTran?.GameObject.SetActive(_type == FlyRewardType.Bullet);
        gainGold = gold;
        gunLevel = Level;
        if (txtTitle != null)
        {
            txtTitle.Value = _type switch
            {
                FlyRewardType.Income => "Boost",
                FlyRewardType.Speed => "Speed",
                FlyRewardType.Gold => "Free Cash",
                _ => "Free Bullet",
            };
        }

        // Both amount texts are filled whatever the offer is; the one on a hidden panel is simply
        // not seen.
        var amount = ToolMgr.Instance.ACNum(gold, false, 3);
        if (txtMoney != null)
        {
            txtMoney.Value = amount;
        }

        if (txtBullet != null)
        {
            txtBullet.Value = "+" + amount;
        }

        // The level is appended after a fixed 0, so level 3 gives "icon_bullet03". There is no
        // padding: level 10 would give "icon_bullet010", and a sprite of that name has to exist.
        var icon = "icon_bullet0" + Level.ToString(CultureInfo.InvariantCulture);
        SetIcon(imgIcon_1, icon);
        SetIcon(imgIcon_2, icon);
        SetIcon(imgIcon_3, icon);
        // The gun picture and the description belong to the bullet panel alone, so other offers
        // leave them as they were.
        if (_type == FlyRewardType.Bullet)
        {
            SetIcon(imgGun, "icon_gun0" + Level.ToString(CultureInfo.InvariantCulture));
            if (txtBulletDesc != null)
            {
                txtBulletDesc.Value = "Free bullets for " + GunName(Level);
            }
        }
    }

    /// <summary>How the windows name a gun: "Gun 3".</summary>
    public static string GunName(int index) => "Gun " + index.ToString(CultureInfo.InvariantCulture);

    private static void SetIcon(Image? image, string sprite)
    {
        if (image != null)
        {
            Util.SetSprite(image, sprite, "UI", false);
        }
    }

    /// <summary>The picture of what an offer gives, a sprite of the "UI" group: it flies with it and the ad's card shows it.</summary>
    public static string PictureOf(FlyRewardType type) => type switch
    {
        FlyRewardType.Income => "reward_income",
        FlyRewardType.Speed => "hud_speed",
        FlyRewardType.Gold => "reward_cash",
        _ => "hud_bullet",
    };

    /// <summary>What an offer gives, as the ad's card tells it.</summary>
    public static string GiftOf(FlyRewardType type) => type switch
    {
        FlyRewardType.Income => "double gun income for 5 minutes",
        FlyRewardType.Speed => "double production speed for 5 minutes",
        FlyRewardType.Gold => "free cash",
        _ => "free bullets for your gun",
    };

    /// <summary>
    /// Starts the ad for one offer. The grant is only handed over as a callback, so a click by
    /// itself gives nothing and leaves the window open.
    /// </summary>
    private static void Offer(FlyRewardType offer, Action grant)
    {
        // With no ad ready the player gets a tip instead, and the offer stays on screen to be
        // tried again.
        if (!MyAdManager.IsRewardADReady())
        {
            VTMsgTipWindow.Instance?.ShowNoAdTip();
            return;
        }

        MyAdManager.ShowRewardAD(AdType.FlyReward, grant, null, GiftOf(offer), PictureOf(offer));
    }
}
