namespace Shellworks.Game.Tests.Harness;

using System.Diagnostics;

/// <summary>Runs the built program as a child process and collects its exit code and output.</summary>
internal static class ShellworksProcess
{
    public static (int Code, string Stdout, string Stderr) Run(params string[] args) => Run(null, args);

    /// <summary>Runs with changes to the environment: a null value removes the variable.</summary>
    public static (int Code, string Stdout, string Stderr) Run(IReadOnlyDictionary<string, string?>? env, params string[] args)
    {
        using var p = Start(env, args);
        return Finish(p, "Shellworks");
    }

    /// <summary>Starts the program with its output redirected; the caller reads and waits.</summary>
    public static Process Start(IReadOnlyDictionary<string, string?>? env, params string[] args) => Start("Shellworks.dll", env, args);

    /// <summary>Runs another program built beside the tests (the demo) the same way.</summary>
    public static (int Code, string Stdout, string Stderr) RunProgram(string dll, params string[] args)
    {
        using var p = Start(dll, null, args);
        return Finish(p, dll);
    }

    private static (int Code, string Stdout, string Stderr) Finish(Process p, string name)
    {
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException(name + " did not finish");
        }

        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    private static Process Start(string dll, IReadOnlyDictionary<string, string?>? env, string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, dll));
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        // Keep the user's own data folder out of reach whatever the test passes.
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(Path.GetTempPath(), "sw-run-xdg");
        if (env != null)
        {
            foreach (var (key, value) in env)
            {
                if (value == null)
                {
                    psi.Environment.Remove(key);
                }
                else
                {
                    psi.Environment[key] = value;
                }
            }
        }

        return Process.Start(psi)!;
    }

    /// <summary>Kills the game when the test ends, so a failed check never leaves a long run behind.</summary>
    public static IDisposable KillOnDispose(Process process) => new Reaper(process);

    private sealed class Reaper(Process process) : IDisposable
    {
        public void Dispose()
        {
            try
            {
                if (!process.HasExited)
                {
                    process.Kill(entireProcessTree: true);
                }
            }
            catch (InvalidOperationException)
            {
                // Never started or already reaped.
            }
        }
    }
}
