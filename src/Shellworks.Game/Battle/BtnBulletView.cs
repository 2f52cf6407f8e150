namespace Shellworks.Game.Battle;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Meta;
using Shellworks.Game.Production;

/// <summary>
/// One free-bullet button: shows a gun's bullet icon for half a minute; a tap offers that gun
/// bullets for a rewarded ad. Either way a gun whose line is still locked is offered again later.
/// </summary>
public sealed class BtnBulletView
{
    /// <summary>Seconds a button stays up when nobody taps it.</summary>
    public const float ShowTime = 30f;

    public const string Icon1Path = "bullet/icon (1)";
    public const string Icon2Path = "bullet/icon (2)";

    public GameObject go;
    public Transform Tran;
    public Button? btnBullet;
    public Image? imgIcon_1;
    public Image? imgIcon_2;
    public int curLevel;
    public float curTime;

    private readonly Action _onClick;
    // Rewritten before each post; its listener reads the index at once and keeps nothing.
    private readonly object[] _latePayload = new object[1];

    public BtnBulletView(GameObject _go)
    {
        go = _go;
        Tran = _go.Transform;
        _onClick = OnBulletClick;
        btnBullet = go.GetComponent<Button>();
        imgIcon_1 = Util.GetChildControl<Image>(Tran, Icon1Path);
        imgIcon_2 = Util.GetChildControl<Image>(Tran, Icon2Path);
        if (btnBullet == null)
        {
            Log.Error("Free-bullet button " + go.Name + " has no Button; it cannot be pressed");
        }

        btnBullet?.OnClick.AddListener(_onClick);
    }

    public bool IsShown => go.ActiveSelf;

    /// <summary>Bullets a free-bullet ad gives a gun: fewer for the shell guns.</summary>
    public static int OfferAmount(int level) => GunInfo.IsShellIndex(level) ? 50 : 200;

    public void SetShow(int level)
    {
        curLevel = level;
        var sprite = "icon_bullet0" + level.ToString(CultureInfo.InvariantCulture);
        if (imgIcon_1 != null)
        {
            Util.SetSprite(imgIcon_1, sprite, "UI", false);
        }

        if (imgIcon_2 != null)
        {
            Util.SetSprite(imgIcon_2, sprite, "UI", false);
        }

        go.SetActive(true);
        curTime = 0f;
    }

    public void Update()
    {
        if (!go.ActiveSelf)
        {
            return;
        }

        curTime += Time.DeltaTime;
        if (curTime >= ShowTime)
        {
            curTime = 0f;
            go.SetActive(false);
            LateAd();
        }
    }

    /// <summary>Hides the button and opens the reward window's bullet offer for this gun.</summary>
    public void OnBulletClick()
    {
        go.SetActive(false);
        FlyRewardWindow.OpenWin(FlyRewardType.Bullet, OfferAmount(curLevel), curLevel);
        LateAd();
    }

    /// <summary>A gun whose line is still locked gets no trucks, so it is offered bullets again later.</summary>
    public void LateAd()
    {
        // A button shown without a gun has nothing to offer again.
        if (curLevel == 0)
        {
            return;
        }

        var factory = FactoryMgr.Instance.GetFactory(curLevel);
        if (factory != null && !factory.IsUnlock)
        {
            _latePayload[0] = curLevel;
            Send.SendMsg(SendType.GunLateAD, _latePayload);
        }
    }

    public void ClearData()
    {
        Unbind();
        ObjectPool.Instance.Recycle(go, false);
    }

    internal void Unbind() => btnBullet?.OnClick.RemoveListener(_onClick);
}
