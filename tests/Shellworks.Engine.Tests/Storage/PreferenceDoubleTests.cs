/*
 * Checks SetDouble, which keeps a number under a key that then behaves as text in the round-trip
 * format of a culture. The tests write numbers and look at them through reads, an export, a save
 * and a reopened store, which must agree on the last value written. They also hold the rules that
 * an equal value is no change and that rewriting an existing number allocates nothing.
 */
namespace Shellworks.Engine.Tests.Storage;

using System.Globalization;
using System.Text;
using Shellworks.Engine.Storage;

public sealed class PreferenceDoubleTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<double, string> Numbers => new()
    {
        { 0.0, "en-US" },
        { -0.0, "en-US" },
        { 0.1 + 0.2, "en-US" },
        { 1234567.891, "de-DE" },
        { double.MaxValue, "en-US" },
        { double.Epsilon, "en-US" },
        { -1e-300, "fr-FR" },
        { double.NaN, "en-US" },
        { double.PositiveInfinity, "en-US" },
        { double.NegativeInfinity, "" },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_double_reads_and_saves_as_its_round_trip_text_in_the_culture_given(double value, string culture)
    {
        var provider = CultureInfo.GetCultureInfo(culture);
        var expected = value.ToString("R", provider);
        var store = PreferenceStore.Open(_folder.Path);
        store.SetDouble("d", value, provider);
        // Presence and the dirty mark are asked for before anything reads the text, so a number
        // just set has to count at once.
        Assert.True(store.HasKey("d"));
        Assert.True(store.IsDirty);
        Assert.True(store.Save());
        // The reopened store is read before the first one, so the save itself must have produced
        // the text without the help of an earlier read.
        Assert.Equal(expected, PreferenceStore.Open(_folder.Path).GetString("d", "missing"));
        Assert.Equal(expected, store.GetString("d", "missing"));
    }

    [Fact]
    public void The_last_of_many_writes_is_what_every_read_export_and_save_sees()
    {
        var store = PreferenceStore.Open(_folder.Path);
        for (var i = 0; i < 100; i++)
        {
            store.SetDouble("pile", i * 0.5);
            store.SetDouble("other", -i);
        }

        // The last pass has i = 99, so pile ends as 99 * 0.5 = 49.5 and other as -99.
        Assert.Equal("49.5", store.GetString("pile"));
        // A read has just produced the text "49.5". Writing again and exporting with no read
        // between shows that the old text is not reused; the write of 51 before the save checks
        // the same for the file.
        store.SetDouble("pile", 50.25);
        var json = Encoding.UTF8.GetString(PreferenceJson.Export(store, out _));
        Assert.Contains("\"pile\": {\"type\": \"string\", \"value\": \"50.25\"}", json, StringComparison.Ordinal);
        Assert.Contains("\"other\": {\"type\": \"string\", \"value\": \"-99\"}", json, StringComparison.Ordinal);

        store.SetDouble("pile", 51);
        Assert.True(store.Save());
        var reopened = PreferenceStore.Open(_folder.Path);
        Assert.Equal("51", reopened.GetString("pile"));
        Assert.Equal("-99", reopened.GetString("other"));
    }

    [Fact]
    public void A_double_equal_to_the_stored_text_changes_nothing_and_other_kinds_are_replaced()
    {
        var store = PreferenceStore.Open(_folder.Path);
        store.SetString("d", "2.5");
        store.SetInt("i", 3);
        Assert.True(store.Save());

        // The text of 2.5 is already stored, so this must leave the store clean, although the
        // entry was set as a string.
        store.SetDouble("d", 2.5);
        Assert.False(store.IsDirty);
        store.SetDouble("d", 2.75);
        Assert.True(store.IsDirty);
        Assert.Equal("2.75", store.GetString("d"));

        // Like any text written over an int, the key becomes a text.
        store.SetDouble("i", 4);
        Assert.Equal("4", store.GetString("i"));
        // The key no longer holds an int, so GetInt falls back to the default passed in and does
        // not parse the "4".
        Assert.Equal(0, store.GetInt("i", 0));
    }

    [Fact]
    public void Rewriting_a_stored_double_allocates_nothing()
    {
        var store = PreferenceStore.InMemory();
        var culture = CultureInfo.GetCultureInfo("en-US");
        store.SetDouble("pile", 1, culture);
        // The first call creates the entry and this one already rewrites it, so both paths have
        // run once before the measurement starts.
        store.SetDouble("pile", 2, culture);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            store.SetDouble("pile", 1e6 + (i * 37.25), culture);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Read only after the measurement, since building a string allocates. The last value is
        // 1000000 + 999 * 37.25 = 1037212.75.
        Assert.Equal((1e6 + (999 * 37.25)).ToString("R", culture), store.GetString("pile"));
    }
}
