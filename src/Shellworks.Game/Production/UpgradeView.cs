/*
 * Shows an unlocked line's progress and sells its upgrades for gold. The constructor finds the
 * controls by path and hooks both buttons; SetData then supplies the line, and RefreshView draws
 * the panel from it, ending with RefreshButton, which in turn updates the time estimate. An
 * upgrade press changes the gold and the line right here, while a reset press hands the line to a
 * separate window. The grey overlay links the two halves: RefreshButton sets it and OnUpgradeClick
 * obeys it.
 */
namespace Shellworks.Game.Production;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Sound;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Meta;

/// <summary>
/// The panel over an unlocked line: level, rate, five stars on a bar that fills over every five
/// levels, and the upgrade button, which becomes the reset button at level 25 while resets remain.
/// </summary>
public sealed class UpgradeView
{
    public GameObject go;
    public Transform Tran;
    public GameObject? grayTran;
    public Transform? starTran;
    public FactoryInfo? info;
    public Text? txtLevel;
    public Text? txtPrice;
    public Text? txtDesc;
    public ParticleEffect? particle;
    public Button? btnReset;
    public Button? btnUpgrade;
    public Image? imgFill;

    /// <summary>The stage tab: shown once the line has been reset, with its medal and number.</summary>
    public GameObject? stageTran;
    public Image? imgStage;
    public Text? txtStage;
    public readonly List<GameObject> starList = [];

    /// <summary>The time to the upgrade's price and what it adds, on the button's lip.</summary>
    public PriceEta? eta;

    private readonly Action _onReset;
    private readonly Action _onUpgrade;

    // Texts are formatted again only when what they show changes.
    private double _shownPrice = double.NaN;
    /// <summary>
    /// Starting at -1 makes level 0 and stage 0 count as changes too, so the first RefreshView
    /// writes the level and hides the stage tab.
    /// </summary>
    private int _shownLevel = -1;
    private int _shownStage = -1;

    public UpgradeView(GameObject _itemGo)
    {
        go = _itemGo;
        Tran = _itemGo.Transform;
        grayTran = Util.GetChildControl<GameObject>(Tran, "Canvas/bg/Btn_upgrade/bg_gray");
        starTran = Util.GetChildControl<Transform>(Tran, "Canvas/bg/star/content");
        txtLevel = Util.GetChildControl<Text>(Tran, "Canvas/bg/txt_Leve");
        txtPrice = Util.GetChildControl<Text>(Tran, "Canvas/bg/Btn_upgrade/Text");
        txtDesc = Util.GetChildControl<Text>(Tran, "Canvas/bg/speed");
        particle = Util.GetChildControl<ParticleEffect>(Tran, "Canvas/bg/Btn_upgrade/factory_upgrade");
        btnReset = Util.GetChildControl<Button>(Tran, "Canvas/bg/Btn_Reset");
        btnUpgrade = Util.GetChildControl<Button>(Tran, "Canvas/bg/Btn_upgrade");
        imgFill = Util.GetChildControl<Image>(Tran, "Canvas/bg/star/slider");
        stageTran = Util.GetChildControl<GameObject>(Tran, "Canvas/bg/stage");
        imgStage = Util.GetChildControl<Image>(Tran, "Canvas/bg/stage/icon");
        txtStage = Util.GetChildControl<Text>(Tran, "Canvas/bg/stage/txt");
        eta = btnUpgrade != null ? new PriceEta(btnUpgrade.Transform, withGain: true) : null;
        _onReset = OnResetClick;
        _onUpgrade = OnUpgradeClick;
        btnReset?.OnClick.AddListener(_onReset);
        btnUpgrade?.OnClick.AddListener(_onUpgrade);
    }

    /// <summary>
    /// Stores the line and collects the stars but draws nothing; RefreshView has to follow.
    /// </summary>
    public void SetData(FactoryInfo Info)
    {
        info = Info;
        InitStar();
    }

    /// <summary>The stars are the grandchildren of the star row: each slot holds its lit star.</summary>
    public void InitStar()
    {
        // Emptied first, so a second SetData does not list the same stars twice. Child order
        // matters, because RefreshView lights stars by their place in this list.
        starList.Clear();
        if (starTran == null)
        {
            return;
        }

        for (var i = 0; i < starTran.ChildCount; i++)
        {
            var slot = starTran.GetChild(i);
            for (var j = 0; j < slot.ChildCount; j++)
            {
                starList.Add(slot.GetChild(j).GameObject);
            }
        }
    }

    public void RefreshView()
    {
        if (info == null)
        {
            return;
        }

        var level = info.Level;
        // The two buttons swap places. At the top level with no reset left, the upgrade button
        // stays up, greyed and reading MAX.
        var showReset = level == FactoryInfo.MaxLevel && !info.CantReset();
        btnReset?.GameObject.SetActive(showReset);
        btnUpgrade?.GameObject.SetActive(!showReset);
        if (txtPrice != null)
        {
            var price = info.CantReset() ? double.PositiveInfinity : info.Price();
            // NaN differs from every number, so the first price is written whatever it is. Two
            // positive infinities are equal, so MAX is not rewritten on later refreshes.
            if (price != _shownPrice)
            {
                _shownPrice = price;
                txtPrice.Value = double.IsPositiveInfinity(price) ? "MAX" : ToolMgr.Instance.ACNum(price, false, 3);
            }
        }

        if (txtDesc != null)
        {
            txtDesc.Value = info.Desc();
        }

        if (txtLevel != null && level != _shownLevel)
        {
            _shownLevel = level;
            txtLevel.Value = info.LevelDesc();
        }

        if (imgFill != null)
        {
            // Level 12 gives 12 % 5 = 2, a bar at 0.4. The top level is a multiple of five and
            // would come out as an empty bar, so it is set to full by hand.
            imgFill.FillAmount = level == FactoryInfo.MaxLevel ? 1f : level % 5 * 0.2f;
        }

        for (var k = 1; k <= starList.Count; k++)
        {
            // Integer division counts the finished groups of five: level 12 gives 2, lighting the
            // first two stars, and level 25 lights five.
            starList[k - 1].SetActive(level / 5 >= k);
        }

        RefreshStage(info.ResetCount);
        RefreshButton();
    }

    /// <summary>The stage the line earns at: every reset doubles its gain, and the tab says which stage that is.</summary>
    private void RefreshStage(int stage)
    {
        if (stage == _shownStage)
        {
            return;
        }

        _shownStage = stage;
        stageTran?.SetActive(stage > 0);
        // The hidden tab keeps its old text and medal; stage 0 needs neither.
        if (stage <= 0)
        {
            return;
        }

        // The number also ends the sprite's name, so stage 2 needs a "ranking2" in the "UI" group.
        // The invariant culture keeps that name the same under any system language.
        var number = stage.ToString(CultureInfo.InvariantCulture);
        if (txtStage != null)
        {
            txtStage.Value = "Stage " + number;
        }

        if (imgStage != null)
        {
            Util.SetSprite(imgStage, "ranking" + number, "UI", false);
        }
    }

    public void RefreshButton()
    {
        if (info == null)
        {
            return;
        }

        // Covers the reset limit as well as the gold, since a line that cannot be reset shows MAX
        // instead of a price.
        grayTran?.SetActive(CurrencyMgr.Instance.Gold < info.Price() || info.CantReset());
        RefreshEta();
    }

    public void RefreshEta()
    {
        if (info == null || eta == null)
        {
            return;
        }

        // With no further level to buy there is nothing to save for, so the estimate is hidden
        // rather than left at its last value.
        if (info.CantReset() || info.Level >= FactoryInfo.MaxLevel)
        {
            eta.Hide();
            return;
        }

        eta.Show(info.Price(), info.UpgradeGainPerSecond());
    }

    public void OnUpgradeClick()
    {
        // The panel never sells a level past the top, whatever reaches this press.
        if (info == null || (grayTran != null && grayTran.ActiveSelf) || info.Level >= FactoryInfo.MaxLevel)
        {
            return;
        }

        if (btnUpgrade != null)
        {
            ToolMgr.Instance.Spring(btnUpgrade.Transform, 1f);
        }

        // Read once before Upgrade, so the amount taken is the price of the level being bought
        // even if the line's price then rises.
        var price = info.Price();
        CurrencyMgr.Instance.Gold = CurrencyMgr.Instance.Gold - price;
        info.Upgrade();
        SoundMgr.Instance.PlaySound(SoundNames.Upgrade);
        // Comes after both the payment and the upgrade, so the overlay and the estimate reflect
        // the remaining gold and the next price. The level text, bar and stars are not redrawn
        // here; they wait for RefreshView.
        RefreshButton();
        particle?.Play();
    }

    /// <summary>
    /// Resets nothing by itself, and without a window instance the press has no effect.
    /// </summary>
    public void OnResetClick()
    {
        if (info != null)
        {
            ResetWindow.Instance?.OpenWin(info);
        }
    }

    /// <summary>
    /// Unhooks what the constructor hooked. SetData does not hook the buttons again, so a cleared
    /// view no longer answers presses.
    /// </summary>
    public void ClearData()
    {
        btnReset?.OnClick.RemoveListener(_onReset);
        btnUpgrade?.OnClick.RemoveListener(_onUpgrade);
    }
}
