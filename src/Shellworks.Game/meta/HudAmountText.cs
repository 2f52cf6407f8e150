namespace Shellworks.Game;

/// <summary>
/// The shortened text of an amount that changes many times a second: it is formatted again
/// only when what it shows can have changed, so a stream of small payouts re-formats once per
/// visible step and whole numbers below a thousand come from a table built once.
/// </summary>
public sealed class HudAmountText
{
    private static string[]? _small;

    private string _text = "0";
    private long _shownKey = long.MinValue;

    public string Text => _text;

    /// <summary>The amount's text as <see cref="ToolMgr.ACNum"/> gives it with (false, 3).</summary>
    public string Format(double amount)
    {
        if (!double.IsFinite(amount) || amount < 0 || amount >= 1e15)
        {
            _shownKey = long.MinValue;
            _text = ToolMgr.Instance.ACNum(amount, false, 3);
            return _text;
        }

        // Below the limit the whole number is shown; the formatter rounds halves away from zero.
        if (amount < 1000)
        {
            var whole = (int)Math.Round(amount, MidpointRounding.AwayFromZero);
            _shownKey = long.MinValue;
            _text = Small()[whole];
            return _text;
        }

        // One thousandth of the shown unit is finer than the one decimal shown, so an unchanged
        // key means an unchanged text.
        var key = (long)(amount / UnitOf(amount) * 1000);
        if (key != _shownKey)
        {
            _shownKey = key;
            _text = ToolMgr.Instance.ACNum(amount, false, 3);
        }

        return _text;
    }

    private static double UnitOf(double amount)
    {
        var unit = 1d;
        while (amount / unit >= 1000)
        {
            unit *= 1000;
        }

        return unit;
    }

    private static string[] Small()
    {
        if (_small == null)
        {
            var table = new string[1001];
            for (var i = 0; i < table.Length; i++)
            {
                table[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            _small = table;
        }

        return _small;
    }
}
