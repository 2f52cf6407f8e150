/*
 * Checks the opening size of the window, the command line options for it, the settings file that
 * stores its state, and the mapping of script points onto it. State goes through WindowState.Write
 * into a SettingsFile, reaches the disk with Save, and comes back through Load and
 * WindowState.Read, which checks it against the screens given. Each test has its own temporary
 * folder, and warnings are captured from construction until Dispose.
 */
namespace Shellworks.Desktop.Tests;

using Shellworks.Desktop.CommandLine;
using Shellworks.Desktop.Platform;
using Shellworks.Desktop.Scripting;
using Shellworks.Engine.Core;

/// <summary>The window's size rules and the settings file that remembers it across runs.</summary>
public sealed class WindowStateTests : IDisposable
{
    private static readonly ScreenRect[] OneScreen = [new(0, 0, 1920, 1080)];
    private readonly string _dir = Directory.CreateTempSubdirectory("shellworks-settings-").FullName;
    private readonly LogCapture _log = Log.Capture();

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// The arguments are the free area of the screen and the expected size. Smaller sizes are whole
    /// multiples of 9 by 16: a height of 708 holds 44 steps of 16, giving 396 by 704. A height of
    /// 540 would give 297 by 528, so the minimum of 360 by 640 applies even though it does not fit.
    /// </summary>
    [Theory]
    [InlineData(1920, 1020, 540, 960)]
    [InlineData(540, 960, 540, 960)]
    [InlineData(1366, 708, 396, 704)]
    [InlineData(1024, 540, 360, 640)]
    [InlineData(800, 700, 387, 688)]
    [InlineData(0, 0, 360, 640)]
    public void The_window_opens_at_540x960_or_the_largest_9_16_that_fits_but_never_below_360x640(int workW, int workH, int w, int h)
    {
        Assert.Equal((w, h), WindowLayout.OpeningSize(workW, workH));
    }

    /// <summary>
    /// Both limits are included, 360x640 and 7680x4320, and one pixel beyond either is refused. The
    /// letter between the numbers may be upper or lower case. A refusal must name the option in its
    /// error.
    /// </summary>
    [Theory]
    [InlineData("1280x720", true, 1280, 720)]
    [InlineData("360X640", true, 360, 640)]
    [InlineData("7680x4320", true, 7680, 4320)]
    [InlineData("359x640", false, 0, 0)]
    [InlineData("7681x4320", false, 0, 0)]
    [InlineData("1280", false, 0, 0)]
    [InlineData("1280x", false, 0, 0)]
    [InlineData("-1280x720", false, 0, 0)]
    [InlineData("1280x720x2", false, 0, 0)]
    public void The_size_option_takes_WxH_within_the_allowed_range(string text, bool ok, int w, int h)
    {
        Assert.Equal(ok, CommandLine.TryParse(["--size", text, "--fullscreen"], out var options, out var error));
        if (ok)
        {
            Assert.Equal((w, h), options.WindowSize);
            Assert.True(options.FullScreen);
        }
        else
        {
            Assert.Contains("--size", error, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Size_and_full_screen_are_refused_without_a_window()
    {
        Assert.False(CommandLine.TryParse(["--headless", "--size", "800x900"], out _, out var error));
        Assert.Contains("--headless", error, StringComparison.Ordinal);
        Assert.False(CommandLine.TryParse(["--headless", "--fullscreen"], out _, out _));
    }

    [Fact]
    public void The_window_state_comes_back_and_other_keys_are_kept_untouched()
    {
        // The file starts with a key holding a nested object and with an old width. Saving must
        // replace the width and carry the object through.
        File.WriteAllText(Path.Combine(_dir, SettingsFile.FileName), """{"sound.mute": "true", "future": {"n": 3}, "window.width": "1"}""");
        var settings = SettingsFile.Load(_dir);
        new WindowState(1280, 720, 100, 50, Maximized: true, FullScreen: false).Write(settings);
        Assert.True(settings.Save());

        var again = SettingsFile.Load(_dir);
        var state = WindowState.Read(again, OneScreen, out var hasPosition);
        Assert.Equal(new WindowState(1280, 720, 100, 50, true, false), state);
        Assert.True(hasPosition);
        Assert.Equal("true", again.Get("sound.mute"));
        Assert.Contains("\"n\": 3", File.ReadAllText(again.Path), StringComparison.Ordinal);
        // No temporary file may be left beside the settings after a save.
        Assert.False(File.Exists(again.Path + ".tmp"));
    }

    /// <summary>
    /// Damage includes valid JSON that is not an object, and an empty file. The content moves to a
    /// ".damaged" file unchanged, and the settings start empty but stay usable, so a later Save and
    /// Load work normally.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_damaged_settings_file_is_set_aside_with_a_log_line_and_the_defaults_apply(string content)
    {
        var path = Path.Combine(_dir, SettingsFile.FileName);
        File.WriteAllText(path, content);
        var settings = SettingsFile.Load(_dir);

        Assert.Null(WindowState.Read(settings, OneScreen, out _));
        Assert.Contains(_log.Messages(LogLevel.Warning), m => m.Contains("is damaged", StringComparison.Ordinal));
        Assert.Equal(content, File.ReadAllText(path + ".damaged"));
        settings.Set("window.width", "800");
        Assert.True(settings.Save());
        Assert.Equal("800", SettingsFile.Load(_dir).Get("window.width"));
    }

    /// <summary>
    /// Overlapping a screen is not enough. At (100, 1070) ten rows of the window are still on the
    /// main screen, and at (100, -500) its lower 400 rows are, yet both positions are dropped. The
    /// size is kept, so the caller must look at hasPosition before using X and Y.
    /// </summary>
    [Theory]
    [InlineData(3000, 100)]
    [InlineData(-2000, 100)]
    [InlineData(100, 1070)]
    [InlineData(100, -500)]
    public void A_position_off_every_screen_is_dropped_with_a_log_line_and_the_size_kept(int x, int y)
    {
        var settings = SettingsFile.Load(_dir);
        // No Save is needed, as Read looks at the same settings object.
        new WindowState(800, 900, x, y, false, false).Write(settings);
        ScreenRect[] two = [new(0, 0, 1920, 1080), new(1920, -400, 1080, 400)];

        var state = WindowState.Read(settings, two, out var hasPosition);
        Assert.False(hasPosition);
        Assert.Equal((800, 900), (state!.Width, state.Height));
        Assert.Contains(_log.Messages(LogLevel.Warning), m => m.Contains("off every screen", StringComparison.Ordinal));
    }

    /// <summary>
    /// The second screen lies above and to the right, with negative Y values, so a negative
    /// position is valid there: (2000, -380) is 20 pixels below its top.
    /// </summary>
    [Fact]
    public void A_position_on_a_second_screen_counts()
    {
        var settings = SettingsFile.Load(_dir);
        new WindowState(800, 900, 2000, -380, false, false).Write(settings);
        ScreenRect[] two = [new(0, 0, 1920, 1080), new(1920, -400, 1080, 400)];
        Assert.NotNull(WindowState.Read(settings, two, out var hasPosition));
        Assert.True(hasPosition);
    }

    /// <summary>
    /// The rows are a width too small, a width too large, a width that is no number, and a missing
    /// height. One bad value discards the whole state.
    /// </summary>
    [Theory]
    [InlineData("200", "640")]
    [InlineData("9000", "900")]
    [InlineData("wide", "900")]
    [InlineData("800", null)]
    public void A_remembered_size_that_cannot_be_used_is_ignored_with_a_log_line(string? w, string? h)
    {
        var settings = SettingsFile.Load(_dir);
        settings.Set(WindowState.WidthKey, w);
        settings.Set(WindowState.HeightKey, h);
        Assert.Null(WindowState.Read(settings, OneScreen, out _));
        Assert.Contains(_log.Messages(LogLevel.Warning), m => m.Contains("not usable", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(540, 960, 0, 0, 0, 960)]
    [InlineData(360, 640, 540, 960, 360, 0)]
    [InlineData(1280, 720, 270, 480, 640, 360)]
    [InlineData(1280, 720, 0, 480, 437.5, 360)]
    [InlineData(1920, 1080, 540, 0, 1263.75, 1080)]
    public void Script_points_scale_by_the_window_height_about_its_centre(int w, int h, float x, float y, float sx, float sy)
    {
        // Script points use a 540 by 960 area with Y pointing up. The scale is h / 960, sx = w / 2
        // + (x - 270) * scale and sy = h - y * scale. For 1280 by 720 and x = 0 that is 640 - 270
        // * 0.75 = 437.5, so a wide window has room left at the sides.
        var at = ScriptPlayer.ToScreen(new System.Numerics.Vector2(w, h), x, y);
        Assert.Equal(sx, at.X, 0.01f);
        Assert.Equal(sy, at.Y, 0.01f);
    }
}
