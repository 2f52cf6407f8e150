/*
 * Parses a window size through CommandLine.TrySize and passes it to the apply delegate after both
 * numbers are read, leaving the options untouched on failure.
 */
namespace Shellworks.Desktop.CommandLine;

using Shellworks.Desktop.Platform;

/// <summary>A window size "WxH" within the smallest and largest window.</summary>
public sealed class SizeOption(string name, string valueName, Action<LaunchOptions, int, int> apply, string help, string? details = null)
    : CommandOption(name, valueName, help, details)
{
    public override string Range(bool markdown)
    {
        // This must stay a string: a char would be added to the width as a number.
        var by = markdown ? "×" : "x";
        return WindowLayout.MinWidth + by + WindowLayout.MinHeight + " up to " + WindowLayout.MaxWidth + by + WindowLayout.MaxHeight;
    }

    public override bool TryApply(LaunchOptions options, string value, out string error)
    {
        if (!CommandLine.TrySize(value, out var width, out var height, out error))
        {
            return false;
        }

        apply(options, width, height);
        return true;
    }
}
