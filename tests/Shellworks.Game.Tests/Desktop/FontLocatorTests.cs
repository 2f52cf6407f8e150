/*
 * Checks that a font is found by asking an external program first and then trying fallback paths
 * in order. Each test works in its own temporary folder, which Dispose removes. Touch creates
 * empty files there, so the choice rests on path and existence, not on content.
 */
using Shellworks.Desktop;

namespace Shellworks.Game.Tests.Desktop;

public sealed class FontLocatorTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("sw-font-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void WithoutFontconfigTheFirstKnownFontThatExistsIsUsed()
    {
        // The bitmap font exists and is listed before the TrueType one, so existing is not enough
        // to be chosen.
        var bitmap = Touch("font.pcf");
        var present = Touch("Present.ttf");

        var found = FontLocator.Find(out var note, "no-such-fc-match-program", fallbacks: [Path.Combine(_dir, "Missing.ttf"), bitmap, present]);

        Assert.Equal(present, found);
        Assert.Contains("no-such-fc-match-program", note, StringComparison.Ordinal);
    }

    [Fact]
    public void NothingUsableGivesNull() =>
        Assert.Null(FontLocator.Find(out _, "no-such-fc-match-program", fallbacks: [Path.Combine(_dir, "Missing.ttf")]));

    [Fact]
    public void FontconfigIsAskedWithoutAShell()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // A stand-in program that checks its arguments shows how they reach it: as separate words.
        var fake = Path.Combine(_dir, "fake-fc-match");
        var font = Touch("Chosen Font.ttf");
        // Prints the path only when the three arguments arrive as exact, separate words. The space
        // in the font's name also shows that the output is taken whole.
        File.WriteAllText(fake, "#!/bin/sh\n[ \"$1\" = -f ] && [ \"$2\" = '%{file}' ] && [ \"$3\" = 'sans-serif:bold' ] && printf '%s' '" + font + "'\n");
        File.SetUnixFileMode(fake, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        Assert.Equal(font, FontLocator.Find(out var note, fake, fallbacks: []));
        Assert.Equal("", note);
    }

    private string Touch(string name)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllText(path, "");
        return path;
    }
}
