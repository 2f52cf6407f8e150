/*
 * Offers a locked line for sale and, on an accepted press, takes the gold and announces the
 * purchase on the message bus. The constructor finds the controls by path and hooks the button;
 * SetData then supplies the line and SetGun the gun, and the button's state is first computed once
 * both are present. After that the refresh methods redraw from the managers' current values, and
 * the grey overlay they set is what OnUnlockClick reads to accept or drop a press.
 */
namespace Shellworks.Game.Production;

using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Sound;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;

/// <summary>
/// The price panel over the one line that can be unlocked next. Its button is grey while the
/// player cannot pay or the line's gun is still broken; a press then does nothing.
/// </summary>
public sealed class UnlockView
{
    public const string GunFirstTip = "Please unlock firearms first！";
    public const string NeedGunToast = "You need to unlock the corresponding gun first!";

    public GameObject go;
    public Transform Tran;
    public FactoryInfo? info;
    public GunView? gun;
    public GameObject? grayTran;
    public Button? btnUnlock;
    public Text? txtPrice;
    public Text? txtDesc;

    /// <summary>The time to the unlock price, on the button's lip.</summary>
    public PriceEta? eta;

    private readonly Action _onUnlock;

    public UnlockView(GameObject _itemGo)
    {
        go = _itemGo;
        Tran = _itemGo.Transform;
        grayTran = Util.GetChildControl<GameObject>(Tran, "NewFactory/Canvas/bg/Btn_upgrade/bg_gray");
        btnUnlock = Util.GetChildControl<Button>(Tran, "NewFactory/Canvas/bg/Btn_upgrade");
        txtPrice = Util.GetChildControl<Text>(Tran, "NewFactory/Canvas/bg/Btn_upgrade/Text");
        txtDesc = Util.GetChildControl<Text>(Tran, "NewFactory/Canvas/bg/txt_tip");
        eta = btnUnlock != null ? new PriceEta(btnUnlock.Transform, withGain: false) : null;
        _onUnlock = OnUnlockClick;
        btnUnlock?.OnClick.AddListener(_onUnlock);
    }

    public void SetData(FactoryInfo Info)
    {
        info = Info;
        if (txtPrice != null)
        {
            txtPrice.Value = Info.UnlockPrice == 0 ? "Free" : ToolMgr.Instance.ACNum(Info.UnlockPrice, false, 3);
        }

        RefreshButton();
    }

    public void SetGun(GunView gunView)
    {
        gun = gunView;
        RefreshView();
        RefreshButton();
    }

    public void RefreshView()
    {
        if (info == null)
        {
            return;
        }

        // Lines unlock in index order: with UnlockCount at 2, the panel of the line with Index 3
        // shows and the others hide.
        go.SetActive(info.Index == FactoryMgr.Instance.UnlockCount + 1);
        if (gun != null && txtDesc != null)
        {
            txtDesc.Value = GunUnlocked() ? "Unlock" : GunFirstTip;
        }

        RefreshButton();
    }

    public void RefreshEta()
    {
        // A hidden panel skips the estimate, so it must be shown by RefreshView first.
        if (info != null && go.ActiveSelf)
        {
            eta?.Show(info.UnlockPrice);
        }
    }

    public void RefreshButton()
    {
        if (gun == null || info == null)
        {
            return;
        }

        grayTran?.SetActive(CurrencyMgr.Instance.Gold < info.UnlockPrice || !GunUnlocked());
    }

    public void OnUnlockClick()
    {
        // The overlay keeps the result of the last RefreshButton, so that method has to run after
        // gold or the gun changes for a press to be judged correctly.
        if (info == null || (grayTran != null && grayTran.ActiveSelf))
        {
            return;
        }

        // Reached with a locked gun when the overlay is absent or was last set before the gun's
        // state changed.
        if (!GunUnlocked())
        {
            VTMsgTipWindow.Instance?.ShowTip(NeedGunToast);
            return;
        }

        CurrencyMgr.Instance.Gold = CurrencyMgr.Instance.Gold - info.UnlockPrice;
        SoundMgr.Instance.PlaySound(SoundNames.Unlock);
        Send.SendMsg(SendType.UnlockFactory, Send.Empty);
    }

    public void ClearData() => btnUnlock?.OnClick.RemoveListener(_onUnlock);

    /// <summary>
    /// Asks the battle manager by the line's index rather than the gun field; a gun that is not
    /// found counts as locked.
    /// </summary>
    private bool GunUnlocked() => info != null && BettleMgr.Instance.GetGun(info.Index)?.info.Unlock == true;
}
