namespace Shellworks.Desktop.CommandLine;

/// <summary>The process exit codes, documented in the usage text and the README.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The data folder could not be created, or a file the run needs could not be written.</summary>
    public const int Environment = 1;

    /// <summary>A bad command line or a play script with a line that cannot be read.</summary>
    public const int Usage = 2;

    /// <summary>A play script's tap could not be made (its target missing, hidden or covered).</summary>
    public const int ScriptFailed = 3;

    /// <summary>An exception escaped the game (the sysexits "internal software error").</summary>
    public const int Crash = 70;
}
