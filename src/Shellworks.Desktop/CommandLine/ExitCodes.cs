namespace Shellworks.Desktop;

/// <summary>The process exit codes, documented in the usage text and the README.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The data folder could not be created, or a file the run needs could not be written.</summary>
    public const int Environment = 1;

    public const int Usage = 2;

    /// <summary>An exception escaped the game (the sysexits "internal software error").</summary>
    public const int Crash = 70;
}
