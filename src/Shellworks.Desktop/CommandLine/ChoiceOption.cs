/*
 * Walks a fixed list of words and hands the value paired with the matching word to the setter
 * given at construction, so a new word needs no parsing code.
 */
namespace Shellworks.Desktop.CommandLine;

/// <summary>One word from a fixed list, matched exactly, each standing for a value.</summary>
public sealed class ChoiceOption<T>(
    string name,
    string valueName,
    (string Word, T Value)[] choices,
    string needs,
    Action<LaunchOptions, T> apply,
    string help,
    string? details = null) : CommandOption(name, valueName, help, details)
{
    public IReadOnlyList<(string Word, T Value)> Choices { get; } = choices;

    public override bool TryApply(LaunchOptions options, string value, out string error)
    {
        error = "";
        foreach (var (word, choice) in Choices)
        {
            // Ordinal and case-sensitive: "greedy" matches, "Greedy" falls through to the error.
            if (word == value)
            {
                apply(options, choice);
                return true;
            }
        }

        // The accepted words come from the needs text, not from Choices, so both must change
        // together.
        error = "option " + Name + " needs " + needs + ", got '" + value + "'";
        return false;
    }
}
