namespace Shellworks.Desktop.CommandLine;

/// <summary>
/// One option of the command line: its name, the value it takes and how that value is checked, and
/// the texts that explain it in the usage and in the README. "{range}" in either text stands for
/// the values the option accepts, written from the same limits the check uses.
/// </summary>
public abstract class CommandOption
{
    public const string RangeToken = "{range}";

    protected CommandOption(string name, string? valueName, string help, string? details)
    {
        Name = name;
        ValueName = valueName;
        Help = help;
        Details = details ?? help;
    }

    /// <summary>The option as it is typed, with its two dashes.</summary>
    public string Name { get; }

    /// <summary>The placeholder of the value (DIR, S, FILE), or null for an option that takes none.</summary>
    public string? ValueName { get; }

    /// <summary>The plain text of the usage.</summary>
    public string Help { get; }

    /// <summary>The Markdown text of the README's table.</summary>
    public string Details { get; }

    public bool TakesValue => ValueName != null;

    /// <summary>How the option is written in the usage and the README: "--seconds S".</summary>
    public string Signature => ValueName == null ? Name : Name + " " + ValueName;

    public string HelpText => Expand(Help, markdown: false);

    public string DetailsText => Expand(Details, markdown: true);

    /// <summary>The values accepted, for the usage (plain) or the README (Markdown); null where only words can say it.</summary>
    public virtual string? Range(bool markdown) => null;

    /// <summary>Checks the value and stores it in the options; a refusal is one line naming the option.</summary>
    public abstract bool TryApply(LaunchOptions options, string value, out string error);

    private string Expand(string text, bool markdown)
    {
        if (!text.Contains(RangeToken, StringComparison.Ordinal))
        {
            return text;
        }

        var range = Range(markdown) ?? throw new InvalidOperationException("option " + Name + " has no range to show");
        return text.Replace(RangeToken, range, StringComparison.Ordinal);
    }
}
