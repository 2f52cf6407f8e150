/*
 * Parses a number independently of the machine's culture, checks it against one lower and one
 * upper limit, and passes it to the setter. The same limits write the error messages and the range
 * shown in the help, so the texts follow when a limit changes.
 */
namespace Shellworks.Desktop.CommandLine;

using System.Globalization;

/// <summary>A finite decimal number ("." as the separator, exponents allowed) within a range.</summary>
public sealed class NumberOption(
    string name,
    string valueName,
    double min,
    double max,
    bool minInclusive,
    Action<LaunchOptions, double> apply,
    string help,
    string? details = null) : CommandOption(name, valueName, help, details)
{
    public double Min { get; } = min;

    /// <summary>The largest value, or double.MaxValue for no upper limit.</summary>
    public double Max { get; } = max;

    public bool MinInclusive { get; } = minInclusive;

    /// <summary>
    /// Fills the {range} token: limits 0 (exclusive) and 31536000 with the value name S give "0
    /// &lt; S &lt;= 31536000"; without an upper limit the name comes first, as in "S &gt;= 0".
    /// </summary>
    public override string Range(bool markdown)
    {
        var v = ValueName!;
        if (Max < double.MaxValue)
        {
            return Format(Min) + (MinInclusive ? " <= " : " < ") + v + " <= " + Format(Max);
        }

        return v + (MinInclusive ? " >= " : " > ") + Format(Min);
    }

    public override bool TryApply(LaunchOptions options, string value, out string error)
    {
        error = "";
        // The finite test matters for "NaN": it parses, and as comparisons with it are false it
        // would pass the range check below.
        var ok = double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && double.IsFinite(number);
        var range = Max < double.MaxValue
            ? (MinInclusive ? "from " : "greater than ") + Format(Min) + " up to " + Format(Max)
            : (MinInclusive ? "of at least " : "greater than ") + Format(Min);
        if (!ok)
        {
            error = "option " + Name + " needs a number " + range + ", got '" + value + "'";
            return false;
        }

        if (number < Min || (!MinInclusive && number == Min) || number > Max)
        {
            error = "option " + Name + " needs a number " + range + ", got " + value;
            return false;
        }

        apply(options, number);
        return true;
    }

    private static string Format(double v) => v.ToString(CultureInfo.InvariantCulture);
}
