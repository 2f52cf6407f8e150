/*
 * Runs the program headless in a child process with .NET's invariant globalization switched on,
 * then checks that it reaches its main state, logs no error and writes its save.
 */
namespace Shellworks.Desktop.Tests;

using Shellworks.Game.Tests.Harness;

/// <summary>A runtime without cultures (containers, minimal images) still plays the game.</summary>
public sealed class InvariantGlobalizationTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("sw-invariant-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void TheGameStartsPlaysAndSavesWithInvariantGlobalization()
    {
        // The runtime reads this variable when it starts, so it must be in the child's
        // environment; setting it in the running test process would change nothing.
        var invariant = new Dictionary<string, string?> { ["DOTNET_SYSTEM_GLOBALIZATION_INVARIANT"] = "1" };

        var (code, stdout, stderr) = ShellworksProcess.Run(invariant, "--headless", "--seconds", "1", "--seed", "3", "--data-dir", _dir);

        Assert.True(code == 0, stderr);
        Assert.Contains("state: Main", stdout, StringComparison.Ordinal);
        var log = File.ReadAllText(Path.Combine(_dir, "player.log"));
        Assert.DoesNotContain("[error]", log, StringComparison.Ordinal);
        var fallback = log.Split('\n').Count(l => l.Contains("Culture en-US is not available", StringComparison.Ordinal));
        // Exactly one line: none would mean the mode did not take hold, several that the fallback
        // is reported again and again.
        Assert.Equal(1, fallback);
        Assert.True(File.Exists(Path.Combine(_dir, "prefs.dat")));
    }
}
