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

        // The text shows one decimal of its unit, rounded or (from 100 on) cut, so it can only
        // change where the amount crosses a twentieth of the unit: the same twentieth in the
        // same unit means the same text.
        var unit = UnitOf(amount, out var units);
        var key = (long)Math.Floor(amount / unit * 20) + (units * 100_000L);
        if (key != _shownKey)
        {
            _shownKey = key;
            _text = ToolMgr.Instance.ACNum(amount, false, 3);
        }

        return _text;
    }

    private static double UnitOf(double amount, out int units)
    {
        var unit = 1d;
        units = 0;
        while (amount / unit >= 1000)
        {
            unit *= 1000;
            units++;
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
