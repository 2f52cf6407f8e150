/*
 * Pins down the text form of play scripts: which commands PlayScript.TryParse accepts, the
 * ScriptCommand each becomes, and the wording of its errors. Parsing takes the whole text and
 * either yields all commands or fails with the first bad line. TryLoad is checked only for a file
 * that is missing. Line numbers count from 1 and include comments and blank lines, so they match
 * what an editor shows.
 */
namespace Shellworks.Desktop.Tests;

using Shellworks.Desktop.Host;
using Shellworks.Desktop.Scripting;

public sealed class PlayScriptTests
{
    [Fact]
    public void Every_command_reads_with_its_arguments_and_comments_and_blank_lines_are_skipped()
    {
        const string text = "# a tour\n\nwait 2.5\ntap Win_MainWindow/Root/bottom/btnCollect\r\ntap-at 10 20\n"
            + "drag 1 2 3 4 0.5\npinch 0.8\nscreenshot shots/a.png\nsave\necho hello  world\nquit\nkey escape\nkey KP_ADD\n"
            + "check-inside Win_TopWindow/Root\nwindow 1280x720\nwindow fullscreen\nwindow windowed\n";
        Assert.True(PlayScript.TryParse(text, "t", out var script, out var error), error);
        // The values are line, kind, text and then numbers. A key name is stored in capitals with
        // its Key value as the number, so "escape" gives "ESCAPE". For window the first number is
        // 1 for fullscreen and 0 otherwise, and a size follows it: 1280x720 gives 0, 1280, 720.
        Assert.Equal(
        [
            new ScriptCommand(3, ScriptCommandKind.Wait, "", 2.5f),
            new ScriptCommand(4, ScriptCommandKind.Tap, "Win_MainWindow/Root/bottom/btnCollect"),
            new ScriptCommand(5, ScriptCommandKind.TapAt, "", 10f, 20f),
            new ScriptCommand(6, ScriptCommandKind.Drag, "", 1f, 2f, 3f, 4f, 0.5f),
            new ScriptCommand(7, ScriptCommandKind.Pinch, "", 0.8f),
            new ScriptCommand(8, ScriptCommandKind.Screenshot, "shots/a.png"),
            new ScriptCommand(9, ScriptCommandKind.Save, ""),
            new ScriptCommand(10, ScriptCommandKind.Echo, "hello  world"),
            new ScriptCommand(11, ScriptCommandKind.Quit, ""),
            new ScriptCommand(12, ScriptCommandKind.Key, "ESCAPE", (int)Shellworks.Engine.Input.Key.Escape),
            new ScriptCommand(13, ScriptCommandKind.Key, "KP_ADD", (int)Shellworks.Engine.Input.Key.KpAdd),
            new ScriptCommand(14, ScriptCommandKind.CheckInside, "Win_TopWindow/Root"),
            new ScriptCommand(15, ScriptCommandKind.Window, "1280x720", 0f, 1280f, 720f),
            new ScriptCommand(16, ScriptCommandKind.Window, "fullscreen", 1f),
            new ScriptCommand(17, ScriptCommandKind.Window, "windowed", 0f),
        ], script.Lines);
    }

    /// <summary>
    /// Besides missing and surplus arguments, the rows cover values that convert to a number and
    /// are still refused: -1 and NaN for wait, 0 for pinch, and 100x100 for window.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "script line 2: unknown command 'jump'")]
    [InlineData("wait", "script line 2: wait needs S")]
    [InlineData("wait soon", "script line 2: wait: S must be a number of at least 0, got 'soon'")]
    [InlineData("wait -1", "script line 2: wait: S must be a number of at least 0, got '-1'")]
    [InlineData("wait NaN", "script line 2: wait: S must be a number")]
    [InlineData("wait 1 2", "script line 2: wait needs S, and nothing more")]
    [InlineData("tap", "script line 2: tap needs PATH")]
    [InlineData("tap-at 10", "script line 2: tap-at needs X Y")]
    [InlineData("drag 1 2 3 4", "script line 2: drag needs X1 Y1 X2 Y2 S")]
    [InlineData("drag 1 2 3 x 1", "script line 2: drag: Y2 must be a number")]
    [InlineData("pinch 0", "script line 2: pinch needs a factor F greater than 0")]
    [InlineData("screenshot shot.bmp", "script line 2: screenshot needs a file name ending in .png")]
    [InlineData("save now", "script line 2: save takes nothing after it")]
    [InlineData("key", "script line 2: key needs NAME")]
    [InlineData("key ESCAPE TAB", "script line 2: key needs NAME, and nothing more")]
    [InlineData("key BANANA", "script line 2: key: unknown key 'BANANA' (one of ESCAPE, SPACE, ENTER")]
    [InlineData("key KEY_ESCAPE", "script line 2: key: unknown key 'KEY_ESCAPE'")]
    [InlineData("check-inside", "script line 2: check-inside needs PATH")]
    [InlineData("window", "script line 2: window needs WxH|fullscreen|windowed")]
    [InlineData("window 100x100", "script line 2: window needs a size from 360x640 up to 7680x4320, got 100x100")]
    [InlineData("window big", "script line 2: window needs a size WxH such as 1280x720, got 'big'")]
    public void The_first_line_that_cannot_be_read_is_named_with_its_number(string line, string message)
    {
        Assert.False(PlayScript.TryParse("wait 1\n" + line + "\nfrobnicate\n", "t", out _, out var error));
        Assert.StartsWith(message, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_reported_by_name()
    {
        // The message carries the path exactly as given, and the failure comes back as false with
        // a text instead of an exception.
        Assert.False(PlayScript.TryLoad("/nonexistent/s.txt", out _, out var error));
        Assert.Equal("script /nonexistent/s.txt: no such file", error);
    }
}
