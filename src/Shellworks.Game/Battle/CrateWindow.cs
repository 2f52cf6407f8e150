/*
 * Offers the bullets of one crate and hands them to its gun when they are collected. OpenWin
 * writes the gun and the amount into the single window instance, fills the controls and only then
 * asks WindowMgr to open it. OnCollectClick later reads those two fields back, so they carry the
 * offer from one call to the other.
 */
namespace Shellworks.Game.Battle;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;

/// <summary>
/// What a tapped crate holds: free bullets for the gun it was dropped for. Collecting is the
/// only way out, so the window has no close button, and a tap beside the panel does nothing.
/// </summary>
public sealed class CrateWindow : BaseWindowWrapper<CrateWindow>
{
    public const string CollectPath = "Root/BG/win_getBullet/btnFree";
    public const string CountPath = "Root/BG/win_getBullet/txtnumb";
    public const string IconPath = "Root/BG/win_getBullet/txtnumb/Image";
    public const string GunPath = "Root/BG/win_getBullet/slot/imgGun";
    public const string TipPath = "Root/BG/win_getBullet/txtTip";

    public GunView? targetGun;
    public int Count;
    public Button? btnCollect;
    public Text? txtCount;
    public Image? imgIcon;
    public Image? imgGun;
    public Text? txtTip;

    private readonly Listeners _listeners;

    public CrateWindow()
    {
        // btnCollect is still null here, since InitCtrl assigns it, so the listener takes a
        // function that reads the field later.
        _listeners = new Listeners()
            .Click(() => btnCollect, OnCollectClick);
    }

    public static void OpenWin(GunView? Gun)
    {
        var window = Instance;
        if (window == null || Gun == null)
        {
            Log.Error("CrateWindow: " + (window == null ? "the window is missing" : "the crate has no gun"));
            return;
        }

        window.targetGun = Gun;
        // A null control is skipped, here and below, and the window still opens with the rest
        // filled.
        if (window.imgIcon != null)
        {
            // The 0 before the placeholder is literal, not padding: gun 4 gives icon_bullet04 and
            // gun 10 gives icon_bullet010.
            Util.SetSprite(window.imgIcon, string.Format(CultureInfo.InvariantCulture, "icon_bullet0{0}", Gun.Index), "UI", false);
        }

        // The crate says which gun its bullets go to, by name and picture.
        if (window.imgGun != null)
        {
            Util.SetSprite(window.imgGun, string.Format(CultureInfo.InvariantCulture, "icon_gun0{0}", Gun.Index), "UI", false);
        }

        if (window.txtTip != null)
        {
            window.txtTip.Value = "Fresh ammunition for " + FlyRewardWindow.GunName(Gun.Index) + "!";
        }

        // Set once for both the label and the payout: 15 for the shell guns 4, 8 and 10, otherwise
        // 30.
        window.Count = Gun.info.UnlockBulletCount();
        if (window.txtCount != null)
        {
            window.txtCount.Value = string.Format(CultureInfo.InvariantCulture, "+{0}", window.Count);
        }

        WindowMgr.Instance.OpenWindow<CrateWindow>();
    }

    public void OnCollectClick()
    {
        // With a null targetGun no bullets are given, yet the window still closes.
        targetGun?.AddBullet_AD(Count);
        WindowMgr.Instance.CloseWindow<CrateWindow>();
    }

    protected override void InitCtrl()
    {
        btnCollect = Util.GetChildControl<Button>(GameObject, CollectPath);
        txtCount = Util.GetChildControl<Text>(GameObject, CountPath);
        imgIcon = Util.GetChildControl<Image>(GameObject, IconPath);
        imgGun = Util.GetChildControl<Image>(GameObject, GunPath);
        txtTip = Util.GetChildControl<Text>(GameObject, TipPath);
    }

    protected override void InitMsg() => _listeners.Register();

    protected override void ClearMsg() => _listeners.Unregister();
}
