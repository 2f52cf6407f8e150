using System.Diagnostics;

namespace Shellworks.Game.Tests.Desktop;

/// <summary>Runs the built program as a child process and collects its exit code and output.</summary>
internal static class ShellworksProcess
{
    public static (int Code, string Stdout, string Stderr) Run(params string[] args) => Run(new Dictionary<string, string>(), args);

    /// <summary>The same with extra environment variables for the child.</summary>
    public static (int Code, string Stdout, string Stderr) Run(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Shellworks.dll"));
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        // Keep the user's own data folder out of reach whatever the test passes.
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(Path.GetTempPath(), "sw-run-xdg");
        foreach (var pair in environment)
        {
            psi.Environment[pair.Key] = pair.Value;
        }

        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("Shellworks did not finish");
        }

        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
