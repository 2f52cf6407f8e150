/*
 * Checks that a later open reads back what was saved, down to the bytes in the file. The usual
 * path is to open a store on _folder, set values, save, and read through a second store on the
 * same folder, so results come from disk and not from memory. Further tests pin the layout against
 * two fixed files, version 1 and version 2, that share one body. A change to the written format
 * therefore breaks tests here even when values still read back.
 */
namespace Shellworks.Engine.Tests.Storage;

using Shellworks.Engine.Core;
using Shellworks.Engine.Storage;

public sealed class PreferenceRoundTripTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(0x7FC00000)] // quiet NaN
    [InlineData(0x7FC12345)] // NaN with a payload
    [InlineData(unchecked((int)0xFFC00001))] // negative NaN with a payload
    [InlineData(0x7F800001)] // signalling NaN
    [InlineData(unchecked((int)0x80000000))] // -0
    [InlineData(0x00000001)] // smallest subnormal
    [InlineData(unchecked((int)0x807FFFFF))] // largest negative subnormal
    [InlineData(0x7F7FFFFF)] // float.MaxValue
    [InlineData(unchecked((int)0xFF800000))] // -infinity
    [InlineData(0x3DCCCCCD)] // 0.1f
    public void Float_reads_back_bit_for_bit(int bits)
    {
        var store = PreferenceStore.Open(_folder.Path);
        store.SetFloat("f", BitConverter.Int32BitsToSingle(bits));
        Assert.True(store.Save());

        var reopened = PreferenceStore.Open(_folder.Path);
        // Comparing floats would not tell NaN payloads, or -0 and 0, apart, so bits are compared.
        // The default 1f is not among the cases, so a missing entry cannot pass.
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(reopened.GetFloat("f", 1f)));
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(-1)]
    [InlineData(0)]
    public void Int_reads_back(int value)
    {
        var store = PreferenceStore.Open(_folder.Path);
        store.SetInt("i", value);
        Assert.True(store.Save());
        // 12345 is not among the cases; with a default of 0, the case 0 would pass even if the
        // entry were lost.
        Assert.Equal(value, PreferenceStore.Open(_folder.Path).GetInt("i", 12345));
    }

    /// <summary>
    /// These serve both as values and as keys. Lone surrogates have no UTF-8 form, so storing text
    /// that way would change them, and 300,000 characters need a length beyond 16 bits.
    /// </summary>
    public static TheoryData<string> AwkwardTexts => new()
    {
        "",
        "plain",
        "ünïcödé 中文 العربية",
        "pair \uD83D\uDE00 emoji",
        "lone high \uD800 surrogate",
        "\uDC00 lone low surrogate first",
        "tab\there",
        "line\nfeed",
        "carriage\rreturn and \r\n both",
        "quotes \" and ' and `",
        "back\\slash\\\\",
        "nul \0 inside",
        "\uFEFF byte order mark and \uFFFF non-character",
        new string('x', 300_000),
    };

    [Theory]
    [MemberData(nameof(AwkwardTexts))]
    public void Text_reads_back_exactly(string text)
    {
        var store = PreferenceStore.Open(_folder.Path);
        store.SetString("t", text);
        Assert.True(store.Save());
        Assert.Equal(text, PreferenceStore.Open(_folder.Path).GetString("t", "default"));
    }

    /// <summary>
    /// The empty text has to work as a key as well. The second key extends the first by one
    /// character, so the two must stay separate entries.
    /// </summary>
    [Theory]
    [MemberData(nameof(AwkwardTexts))]
    public void Odd_keys_read_back(string key)
    {
        var store = PreferenceStore.Open(_folder.Path);
        store.SetInt(key, 7);
        store.SetInt(key + "2", 8);
        Assert.True(store.Save());

        var reopened = PreferenceStore.Open(_folder.Path);
        Assert.Equal(7, reopened.GetInt(key));
        Assert.Equal(8, reopened.GetInt(key + "2"));
        Assert.Equal(2, reopened.Count);
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        var store = PreferenceStore.Open(_folder.Path);
        store.SetInt("Gold", 1);
        store.SetInt("gold", 2);
        Assert.True(store.Save());

        var reopened = PreferenceStore.Open(_folder.Path);
        Assert.Equal(1, reopened.GetInt("Gold"));
        Assert.Equal(2, reopened.GetInt("gold"));
        Assert.False(reopened.HasKey("GOLD"));
    }

    [Fact]
    public void Wrong_type_reads_the_default_and_the_last_set_type_wins()
    {
        var store = PreferenceStore.Open(_folder.Path);
        store.SetInt("i", 5);
        store.SetFloat("f", 2.5f);
        store.SetString("s", "text");
        store.SetInt("changed", 1);
        // A key holds one value: the text replaces the int, and reading the key as an int
        // afterwards gives the default.
        store.SetString("changed", "now a text");
        Assert.True(store.Save());

        var reopened = PreferenceStore.Open(_folder.Path);
        Assert.Equal(-1f, reopened.GetFloat("i", -1f));
        Assert.Equal("d", reopened.GetString("i", "d"));
        Assert.Equal(-1, reopened.GetInt("f", -1));
        Assert.Equal("d", reopened.GetString("f", "d"));
        Assert.Equal(-1, reopened.GetInt("s", -1));
        Assert.Equal(-1f, reopened.GetFloat("s", -1f));
        Assert.Equal(-1, reopened.GetInt("changed", -1));
        Assert.Equal("now a text", reopened.GetString("changed"));
        Assert.True(reopened.HasKey("i"));
        Assert.Equal(0, reopened.GetInt("missing"));
        Assert.Equal("", reopened.GetString("missing"));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_a_save()
    {
        var store = PreferenceStore.Open(_folder.Path);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        Assert.True(store.Save());
        store.DeleteKey("a");
        Assert.True(store.IsDirty);
        Assert.True(store.Save());
        Assert.Equal(["b"], PreferenceStore.Open(_folder.Path).Keys);

        // The backup still holds "b" after the next save, so reopening must accept the empty file
        // as good and not fall back.
        store.DeleteAll();
        Assert.True(store.Save());
        var emptied = PreferenceStore.Open(_folder.Path);
        Assert.Empty(emptied.Keys);
        Assert.False(emptied.HasKey("b"));
    }

    [Fact]
    public void Same_content_gives_the_same_file_whatever_the_order_of_changes()
    {
        using var other = new TempFolder();
        var first = PreferenceStore.Open(_folder.Path);
        first.SetInt("b", 2);
        first.SetString("a", "x");
        first.SetFloat("c", 3f);
        Assert.True(first.Save());

        // The same three entries are set in another order, with one more added and removed, so
        // neither the order nor a deleted entry may leave a trace in the bytes.
        var second = PreferenceStore.Open(other.Path);
        second.SetFloat("c", 3f);
        second.SetInt("removed", 9);
        second.SetString("a", "x");
        second.DeleteKey("removed");
        second.SetInt("b", 2);
        Assert.True(second.Save());

        Assert.Equal(File.ReadAllBytes(first.FilePath!), File.ReadAllBytes(second.FilePath!));
    }

    [Fact]
    public void Version_1_file_keeps_loading()
    {
        // Players keep their files across updates, so this exact file must load in every later build.
        File.WriteAllBytes(_folder.File("prefs.dat"), Version1File);

        using var log = Log.Capture();
        var store = PreferenceStore.Open(_folder.Path);
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Equal(7, store.GetInt("a"));
        Assert.Equal("z", store.GetString("b"));
    }

    [Fact]
    public void Save_writes_the_version_2_layout()
    {
        var store = PreferenceStore.Open(_folder.Path);
        // "b" is set before "a", but the expected file holds "a" first, so the order of the calls
        // must not reach the file.
        store.SetString("b", "z");
        store.SetInt("a", 7);
        Assert.True(store.Save());
        Assert.Equal(Version2File, File.ReadAllBytes(store.FilePath!));
    }

    [Fact]
    public void Version_1_file_still_loads_and_is_rewritten_as_version_2()
    {
        File.WriteAllBytes(_folder.File("prefs.dat"), Version1File);

        using var log = Log.Capture();
        var store = PreferenceStore.Open(_folder.Path);
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Equal(7, store.GetInt("a"));
        Assert.Equal("z", store.GetString("b"));

        // Going to 8 and back to 7 changes the store yet ends with the content of Version2File, so
        // the saved bytes can be compared with it.
        store.SetInt("a", 8);
        store.SetInt("a", 7);
        Assert.True(store.Save());
        Assert.Equal(Version2File, File.ReadAllBytes(store.FilePath!));
        // The old file becomes the backup unchanged, still in version 1, so a later restore may
        // have to read that version.
        Assert.Equal(Version1File, File.ReadAllBytes(_folder.File("prefs.dat.bak")));
    }

    /// <summary>
    /// Offsets 6 and 7 lie in the first 16 bytes, which the version 2 checksum covers. In version 1
    /// it covers the body alone, so the same flip would leave that checksum valid.
    /// </summary>
    [Theory]
    [InlineData(6, 0x01)]
    [InlineData(7, 0x80)]
    public void Flipped_byte_in_the_reserved_header_field_is_damage(int offset, int bit)
    {
        var store = PreferenceStore.Open(_folder.Path);
        store.SetInt("a", 7);
        Assert.True(store.Save());
        var file = File.ReadAllBytes(store.FilePath!);
        file[offset] ^= (byte)bit;
        File.WriteAllBytes(store.FilePath!, file);

        using var log = Log.Capture();
        var reopened = PreferenceStore.Open(_folder.Path);

        // A single save made no backup, so there is nothing to restore and the store starts empty.
        Assert.Equal(0, reopened.Count);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("damaged (checksum mismatch)", StringComparison.Ordinal));
    }

    // Magic, version 1, 2 entries, 24 body bytes, SHA-256 of the body; then int "a" = 7 and text "b" = "z".
    private static byte[] Version1File => Convert.FromHexString(
        "53575046010000000200000018000000"
        + "3FC03C145A96048792D239A88977D8480372750B46C83FA5A358F1C35343B3D4"
        + Version1Body);

    // The same in version 2, whose SHA-256 covers the first 16 bytes and the body.
    private static byte[] Version2File => Convert.FromHexString(
        "53575046020000000200000018000000"
        + "7379CDABD54D3C27D8AB666BADDA7D2A2C371BF27F93838286E2F35FB2BCA582"
        + Version1Body);

    /// <summary>
    /// There is one literal per entry, 11 and 13 bytes long, together the 24 that the headers
    /// state. Both fixed files end in this body, so a change here needs new SHA-256 values in both,
    /// and a new length if the size changes.
    /// </summary>
    private const string Version1Body = "0101000000610007000000" + "03010000006200010000007A00";
}
