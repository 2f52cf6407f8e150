namespace Shellworks.Game.Meta;

using System.Globalization;
using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.RefData;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Framework.Windows;

/// <summary>
/// One time-warp offer: so many hours of the whole chain's income, paid at once for diamonds.
/// The gold is worked out from the income per second when the shop opens and again at purchase.
/// </summary>
public sealed class TimeWarpItemView
{
    public const string IncomePath = "BG/txtCount";
    public const string TimePath = "BG/bg/txtMul";
    public const string PricePath = "BG/btnBuy/txtCount";
    public const string BuyPath = "BG/btnBuy";
    public const string IconPath = "BG/bg/icon (1)";

    /// <summary>The coins that fly to the top bar after a purchase.</summary>
    public const int FlyCount = 30;

    public const string NotEnoughTip = "Not much Diamonds";

    public readonly GameObject go;
    public readonly Transform Tran;
    public readonly Text? txtIncome;
    public readonly Text? txtTime;
    public readonly Text? txtPrice;
    public readonly Button? btnBuy;
    public readonly Transform? iconTran;

    private readonly Action _onBuy;

    public TimeWarpItemView(GameObject _go, int index)
    {
        go = _go;
        Tran = _go.Transform;
        Index = index;
        txtIncome = Util.GetChildControl<Text>(_go, IncomePath);
        txtTime = Util.GetChildControl<Text>(_go, TimePath);
        txtPrice = Util.GetChildControl<Text>(_go, PricePath);
        btnBuy = Util.GetChildControl<Button>(_go, BuyPath);
        iconTran = Util.GetChildControl<Transform>(_go, IconPath);
        _onBuy = OnBuyClick;
        btnBuy?.OnClick.AddListener(_onBuy);
    }

    /// <summary>The offer's place in the shop: 0, 1 or 2.</summary>
    public int Index { get; }

    /// <summary>The hours of income the offer gives.</summary>
    public int Time() => Index switch
    {
        0 => 1,
        1 => 6,
        2 => 24,
        _ => 1,
    };

    /// <summary>The price in diamonds.</summary>
    public int Price() => Index switch
    {
        0 => 55,
        1 => 100,
        2 => 350,
        _ => 1,
    };

    /// <summary>The gold the whole chain earns in the offer's hours at today's income per second.</summary>
    public double Income() => BattleMgr.Instance.GetSecIncome() * 3600 * Time();

    public void Refresh()
    {
        if (txtTime != null)
        {
            txtTime.Value = Time().ToString(CultureInfo.InvariantCulture) + "h";
        }

        if (txtIncome != null)
        {
            txtIncome.Value = ToolMgr.Instance.ACNum(Income(), false, 3);
        }

        if (txtPrice != null)
        {
            txtPrice.Value = Price().ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Pays the diamonds first, then the gold, with a toast and coins flying to the top bar.</summary>
    public void OnBuyClick()
    {
        var wallet = CurrencyMgr.Instance;
        var price = Price();
        if (wallet.Diamond < price)
        {
            VTMsgTipWindow.Instance?.ShowTip(NotEnoughTip);
            return;
        }

        var income = Income();
        wallet.Diamond -= price;
        wallet.AddGold(income);
        VTMsgTipWindow.Instance?.ShowTip("Get " + ToolMgr.Instance.ACNum(income, false, 3) + " Cash");
        Send.SendMsg(SendType.ShowFlyEffect, [RewardType.Gold, FlyCount, iconTran != null ? iconTran.Position : Vector3.Zero]);
    }
}
