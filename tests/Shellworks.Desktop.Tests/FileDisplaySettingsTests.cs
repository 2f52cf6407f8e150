/*
 * These tests check that FileDisplaySettings stores switches and strings in a SettingsFile shared
 * with other keys. A run is imitated by loading the file again from the same temporary folder,
 * which Dispose deletes along with ending the log capture.
 */
namespace Shellworks.Desktop.Tests;

using Shellworks.Desktop.Platform;
using Shellworks.Engine.Core;

/// <summary>The settings window's machine settings kept in the desktop's settings file.</summary>
public sealed class FileDisplaySettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("shellworks-display-").FullName;
    private readonly LogCapture _log = Log.Capture();

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Each_setting_is_written_at_once_and_read_back_by_the_next_run_beside_the_windows_own_keys()
    {
        var file = SettingsFile.Load(_dir);
        file.Set("window.width", "1280");
        var settings = new FileDisplaySettings(file, static () => false);
        // The key has not been written yet, so the caller's default comes back.
        Assert.True(settings.GetBool("MuteUnfocused", true));
        settings.SetBool("ReduceMotion", true);
        settings.SetString("NumberFormat", "scientific");

        // Nothing else saves the file: the next run finds the settings because each one wrote it.
        var next = new FileDisplaySettings(SettingsFile.Load(_dir), static () => true);
        Assert.True(next.GetBool("ReduceMotion", false));
        Assert.Equal("scientific", next.GetString("NumberFormat", "short"));
        Assert.Equal("1280", SettingsFile.Load(_dir).Get("window.width"));
        // Full screen is not read from the file: it comes from the delegate passed in, which
        // returns true only for the second instance.
        Assert.True(next.FullScreen);
        Assert.Empty(_log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_value_that_is_not_a_switch_reads_as_the_default()
    {
        var file = SettingsFile.Load(_dir);
        // Writes through the file under the prefixed key, since SetBool could not store a
        // malformed value.
        file.Set(FileDisplaySettings.Prefix + "ReduceMotion", "maybe");
        var settings = new FileDisplaySettings(file, static () => false);
        Assert.False(settings.GetBool("ReduceMotion", false));
        Assert.True(settings.GetBool("ReduceMotion", true));
    }
}
