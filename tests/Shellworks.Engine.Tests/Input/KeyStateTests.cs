// Not "...Tests.Input": that namespace would hide the static Input class from every test.

namespace Shellworks.Engine.Tests.Input;

using Shellworks.Engine.Core;
using Shellworks.Engine.Input;

public sealed class KeyStateTests
{
    /// <summary>
    /// One report a frame, written as "d" (down), "u" (up), "du" (down and up again between two
    /// frames: up with its press flagged) or "-" (no report); what the game reads on each frame,
    /// as "H" (held), "P" (pressed this frame, and held), "p" (pressed, already up) or ".".
    /// </summary>
    [Theory]
    [InlineData("d d d u", "P H H .")]
    [InlineData("d - - u", "P H H .")]
    [InlineData("du - u", "p . .")]
    [InlineData("d u d u", "P . P .")]
    [InlineData("u u d", ". . P")]
    public void A_key_reads_pressed_once_a_press_and_held_while_down(string reports, string expected)
    {
        var engine = new Engine();
        var input = engine.Input;
        var seen = new List<string>();
        foreach (var r in reports.Split(' '))
        {
            switch (r)
            {
                case "d":
                    input.ReportKey(Key.Space, down: true);
                    break;
                case "u":
                    input.ReportKey(Key.Space, down: false);
                    break;
                case "du":
                    input.ReportKey(Key.Space, down: false, pressed: true);
                    break;
            }

            engine.Tick(1f / 60f);
            var held = input.GetKey(Key.Space);
            var pressed = input.GetKeyDown(Key.Space);
            seen.Add(pressed ? (held ? "P" : "p") : held ? "H" : ".");
        }

        Assert.Equal(expected, string.Join(" ", seen));
        Assert.False(input.GetKey(Key.Tab));
    }

    [Fact]
    public void Losing_focus_lets_go_of_every_key()
    {
        var engine = new Engine();
        var input = engine.Input;
        input.ReportKey(Key.Left, down: true);
        input.ReportKey(Key.Escape, down: true);
        engine.Tick(1f / 60f);
        Assert.True(input.GetKey(Key.Left));

        input.CancelAll();
        engine.Tick(1f / 60f);
        Assert.False(input.GetKey(Key.Left));
        Assert.False(input.GetKeyDown(Key.Escape));

        // Held through the focus change, the key is a fresh press when it is reported again.
        input.ReportKey(Key.Left, down: true);
        engine.Tick(1f / 60f);
        Assert.True(input.GetKeyDown(Key.Left));
    }

    [Theory]
    [InlineData((Key)(-1))]
    [InlineData((Key)999)]
    [InlineData(Key.None)]
    public void A_key_out_of_range_is_ignored_and_reads_up(Key key)
    {
        var engine = new Engine();
        engine.Input.ReportKey(key, down: true);
        engine.Tick(1f / 60f);
        Assert.False(engine.Input.GetKey(key));
        Assert.False(engine.Input.GetKeyDown(key));
    }

    [Theory]
    [InlineData("ESCAPE", Key.Escape, "ESCAPE")]
    [InlineData("escape", Key.Escape, "ESCAPE")]
    [InlineData("KP_ADD", Key.KpAdd, "KP_ADD")]
    [InlineData("kpsubtract", Key.KpSubtract, "KP_SUBTRACT")]
    [InlineData("F11", Key.F11, "F11")]
    [InlineData("LEFT_ALT", Key.LeftAlt, "LEFT_ALT")]
    [InlineData(" TAB ", Key.Tab, "TAB")]
    public void Key_names_read_as_the_window_library_writes_them(string name, Key key, string written)
    {
        Assert.True(KeyNames.TryParse(name, out var parsed));
        Assert.Equal(key, parsed);
        Assert.Equal(written, KeyNames.Of(parsed));
    }

    [Theory]
    [InlineData("")]
    [InlineData("NONE")]
    [InlineData("5")]
    [InlineData("BANANA")]
    [InlineData("KEY_ESCAPE")]
    [InlineData(null)]
    public void A_name_that_is_no_key_is_refused(string? name) => Assert.False(KeyNames.TryParse(name, out _));
}
