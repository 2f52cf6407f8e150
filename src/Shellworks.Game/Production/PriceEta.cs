namespace Shellworks.Game.Production;

using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Meta;

/// <summary>
/// The small line under a price on a button: how long the guns' current income needs for it
/// ("in 3 min"), and for an upgrade what it adds ("+12/s"). Both texts come from caches, so
/// refreshing them once a second makes no string.
/// </summary>
public sealed class PriceEta
{
    public const string EtaName = "txtEta";
    public const string GainName = "txtGain";

    public readonly Text? txtEta;
    public readonly Text? txtGain;

    // A button built without the labels (an older template) simply shows none.
    public PriceEta(Transform button, bool withGain)
    {
        txtEta = button.Find(EtaName)?.GameObject.GetComponent<Text>();
        txtGain = withGain ? button.Find(GainName)?.GameObject.GetComponent<Text>() : null;
    }

    /// <summary>What the player has towards a price: the wallet and the pile not yet collected.</summary>
    public static double Have => CurrencyMgr.Instance.Gold + (MainWindow.Existing?.CollectCash ?? 0);

    /// <summary>Shows the time to price (nothing once affordable or with no price) and the gain (0: none).</summary>
    public void Show(double price, double gainPerSecond = 0)
    {
        Set(txtEta, EtaText.For(price, Have, StatsMgr.Instance.IncomePerSecond));
        Set(txtGain, double.IsPositiveInfinity(price) ? "" : EtaText.Gain(gainPerSecond));
    }

    public void Hide()
    {
        Set(txtEta, "");
        Set(txtGain, "");
    }

    private static void Set(Text? label, string text)
    {
        if (label != null && !ReferenceEquals(label.Value, text))
        {
            label.Value = text;
        }
    }
}
