/*
 * Pins down the form in which LocalSave keeps each kind of value in the preference store and how
 * it reads it back. Most tests write through one side and check the other: LocalSave against the
 * raw Store entry, or raw text against the LocalSave getter. Fallbacks differ by type, so a
 * missing key, unreadable text and a damaged list each have their own test. The last tests cover
 * erasing everything and saving to disk.
 */
namespace Shellworks.Game.Tests.Framework;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Engine.Storage;
using Shellworks.Game.Framework.RefData;
using Shellworks.Game.Framework.Save;

public sealed class LocalSaveTests : FrameworkTest
{
    /// <summary>
    /// The list test stores these public fields by name, so renaming one changes the saved text.
    /// </summary>
    public struct Slot
    {
        public int id;
        public string name;
    }

    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    [InlineData(-1, true, false)]
    public void A_bool_is_true_exactly_when_the_stored_integer_is_1(int? stored, bool defaultValue, bool expected)
    {
        // Null leaves the key absent, the only case in these rows where the default decides. A
        // stored 2 or -1 reads as false even though the default is true.
        if (stored is { } value)
        {
            Store.SetInt("OpenMusic", value);
        }

        Assert.Equal(expected, LocalSave.GetBool("OpenMusic", defaultValue));
    }

    [Fact]
    public void A_bool_is_written_as_1_or_0()
    {
        LocalSave.SetBool("a", true);
        LocalSave.SetBool("b", false);

        // The fallback of -1 keeps a stored 0 apart from a key that was never written.
        Assert.Equal(1, Store.GetInt("a", -1));
        Assert.Equal(0, Store.GetInt("b", -1));
    }

    [Fact]
    public void An_enum_value_keys_by_its_name()
    {
        LocalSave.SetInt(TaskType.BestScore, 5);

        Assert.Equal(5, Store.GetInt("BestScore", 0));
        Assert.Equal(5, LocalSave.GetInt(TaskType.BestScore, 0));
        // Nothing was stored under this name, so the caller's default comes back.
        Assert.Equal(7, LocalSave.GetInt(TaskType.SignInDay, 7));
    }

    [Fact]
    public void A_missing_key_reads_as_the_default_and_writes_nothing()
    {
        using var log = Log.Capture();

        // The cast gives the bare null a type, so the call goes to the version that takes an
        // object as its key.
        Assert.Equal(4, LocalSave.GetInt((object)null!, 4));
        LocalSave.SetInt((object)null!, 9);

        Assert.Empty(Store.Keys);
        // The read and the write log the same line, and Distinct reduces them to one, so the test
        // fixes the wording but not how often it appears.
        Assert.Equal(["LocalSave was given no key"], Errors(log).Distinct());
    }

    [Theory]
    [InlineData(0L, "0")]
    [InlineData(1_766_400_000L, "1766400000")]
    [InlineData(-42L, "-42")]
    [InlineData(long.MaxValue, "9223372036854775807")]
    [InlineData(long.MinValue, "-9223372036854775808")]
    public void A_long_is_kept_as_decimal_digits(long value, string text)
    {
        LocalSave.SetLong("OfflineDate", value);

        // Read as raw text, which shows that the whole 64-bit range is kept as a string, down to
        // the 19 digits and the sign of long.MinValue.
        Assert.Equal(text, Store.GetString("OfflineDate"));
        Assert.Equal(value, LocalSave.GetLong("OfflineDate", 0));
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.1)]
    [InlineData(1.0 / 3.0)]
    [InlineData(1.5e20)]
    [InlineData(123456789012345678.0)]
    [InlineData(9007199254740993.0)]
    [InlineData(double.MaxValue)]
    [InlineData(double.Epsilon)]
    [InlineData(-2.5)]
    public void A_double_reads_back_as_exactly_the_same_number(double value)
    {
        LocalSave.SetDouble("Gold", value);

        var back = LocalSave.GetDouble("Gold", 99);
        // Comparing bits allows no rounding at all and would even tell 0.0 from -0.0. The literal
        // 9007199254740993 has no exact double and is already 9007199254740992 when the test
        // starts; that value must survive.
        Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(back));
    }

    [Fact]
    public void Doubles_use_a_dot_and_an_exponent_whatever_the_thread_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        // German writes the decimal mark as a comma, so text made with the thread culture would be
        // "2,25" and fail below.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            LocalSave.SetDouble("Gold", 1.5e20);
            LocalSave.SetDouble("Diamond", 2.25);

            Assert.Equal("1.5E+20", Store.GetString("Gold"));
            Assert.Equal("2.25", Store.GetString("Diamond"));
            // Put into the store as raw text, so the reading side is checked apart from the
            // writing side.
            Store.SetString("COLLECTCASH", "12.5");
            Assert.Equal(12.5, LocalSave.GetDouble("COLLECTCASH", 0));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("1,5")]
    [InlineData("12 gold")]
    public void Text_that_is_not_a_number_reads_as_0_with_a_warning(string text)
    {
        Store.SetString("Gold", text);
        using var log = Log.Capture();

        // Bad text gives 0 and not the 5 passed as the default. "1,5" counts as bad too, as the
        // comma is not accepted as a decimal mark.
        Assert.Equal(0, LocalSave.GetDouble("Gold", 5));
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData("")]
    [InlineData("soon")]
    [InlineData("12.5")]
    public void Text_that_is_not_a_whole_number_reads_as_the_default(string text)
    {
        Store.SetString("BuildTimeLine", text);

        // Unlike the doubles, a long falls back to the caller's default when its text cannot be
        // read. "12.5" is refused whole, not cut down to 12.
        Assert.Equal(7, LocalSave.GetLong("BuildTimeLine", 7));
    }

    [Fact]
    public void A_date_is_kept_in_its_en_US_form_to_the_second()
    {
        // The 250 milliseconds have no place in the stored form, so the value read back is
        // 21:15:30 exactly.
        var date = new DateTime(2025, 12, 22, 21, 15, 30, 250);
        LocalSave.SetDateTime("LastSignedTime", date);

        // Newer ICU data puts a narrow no-break space before the AM/PM mark.
        Assert.Equal("12/22/2025 9:15:30 PM", Store.GetString("LastSignedTime").Replace('\u202F', ' '));
        // Stored again with a plain space before PM, so reading is checked on the same text
        // whatever space the writer used.
        Store.SetString("LastSignedTime", "12/22/2025 9:15:30 PM");
        Assert.Equal(date.AddMilliseconds(-250), LocalSave.GetDateTime("LastSignedTime", DateTime.MinValue));
    }

    [Fact]
    public void A_date_that_cannot_be_read_gives_the_default()
    {
        var yesterday = DateTime.Today.AddDays(-1);
        // The key is absent here; the second half of the test covers a key whose text is no date.
        Assert.Equal(yesterday, LocalSave.GetDateTime("LastSignedTime", yesterday));

        Store.SetString("LastSignedTime", "the day before");
        Assert.Equal(yesterday, LocalSave.GetDateTime("LastSignedTime", yesterday));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_absent_or_empty_list_is_a_new_empty_list(string? stored)
    {
        if (stored != null)
        {
            Store.SetString("list", stored);
        }

        var first = LocalSave.GetList<int>("list");
        first.Add(1);
        // The 1 added to the first list must not turn up here, so each call has to hand out a list
        // of its own and not a shared empty one.
        Assert.Empty(LocalSave.GetList<int>("list"));
    }

    [Fact]
    public void A_stored_list_reads_in_order()
    {
        // A list is kept as a JSON object with its elements in an array called "target", not as a
        // bare array.
        Store.SetString("list", "{\"target\":[1,2,3]}");

        Assert.Equal([1, 2, 3], LocalSave.GetList<int>("list"));
    }

    [Fact]
    public void A_list_of_records_with_fields_round_trips()
    {
        // The second name contains quotation marks, so it comes back whole only if they are
        // escaped on writing.
        LocalSave.SetList("slots", [new Slot { id = 3, name = "gun" }, new Slot { id = 1, name = "\"quoted\"" }]);

        Assert.StartsWith("{\"target\":[{\"id\":3,", Store.GetString("slots"));
        var back = LocalSave.GetList<Slot>("slots");
        Assert.Equal([3, 1], back.Select(s => s.id));
        Assert.Equal("\"quoted\"", back[1].name);
    }

    [Theory]
    [InlineData("{\"target\":[1,2")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"target\":[\"a\"]}")]
    public void A_damaged_list_reads_as_empty_with_an_error(string stored)
    {
        // The three texts fail in different ways: cut off early, an array without its "target"
        // object, and an element of the wrong type. Each gives an empty list and exactly one
        // error, not an exception.
        Store.SetString("list", stored);
        using var log = Log.Capture();

        Assert.Empty(LocalSave.GetList<int>("list"));
        Assert.Single(Errors(log));
    }

    [Fact]
    public void Delete_all_erases_every_key()
    {
        LocalSave.SetInt("GUIDEID", 4);
        LocalSave.SetString("CurLanguage", "10");

        LocalSave.DeleteAll();

        Assert.False(LocalSave.HasKey("GUIDEID"));
        Assert.Empty(Store.Keys);
    }

    [Fact]
    public void Save_all_writes_the_store_to_disk()
    {
        var dir = Directory.CreateTempSubdirectory("shellworks-save-");
        try
        {
            // LocalSave works on whatever store is current, so swapping Current is enough to send
            // its writes to the temporary directory.
            PreferenceStore.Current = PreferenceStore.Open(dir.FullName);
            LocalSave.SetInt("GUIDEID", 4);
            LocalSave.SaveAll();

            // A successful save clears the dirty mark, and the store opened afresh on the next
            // line proves that the value is on disk.
            Assert.False(PreferenceStore.Current.IsDirty);
            Assert.Equal(4, PreferenceStore.Open(dir.FullName).GetInt("GUIDEID"));
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
