namespace Shellworks.Game.Meta;

using System.Globalization;
using Shellworks.Game.Framework.Tools;

/// <summary>
/// How long the current income needs for a price, as a price button shows it under the price:
/// "in 40 s", "in 3 min", "in 2 h", "in 5 d"; "—" with no income; "" when it is affordable now.
/// Every text comes from tables made on first use, so asking each frame makes no string.
/// </summary>
public static class EtaText
{
    public const string NoIncome = "—";
    public const string TooLong = "in > 999 d";
    public const int MaxDays = 999;

    private static readonly string[] Seconds = Table(60, " s");
    private static readonly string[] Minutes = Table(60, " min");
    private static readonly string[] Hours = Table(48, " h");
    private static readonly string[] Days = Table(MaxDays + 1, " d");
    private static readonly string[] Gains = new string[256];
    private static readonly double[] GainOf = new double[256];

    /// <summary>Seconds until price is reached from what the player has, at perSecond; 0 when affordable, infinite with no income.</summary>
    public static double SecondsFor(double price, double have, double perSecond)
    {
        var missing = price - Math.Max(0, have);
        if (!(missing > 0))
        {
            return 0;
        }

        return perSecond > 0 && double.IsFinite(perSecond) ? missing / perSecond : double.PositiveInfinity;
    }

    /// <summary>The text for a price, given the wallet and the pile and the income per second.</summary>
    public static string For(double price, double have, double perSecond)
    {
        if (double.IsNaN(price) || double.IsPositiveInfinity(price))
        {
            return "";
        }

        var seconds = SecondsFor(price, have, perSecond);
        return seconds <= 0 ? "" : OfSeconds(seconds);
    }

    /// <summary>A time rounded up to its largest unit: 61 s is "in 2 min", so the goal is never later than said.</summary>
    public static string OfSeconds(double seconds)
    {
        if (double.IsNaN(seconds) || double.IsPositiveInfinity(seconds))
        {
            return NoIncome;
        }

        if (seconds <= 0)
        {
            return "";
        }

        if (seconds <= 59)
        {
            return Seconds[Up(seconds)];
        }

        if (seconds <= 59 * 60)
        {
            return Minutes[Up(seconds / 60)];
        }

        if (seconds <= 47 * 3600)
        {
            return Hours[Up(seconds / 3600)];
        }

        var days = seconds / 86400 > MaxDays ? double.PositiveInfinity : Up(seconds / 86400);
        return days <= MaxDays ? Days[(int)days] : TooLong;
    }

    /// <summary>
    /// What an upgrade adds to the income, "+12/s", in the game's number format; formatted once
    /// per distinct amount for a small cache, so a button shown each frame makes no string.
    /// </summary>
    public static string Gain(double perSecond)
    {
        if (!(perSecond > 0) || !double.IsFinite(perSecond))
        {
            return "";
        }

        var slot = (int)((uint)perSecond.GetHashCode() % (uint)Gains.Length);
        if (Gains[slot] == null || GainOf[slot] != perSecond)
        {
            GainOf[slot] = perSecond;
            Gains[slot] = "+" + ToolMgr.Instance.ACNum(perSecond, perSecond < 10, 3) + "/s";
        }

        return Gains[slot];
    }

    // Rounded up, but a whole number that division left a hair above stays itself.
    private static int Up(double units) => Math.Max(1, (int)Math.Ceiling(units - 1e-9));

    private static string[] Table(int count, string unit)
    {
        var table = new string[count];
        for (var i = 1; i < count; i++)
        {
            table[i] = "in " + i.ToString(CultureInfo.InvariantCulture) + unit;
        }

        return table;
    }
}
