namespace Shellworks.Bench;

/// <summary>How to start a .NET program: its own launcher, or the dotnet host with the program's assembly.</summary>
public sealed record ProgramPath(string File, IReadOnlyList<string> Prefix)
{
    /// <summary>
    /// The assembly's launcher beside it when this process runs from its own launcher too, else
    /// the dotnet host, so the game and the bare window are always started the same way.
    /// </summary>
    public static ProgramPath? Find(string assemblyName)
    {
        var dir = AppContext.BaseDirectory;
        var dll = Path.Combine(dir, assemblyName + ".dll");
        if (!System.IO.File.Exists(dll))
        {
            return null;
        }

        var self = Environment.ProcessPath ?? "dotnet";
        var viaHost = Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
        var launcher = Path.Combine(dir, assemblyName + (OperatingSystem.IsWindows() ? ".exe" : ""));
        return !viaHost && System.IO.File.Exists(launcher)
            ? new ProgramPath(launcher, [])
            : new ProgramPath(viaHost ? self : "dotnet", [dll]);
    }
}
