namespace Shellworks.Game.Framework.Tools;

using System.Globalization;
using System.Numerics;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.RefData;
using Shellworks.Game.Framework.Windows;

/// <summary>
/// The game's tool box: the big-number formatter every amount on screen goes through, time
/// texts, random draws and small geometry helpers. Formatting is culture-invariant.
/// </summary>
public sealed partial class ToolMgr : Singleton<ToolMgr>
{
    /// <summary>The reference size of the interface, in its own units.</summary>
    public static readonly Vector2 windowScale = new(750f, 1334f);

    /// <summary>
    /// The interface height in its own units on the current screen. Read from the screen each
    /// time, so a resized desktop window keeps converting correctly.
    /// </summary>
    public static float curWindowScaleY
    {
        get
        {
            var screen = Camera.ScreenSize;
            return screen.X > 0f && screen.Y > 0f ? UiScale.CanvasSize(screen).Y : windowScale.Y;
        }
    }

    /// <summary>
    /// Big amounts as mantissa and power of ten (1.2e3) instead of unit suffixes (1.2K); the
    /// player's choice in the settings, off by default.
    /// </summary>
    public static bool Scientific { get; set; }

    /// <summary>
    /// Shortens an amount: below 10^unitCount it is shown whole (or with one decimal when
    /// getFloat); above, it is divided by 1000 until it fits and followed by that unit's
    /// suffix, with one decimal unless the amount has three digits and a zero first decimal.
    /// </summary>
    public string ACNum(double num, bool getFloat, int unitCount)
    {
        Span<char> small = stackalloc char[64];
        var written = ACNum(small, num, getFloat, unitCount);
        if (written >= 0)
        {
            return new string(small[..written]);
        }

        // Only a very large unitCount gets here: the whole number of up to 309 digits.
        for (var size = 1024; ; size *= 4)
        {
            var chars = new char[size];
            written = ACNum(chars, num, getFloat, unitCount);
            if (written >= 0)
            {
                return new string(chars, 0, written);
            }
        }
    }

    /// <summary>
    /// <see cref="ACNum(double, bool, int)"/>'s text written into destination, for counters that
    /// change many times a second; returns its length, or −1 when destination is too short.
    /// </summary>
    public int ACNum(Span<char> destination, double num, bool getFloat, int unitCount)
    {
        var invariant = CultureInfo.InvariantCulture;
        if (!double.IsFinite(num))
        {
            // Dividing infinity never ends; show what the number is instead of hanging.
            return num.TryFormat(destination, out var w, default, invariant) ? w : -1;
        }

        var limit = Math.Pow(10, unitCount);
        if (num < limit)
        {
            return num.TryFormat(destination, out var w, getFloat ? "#0.0" : "#0", invariant) ? w : -1;
        }

        if (Scientific)
        {
            return WriteScientific(destination, num);
        }

        // Dividing by 1000 again and again leaves noise in the last digits: 10^39 arrives as
        // 999.9999999999999 of 10^36. Within the 15 digits the formatter works with, that is
        // the limit already, so it moves on to the next unit.
        var reach = limit * (1 - 5e-15);
        var n = 0;
        do
        {
            num /= 1000;
            n++;
        }
        while (num >= reach && num > 0);

        var oneDecimal = !(num >= 100 && FirstDecimalDigit(num) == 0);
        if (!num.TryFormat(destination, out var written, oneDecimal ? "#0.0" : "#0", invariant))
        {
            return -1;
        }

        if (oneDecimal && destination[..written].EndsWith(".0", StringComparison.Ordinal))
        {
            written -= 2;
        }

        var unit = GetUnit(n);
        if (!unit.TryCopyTo(destination[written..]))
        {
            return -1;
        }

        return written + unit.Length;
    }

    /// <summary>One decimal of mantissa and the power of ten: 1.2e3, 1e6 (a zero decimal is dropped).</summary>
    private static int WriteScientific(Span<char> destination, double num)
    {
        var invariant = CultureInfo.InvariantCulture;
        var exponent = (int)Math.Floor(Math.Log10(num));
        var mantissa = Math.Round(num / Math.Pow(10, exponent), 1, MidpointRounding.AwayFromZero);
        if (mantissa >= 10)
        {
            mantissa /= 10;
            exponent++;
        }

        if (!mantissa.TryFormat(destination, out var written, "0.#", invariant) || written >= destination.Length)
        {
            return -1;
        }

        destination[written++] = 'e';
        return exponent.TryFormat(destination[written..], out var e, default, invariant) ? written + e : -1;
    }

    /// <summary>
    /// The suffix for n divisions by 1000: the units record n − 1. The table's last record is
    /// never used, and beyond the table there is no suffix.
    /// </summary>
    public string GetUnit(int Units)
    {
        if (Units >= 1 && Units < RefUnits.cacheMap.Count)
        {
            return RefUnits.GetRef(Units - 1)?.Part ?? "";
        }

        return "";
    }

    /// <summary>Two digits for 1 to 9 ("07"), the plain number otherwise.</summary>
    public string NumChange(int i) =>
        i is >= 1 and <= 9 ? "0" + i.ToString(CultureInfo.InvariantCulture) : i.ToString(CultureInfo.InvariantCulture);

    /// <summary>"mm:ss" of whole seconds; "--:--" for exactly 0 unless containZero.</summary>
    public string GetTimeDesc(float _second, bool containZero)
    {
        if (_second == 0f && !containZero)
        {
            return "--:--";
        }

        // A count-down that overshoots its end must not show a negative time.
        var s = Math.Max(0, (int)_second);
        var minutes = s / 60;
        var seconds = s % 60;
        var minutesText = (s < 600 ? "0" : "") + minutes.ToString(CultureInfo.InvariantCulture);
        var secondsText = (seconds <= 9 ? "0" : "") + seconds.ToString(CultureInfo.InvariantCulture);
        return minutesText + ":" + secondsText;
    }

    /// <summary>Minutes and seconds, at least two digits each; minutes may grow past 99.</summary>
    public static string FormatTime(int seconds)
    {
        seconds = Math.Max(0, seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", seconds / 60, seconds % 60);
    }

    // The first decimal digit as the formatter sees it (15 significant digits), so that 100.1
    // counts as having a 1 although the binary value is a hair below.
    private static int FirstDecimalDigit(double num)
    {
        if (num < 1e15)
        {
            var d = (decimal)num;
            return (int)((d - decimal.Truncate(d)) * 10);
        }

        return 0;
    }
}
