/*
 * Runs the program twice in ways that open no window, once headless and once without a display,
 * and checks that no start-up record appears in the temporary data directory.
 */
namespace Shellworks.Desktop.Tests;

using Shellworks.Desktop.CommandLine;
using Shellworks.Desktop.Platform;
using Shellworks.Game.Tests.Harness;

/// <summary>Only a windowed start keeps the start-up record, so no other run replaces it with its own.</summary>
public sealed class StartupProfileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("sw-profile-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void AHeadlessRunKeepsNoRecord()
    {
        var (code, _, stderr) = ShellworksProcess.Run("--data-dir", _dir, "--headless", "--seconds", "0.5", "--seed", "1");

        // Checked first, so that a run which failed early cannot pass for one that kept no record;
        // its error text becomes the message.
        Assert.True(code == 0, stderr);
        Assert.False(File.Exists(Path.Combine(_dir, StartupProfile.FileName)));
    }

    [Fact]
    public void AStartThatCannotOpenAWindowKeepsNoRecord()
    {
        // With neither an X11 nor a Wayland display named, the windowed start has nothing to open
        // on and must end with the Environment code.
        var (code, _, _) = ShellworksProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, "--data-dir", _dir, "--seconds", "0.5");

        Assert.Equal(ExitCodes.Environment, code);
        Assert.False(File.Exists(Path.Combine(_dir, StartupProfile.FileName)));
    }
}
