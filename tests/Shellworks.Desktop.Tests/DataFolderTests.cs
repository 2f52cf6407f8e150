/*
 * Checks how the data folder is chosen and created. Resolve takes the environment as a lookup
 * function, so the tests pass a dictionary or a constant null and never touch the real variables.
 */
namespace Shellworks.Desktop.Tests;

using Shellworks.Desktop.Platform;

public class DataFolderTests
{
    /// <summary>
    /// A blank explicit folder counts as not given, and an XDG value that is relative, empty or
    /// missing falls through to HOME.
    /// </summary>
    [Theory]
    [InlineData("/data/x", "/xdg", "/home/u", "/data/x")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/Shellworks")]
    [InlineData(null, "relative/xdg", "/home/u", "/home/u/.local/share/Shellworks")]
    [InlineData(null, "", "/home/u", "/home/u/.local/share/Shellworks")]
    [InlineData(null, null, "/home/u", "/home/u/.local/share/Shellworks")]
    [InlineData("  ", "/xdg", "/home/u", "/xdg/Shellworks")]
    public void TheFolderFollowsTheCommandLineThenXdgThenHome(string? explicitDir, string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Resolve(explicitDir, name => env.GetValueOrDefault(name)));
    }

    [Fact]
    public void ARelativeFolderIsMadeAbsolute() =>
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Resolve("saves", _ => null));

    [Fact]
    public void AFolderThatCannotBeMadeIsReportedNotThrown()
    {
        var file = Path.GetTempFileName();
        try
        {
            // The parent of "sub" is a regular file, so creating the folder must fail whatever the
            // user's rights.
            Assert.False(DataFolder.TryCreate(Path.Combine(file, "sub"), out var error));
            Assert.NotEmpty(error);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
