namespace Shellworks.Bench.Window;

using System.Diagnostics;

/// <summary>
/// The build a player gets (<c>dotnet publish</c>), of the game and of the bench whose bare
/// window it is compared with, made the same way so the comparison is fair. Each is published
/// again before it is measured: the publish is incremental, so one that is up to date costs a
/// few seconds, and a stale one is never measured.
/// </summary>
public static class PlayerBuild
{
    public const string SolutionFile = "Shellworks.sln";
    public const string GameProject = "src/Shellworks.Desktop";
    public const string BenchProject = "bench/Shellworks.Bench";

    private static readonly TimeSpan PublishLimit = TimeSpan.FromMinutes(5);

    /// <summary>Where a project's player build goes, as the repository's build settings put it.</summary>
    public static string PublishDir(string repo, string projectName) => Path.Combine(repo, "artifacts", "publish", projectName);

    /// <summary>
    /// Publishes the game and the bench and finds their programs; on failure says why, with the
    /// command that builds them by hand.
    /// </summary>
    public static bool TryPrepare(out ProgramPath game, out ProgramPath bench, out string problem)
    {
        game = bench = null!;
        var repo = FindRepository(AppContext.BaseDirectory);
        if (repo == null)
        {
            problem = "the repository (" + SolutionFile + ") is not above " + AppContext.BaseDirectory
                + "; the player's build is made from it with: dotnet publish " + GameProject + " && dotnet publish " + BenchProject;
            return false;
        }

        foreach (var project in (ReadOnlySpan<string>)[GameProject, BenchProject])
        {
            if (!Publish(repo, project, out problem))
            {
                return false;
            }
        }

        var gamePath = ProgramPath.InFolder(PublishDir(repo, "Shellworks.Desktop"), "Shellworks");
        var benchPath = ProgramPath.InFolder(PublishDir(repo, "Shellworks.Bench"), "Shellworks.Bench");
        if (gamePath == null || benchPath == null)
        {
            problem = "the player's build is not in " + Path.Combine(repo, "artifacts", "publish") + " after publishing it";
            return false;
        }

        (game, bench, problem) = (gamePath, benchPath, "");
        return true;
    }

    /// <summary>The folder holding the solution at or above the given one; null when there is none.</summary>
    public static string? FindRepository(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, SolutionFile)))
            {
                return dir.FullName;
            }
        }

        return null;
    }

    private static bool Publish(string repo, string project, out string problem)
    {
        var command = "dotnet publish " + project;
        Console.WriteLine("  " + command);
        var psi = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = repo,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in (ReadOnlySpan<string>)["publish", project, "--nologo", "-v", "quiet"])
        {
            psi.ArgumentList.Add(a);
        }

        using var process = Process.Start(psi)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(PublishLimit))
        {
            process.Kill(entireProcessTree: true);
            problem = command + " did not end within " + PublishLimit.TotalMinutes + " minutes (run it in " + repo + " to see why)";
            return false;
        }

        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            var lines = (output.Result + errors.Result).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            problem = command + " failed (exit code " + process.ExitCode + "); its last lines:" + Environment.NewLine + "  "
                + string.Join(Environment.NewLine + "  ", lines[Math.Max(0, lines.Length - 8)..]);
            return false;
        }

        problem = "";
        return true;
    }
}
