namespace Shellworks.Desktop.CommandLine;

/// <summary>A rule between options: one that needs another, or options that cannot be given together.</summary>
public sealed class OptionRule
{
    private readonly string[] _given;
    private readonly string[] _others;
    private readonly bool _needs;

    private OptionRule(string[] given, string[] others, bool needs, string error)
    {
        _given = given;
        _others = others;
        _needs = needs;
        Error = error;
    }

    public string Error { get; }

    /// <summary>Every option the rule looks at.</summary>
    public IReadOnlyList<string> Named => [.. _given, .. _others];

    /// <summary>The option only makes sense with the other one.</summary>
    public static OptionRule Needs(string option, string other, string error) => new([option], [other], needs: true, error);

    /// <summary>None of the first options may be given with any of the others.</summary>
    public static OptionRule Excludes(string[] options, string[] others, string error) => new(options, others, needs: false, error);

    public bool IsBrokenBy(IReadOnlySet<string> given)
    {
        if (!AnyIn(_given, given))
        {
            return false;
        }

        return _needs != AnyIn(_others, given);
    }

    private static bool AnyIn(string[] names, IReadOnlySet<string> given)
    {
        foreach (var name in names)
        {
            if (given.Contains(name))
            {
                return true;
            }
        }

        return false;
    }
}
