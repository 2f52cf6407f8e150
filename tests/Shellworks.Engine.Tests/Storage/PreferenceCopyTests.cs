/*
 * Checks KeepCopy, which writes the current entries of a store to a separate file beside its own,
 * and KindOf, which names the type of an entry. Copies are verified by opening them as stores
 * under their own file names. The time is passed in and fixed, so the name of the copy can be
 * predicted.
 */
namespace Shellworks.Engine.Tests.Storage;

using Shellworks.Engine.Storage;

public sealed class PreferenceCopyTests : IDisposable
{
    private static readonly DateTime At = new(2027, 1, 4, 17, 5, 9, DateTimeKind.Utc);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_copy_holds_the_entries_as_they_stand_and_leaves_the_store_and_its_file_alone()
    {
        var store = PreferenceStore.Open(_folder.Path);
        store.SetInt("step", 2);
        Assert.True(store.Save());
        store.SetDouble("gold", 0.1 + 0.2);
        store.SetString("name", "ünï");

        // Gold and name are not saved yet, so the copy must come from the entries in memory and
        // not from the file, which holds only the step.
        var copy = store.KeepCopy(".erased-", At);

        Assert.Equal(Path.Combine(_folder.Path, "prefs.dat.erased-20270104-170509"), copy);
        var kept = PreferenceStore.Open(_folder.Path, Path.GetFileName(copy!));
        Assert.Equal(2, kept.GetInt("step", 0));
        // SetDouble stores text, so the value is read back as a string: "0.30000000000000004",
        // with no digit lost.
        Assert.Equal((0.1 + 0.2).ToString("R", System.Globalization.CultureInfo.InvariantCulture), kept.GetString("gold", ""));
        Assert.Equal("ünï", kept.GetString("name", ""));
        Assert.True(store.IsDirty);
        Assert.False(PreferenceStore.Open(_folder.Path).HasKey("gold"));
    }

    [Fact]
    public void A_second_copy_in_the_same_second_gets_its_own_name()
    {
        var store = PreferenceStore.Open(_folder.Path);
        store.SetInt("a", 1);
        var first = store.KeepCopy(".erased-", At);
        store.SetInt("a", 2);
        var second = store.KeepCopy(".erased-", At);

        // The time in the name has whole seconds, so the second copy would collide with the first;
        // it gets "-2" at the end, and the first keeps its value 1.
        Assert.Equal(first + "-2", second);
        Assert.Equal(1, PreferenceStore.Open(_folder.Path, Path.GetFileName(first!)).GetInt("a", 0));
        Assert.Equal(2, PreferenceStore.Open(_folder.Path, Path.GetFileName(second!)).GetInt("a", 0));
    }

    [Fact]
    public void A_store_in_memory_keeps_no_copy()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("a", 1);
        Assert.Null(store.KeepCopy(".erased-", At));
    }

    [Theory]
    [InlineData("i", "int")]
    [InlineData("f", "float")]
    [InlineData("s", "string")]
    [InlineData("d", "string")]
    [InlineData("none", null)]
    public void The_kind_of_a_key_is_named_as_exports_name_it(string key, string? kind)
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("i", 1);
        store.SetFloat("f", 1f);
        store.SetString("s", "1");
        // A double has no kind of its own and is reported as the text it is stored as.
        store.SetDouble("d", 1.5);
        Assert.Equal(kind, store.KindOf(key));
    }
}
