namespace Shellworks.Desktop.CommandLine;

/// <summary>An option that takes no value: giving it switches something on.</summary>
public sealed class FlagOption(string name, Action<LaunchOptions> apply, string help, string? details = null)
    : CommandOption(name, null, help, details)
{
    public override bool TryApply(LaunchOptions options, string value, out string error)
    {
        error = "";
        apply(options);
        return true;
    }
}
