/*
 * Checks that a save refuses to grow past the size that loading accepts, at the exact byte where
 * the limit falls, and that a JSON import too large to be saved says so. The expected sizes are
 * worked out from the stored layout, so the constants here must change together with the file
 * format.
 */
namespace Shellworks.Engine.Tests.Storage;

using System.Text;
using Shellworks.Engine.Core;
using Shellworks.Engine.Storage;

public sealed class PreferenceSizeLimitTests : IDisposable
{
    // Header 48; "state" as an int 1+4+10+4; "big" as a text 1+4+6+4 and two bytes a character.
    private const long FixedBytes = 48 + 19 + 15;
    /// <summary>
    /// With 64 MiB this is (67,108,864 - 82) / 2 = 33,554,391 characters, which fills the file to
    /// the last byte; one more passes the limit by 2.
    /// </summary>
    private const int CharsAtLimit = (int)((PreferenceStore.MaxFileBytes - FixedBytes) / 2);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Save_that_would_pass_the_load_limit_is_refused_naming_the_entry_and_the_last_save_stays(int charsOver, bool fits)
    {
        var store = PreferenceStore.Open(_folder.Path);
        store.SetInt("state", 1);
        Assert.True(store.Save());
        var before = File.ReadAllBytes(_folder.File("prefs.dat"));

        store.SetString("big", new string('x', CharsAtLimit + charsOver));
        using var log = Log.Capture();
        Assert.Equal(fits, store.Save());

        if (fits)
        {
            Assert.Equal(PreferenceStore.MaxFileBytes, new FileInfo(_folder.File("prefs.dat")).Length);
            Assert.Equal(CharsAtLimit, PreferenceStore.Open(_folder.Path).GetString("big").Length);
            return;
        }

        var error = Assert.Single(log.Messages(LogLevel.Error));
        // One character over, the file would take the limit plus 2 bytes; less the header (48) and
        // the "state" entry (19), the rest belongs to "big".
        Assert.Contains("'big' (" + (PreferenceStore.MaxFileBytes + 2 - 48 - 19) + " bytes)", error, StringComparison.Ordinal);
        Assert.Contains("64 MiB", error, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(_folder.File("prefs.dat")));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));
        Assert.False(store.LastSaveSucceeded);

        // Retried while it stays too large, the same cause is not logged again; shrunk, it saves.
        store.SetString("big", new string('y', CharsAtLimit + 2));
        // The entry is now 2 bytes larger than in the logged message, so a different byte count
        // must not pass for a new cause.
        Assert.False(store.Save());
        Assert.Single(log.Messages(LogLevel.Error));
        store.SetString("big", "small");
        Assert.True(store.Save());
        Assert.Equal("small", PreferenceStore.Open(_folder.Path).GetString("big"));
    }

    [Fact]
    public void Import_that_fits_as_json_but_not_as_a_save_names_its_largest_entries()
    {
        // Under the import's own 64 MiB of text, twice that once stored.
        var chars = (int)(PreferenceStore.MaxFileBytes / 2);
        var json = new StringBuilder("{\"small\": {\"type\": \"int\", \"value\": 3}, \"huge\": {\"type\": \"string\", \"value\": \"")
            .Append('z', chars).Append("\"}, \"next\": {\"type\": \"string\", \"value\": \"abc\"}}");
        // Stored, the z's alone take the full 67,108,864 bytes, and the header and the other
        // entries push the total over. Parsing still succeeds, as the JSON text has only one byte
        // for each of them.
        var import = PreferenceJson.Parse(Encoding.UTF8.GetBytes(json.ToString()), out var error);
        Assert.True(import != null, error);

        var problem = import.SaveProblem;
        Assert.NotNull(problem);
        Assert.Contains("the largest entries: 'huge' (", problem, StringComparison.Ordinal);
        Assert.Contains("'next' (", problem, StringComparison.Ordinal);
        Assert.Null(PreferenceJson.Parse("{\"huge\": {\"type\": \"string\", \"value\": \"abc\"}}"u8, out _)!.SaveProblem);
    }
}
