/*
 * Turns a decimal argument into an int for the apply delegate, or an error naming the range and
 * leaving the options alone.
 */
namespace Shellworks.Desktop.CommandLine;

using System.Globalization;

/// <summary>A whole number in decimal, with an optional sign, within a range.</summary>
public sealed class WholeNumberOption(
    string name,
    string valueName,
    int min,
    int max,
    Action<LaunchOptions, int> apply,
    string help,
    string? details = null) : CommandOption(name, valueName, help, details)
{
    public int Min { get; } = min;

    public int Max { get; } = max;

    public override bool TryApply(LaunchOptions options, string value, out string error)
    {
        error = "";
        // Parsing as long lets 3000000000 reach the range check; Min and Max are ints, so the
        // later cast cannot overflow. Spaces, "1,000" and "5.0" fail to parse.
        if (!long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) || n < Min || n > Max)
        {
            error = "option " + Name + " needs a whole number between " + Min.ToString(CultureInfo.InvariantCulture) + " and "
                + Max.ToString(CultureInfo.InvariantCulture) + ", got '" + value + "'";
            return false;
        }

        apply(options, (int)n);
        return true;
    }
}
