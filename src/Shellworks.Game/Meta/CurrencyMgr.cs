namespace Shellworks.Game.Meta;

using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.Save;

/// <summary>
/// The wallet: gold and diamonds as whole numbers, saved on every change and announced on the
/// bus. It never refuses a change and never clamps; callers check prices themselves.
/// </summary>
public sealed class CurrencyMgr : Singleton<CurrencyMgr>
{
    public const string GOLD = "Gold";

    public const string DIAMOND_KEY = "Diamond";

    public double m_gold;

    public double m_diamond;

    // The listeners do not keep the payload, so one array serves every message that is not
    // sent from inside another one's delivery.
    private readonly object[] _goldPayload = new object[2];
    private bool _sendingGold;

    public double Gold
    {
        get => m_gold;
        set
        {
            if (!IsAmount(value, GOLD))
            {
                return;
            }

            var old = m_gold;
            m_gold = Math.Round(value, MidpointRounding.ToEven);
            LocalSave.SetDouble(GOLD, m_gold);
            SendGoldChange(value - old, m_gold);
        }
    }

    public double Diamond
    {
        get => m_diamond;
        set
        {
            if (!IsAmount(value, DIAMOND_KEY))
            {
                return;
            }

            m_diamond = Math.Round(value, MidpointRounding.ToEven);
            LocalSave.SetDouble(DIAMOND_KEY, m_diamond);
            Send.SendMsg(SendType.DiamondChange, Send.Empty);
        }
    }

    /// <summary>Reads both amounts; a saved text that is not a number counts as 0.</summary>
    public void Init()
    {
        m_gold = Load(GOLD);
        m_diamond = Load(DIAMOND_KEY);
    }

    public void Clear()
    {
    }

    public void AddGold(double value) => Gold = Gold + value;

    public void MinusGold(double value) => Gold = Gold - value;

    public void AddDiamond(double value) => Diamond = Diamond + value;

    private static double Load(string key)
    {
        var amount = LocalSave.GetDouble(key, 0);
        if (!double.IsFinite(amount))
        {
            Log.Warning("Saved " + key + " is not a finite amount; using 0");
            return 0;
        }

        // No purchase can leave the wallet below 0, so a negative amount is an edited save.
        if (amount < 0)
        {
            Log.Warning("Saved " + key + " " + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is below 0; using 0");
            return 0;
        }

        return amount;
    }

    // A NaN or infinite amount would stick in the save for good and make every price check
    // fail, so such a write is a caller's fault that is logged and dropped.
    private static bool IsAmount(double value, string key)
    {
        if (double.IsFinite(value))
        {
            return true;
        }

        Log.Error("CurrencyMgr: " + key + " cannot become " + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + "; the amount is kept");
        return false;
    }

    private void SendGoldChange(double change, double gold)
    {
        var payload = _sendingGold ? new object[2] : _goldPayload;
        payload[0] = change;
        payload[1] = gold;
        var outer = _sendingGold;
        _sendingGold = true;
        try
        {
            Send.SendMsg(SendType.GoldChange, payload);
        }
        finally
        {
            _sendingGold = outer;
        }
    }
}
