namespace Shellworks.Bench.Window;

/// <summary>How to start a .NET program: its own launcher, or the dotnet host with the program's assembly.</summary>
public sealed record ProgramPath(string File, IReadOnlyList<string> Prefix)
{
    /// <summary>
    /// The program in a folder: its launcher, as a player starts it, or the dotnet host with its
    /// assembly when the folder has no launcher; null when the assembly is not there.
    /// </summary>
    public static ProgramPath? InFolder(string dir, string assemblyName)
    {
        var dll = Path.Combine(dir, assemblyName + ".dll");
        if (!System.IO.File.Exists(dll))
        {
            return null;
        }

        var launcher = Path.Combine(dir, assemblyName + (OperatingSystem.IsWindows() ? ".exe" : ""));
        return System.IO.File.Exists(launcher) ? new ProgramPath(launcher, []) : new ProgramPath("dotnet", [dll]);
    }
}
