/*
 * These tests cover how FontLocator.Find picks a font: known paths first, then font folders
 * searched by name, and finally a fontconfig program. Search bundles those inputs, so every test
 * works on files in its own temporary folder instead of the machine's fonts. Shell scripts take
 * fontconfig's place, either answering with a path or leaving a marker file that betrays an
 * unwanted call.
 */
namespace Shellworks.Desktop.Tests;

using Shellworks.Desktop.Text;

public sealed class FontLocatorTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("sw-font-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void TheFirstKnownFileThatIsAReadableFontIsUsedWithoutAskingFontconfig()
    {
        // Both files are empty, so the choice rests on the name: the .pcf is passed over although
        // it exists and comes before the .ttf.
        var bitmap = Touch("font.pcf");
        var present = Touch("Present.ttf");

        var found = FontLocator.Find(Search([Path.Combine(_dir, "Missing.ttf"), bitmap, present], [], [], FontconfigThatMustNotRun()), out var note);

        Assert.Equal(present, found);
        Assert.Equal("", note);
        Assert.False(File.Exists(Path.Combine(_dir, "fontconfig-ran")));
    }

    [Fact]
    public void AFontFolderIsSearchedBelowItsTopForTheNamesInTheirOrder()
    {
        var liberation = Touch(Path.Combine("share", "fonts", "liberation", "LiberationSans-Bold.ttf"));
        var dejavu = Touch(Path.Combine("share", "fonts", "truetype", "dejavu", "DejaVuSans-Bold.ttf"));
        Touch(Path.Combine("share", "fonts", "DejaVuSans-Bold.otf.txt"));

        // The first folder does not exist and must be skipped without failing. The order of the
        // names decides which font wins, so Liberation is found only once DejaVu is deleted.
        var search = Search([], [Path.Combine(_dir, "nowhere"), Path.Combine(_dir, "share", "fonts")], ["DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf"], FontconfigThatMustNotRun());
        Assert.Equal(dejavu, FontLocator.Find(search, out _));

        File.Delete(dejavu);
        Assert.Equal(liberation, FontLocator.Find(search, out _));
        Assert.False(File.Exists(Path.Combine(_dir, "fontconfig-ran")));
    }

    [Fact]
    public void AFontDeeperThanTheSearchGoesIsLeftToFontconfig()
    {
        // The file lies four folders below the search root, beyond the depth limit; the test above
        // finds fonts two folders down.
        Touch(Path.Combine("fonts", "a", "b", "c", "d", "DejaVuSans-Bold.ttf"));

        var found = FontLocator.Find(Search([], [Path.Combine(_dir, "fonts")], ["DejaVuSans-Bold.ttf"], "no-such-fc-match-program"), out var note);

        Assert.Null(found);
        Assert.Contains("no-such-fc-match-program", note, StringComparison.Ordinal);
    }

    [Fact]
    public void FontconfigIsAskedWithoutAShellWhenNoKnownFontIsThere()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // A stand-in program that checks its arguments shows how they reach it: as separate words.
        var fake = Path.Combine(_dir, "fake-fc-match");
        var font = Touch("Chosen Font.ttf");
        // The script prints the font only if all three arguments arrive unsplit and unquoted. The
        // space in the font's name also shows that the output is taken as one path.
        File.WriteAllText(fake, "#!/bin/sh\n[ \"$1\" = -f ] && [ \"$2\" = '%{file}' ] && [ \"$3\" = 'sans-serif:bold' ] && printf '%s' '" + font + "'\n");
        File.SetUnixFileMode(fake, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        // The folder does hold a font, but not under a name in the list, so the folder search must
        // not return it.
        Assert.Equal(font, FontLocator.Find(Search([Path.Combine(_dir, "Missing.ttf")], [_dir], ["Missing.ttf"], fake), out var note));
        Assert.Equal("", note);
    }

    [Fact]
    public void NothingUsableGivesNullAndSaysWhy()
    {
        Assert.Null(FontLocator.Find(Search([Path.Combine(_dir, "Missing.ttf")], [], [], "no-such-fc-match-program"), out var note));
        Assert.Contains("could not run no-such-fc-match-program", note, StringComparison.Ordinal);
    }

    private static FontSearch Search(string[] paths, string[] folders, string[] names, string program) =>
        new(paths, folders, names, program, FontSearch.DefaultPattern);

    /// <summary>A stand-in fontconfig that leaves a mark when it runs.</summary>
    private string FontconfigThatMustNotRun()
    {
        if (OperatingSystem.IsWindows())
        {
            return "no-such-fc-match-program";
        }

        // The script prints no path; its only effect is the marker file that the tests look for
        // afterwards.
        var fake = Path.Combine(_dir, "marking-fc-match");
        File.WriteAllText(fake, "#!/bin/sh\ntouch '" + Path.Combine(_dir, "fontconfig-ran") + "'\n");
        File.SetUnixFileMode(fake, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return fake;
    }

    /// <summary>
    /// Creates the parent folders too, and leaves the file empty because these tests never need
    /// real outlines.
    /// </summary>
    private string Touch(string name)
    {
        var path = Path.Combine(_dir, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "");
        return path;
    }
}
