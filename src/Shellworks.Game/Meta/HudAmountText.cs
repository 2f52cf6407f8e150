namespace Shellworks.Game.Meta;

using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Tools;

/// <summary>
/// The shortened text of an amount that changes many times a second: it is formatted again
/// only when what it shows can have changed, into a buffer of its own, so a stream of small
/// payouts re-formats once per visible step and makes no string unless one is asked for;
/// whole numbers below a thousand come from a table built once.
/// </summary>
public sealed class HudAmountText
{
    private static string[]? _small;

    private readonly char[] _chars = new char[64];
    private int _length;
    // The text as a string once one exists: from the table, asked for, or too long for the buffer.
    private string? _text = "0";
    private long _shownKey = long.MinValue;

    public HudAmountText() => _length = CopyIn("0");

    /// <summary>The text of the last amount formatted, as a string (made on first read).</summary>
    public string Text => _text ??= new string(_chars, 0, _length);

    /// <summary>The text of the last amount formatted, without making a string.</summary>
    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, _length);

    /// <summary>The amount's text as <see cref="ToolMgr.ACNum(double, bool, int)"/> gives it with (false, 3).</summary>
    public string Format(double amount)
    {
        Update(amount);
        return Text;
    }

    /// <summary>Shows the amount's text on label, as <see cref="Format"/> gives it, without making a string.</summary>
    public void Show(Text label, double amount)
    {
        Update(amount);
        if (_text != null)
        {
            label.Value = _text;
        }
        else
        {
            label.SetValue(Chars);
        }
    }

    private void Update(double amount)
    {
        if (!double.IsFinite(amount) || amount < 0 || amount >= 1e15)
        {
            _shownKey = long.MinValue;
            FormatIn(amount);
            return;
        }

        // Below the limit the whole number is shown; the formatter rounds halves away from zero.
        if (amount < 1000)
        {
            var whole = (int)Math.Round(amount, MidpointRounding.AwayFromZero);
            _shownKey = long.MinValue;
            var text = Small()[whole];
            if (!ReferenceEquals(text, _text))
            {
                _text = text;
                _length = CopyIn(text);
            }

            return;
        }

        // The text shows one decimal of its unit, rounded or (from 100 on) cut, so it can only
        // change where the amount crosses a twentieth of the unit: the same twentieth in the
        // same unit means the same text.
        var unit = UnitOf(amount, out var units);
        var key = (long)Math.Floor(amount / unit * 20) + (units * 100_000L);
        if (key != _shownKey)
        {
            _shownKey = key;
            FormatIn(amount);
        }
    }

    private void FormatIn(double amount)
    {
        _text = null;
        _length = ToolMgr.Instance.ACNum(_chars, amount, false, 3);
        if (_length < 0)
        {
            // Longer than any amount of this game; the string formatter has no limit.
            _text = ToolMgr.Instance.ACNum(amount, false, 3);
            _length = CopyIn(_text.AsSpan(0, Math.Min(_text.Length, _chars.Length)));
        }
    }

    private int CopyIn(ReadOnlySpan<char> text)
    {
        text.CopyTo(_chars);
        return text.Length;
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
