namespace Shellworks.Desktop.CommandLine;

/// <summary>
/// A folder or file name: never blank, and where a suffix is asked for, ending in it (case aside);
/// "-" for a standard stream passes the suffix where the option allows it.
/// </summary>
public sealed class TextOption(
    string name,
    string valueName,
    string needs,
    Action<LaunchOptions, string> apply,
    string help,
    string? details = null,
    string? suffix = null,
    bool allowsDash = false) : CommandOption(name, valueName, help, details)
{
    /// <summary>The ending the name must have (".png"), or null for any.</summary>
    public string? Suffix { get; } = suffix;

    public override bool TryApply(LaunchOptions options, string value, out string error)
    {
        error = "";
        var blank = value.Trim().Length == 0;
        if (Suffix == null && blank)
        {
            error = "option " + Name + " needs " + needs + ", got an empty value";
            return false;
        }

        if (Suffix != null && (blank || !((allowsDash && value == "-") || value.EndsWith(Suffix, StringComparison.OrdinalIgnoreCase))))
        {
            error = "option " + Name + " needs " + needs + ", got '" + value + "'";
            return false;
        }

        apply(options, value);
        return true;
    }
}
