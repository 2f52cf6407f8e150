/*
 * Checks the JSON form of a preference store in both directions. Export turns a store into UTF-8
 * bytes and names the floats that JSON cannot hold as numbers; Parse turns bytes into an import,
 * or returns null with a one-line error, and ReplaceWith loads that import into a store. The tests
 * chain these calls on stores in memory, so no file is touched. Texts are compared ordinally,
 * which makes key order, spacing and error wording part of what is pinned.
 */
namespace Shellworks.Engine.Tests.Storage;

using System.Text;
using Shellworks.Engine.Storage;

public sealed class PreferenceJsonTests
{
    [Fact]
    public void Export_sorts_keys_types_values_and_reads_back_to_the_same_store_and_text()
    {
        var store = PreferenceStore.InMemory();
        // The text mixes characters JSON must escape (quote, backslash, control characters) with a
        // valid surrogate pair and a lone surrogate.
        store.SetString("b", "text with \"quotes\", \\, a tab\t, a line\nfeed, \u0001, 中文, \uD83D\uDE00 and a lone \uD800");
        store.SetInt("a", int.MinValue);
        store.SetInt("A", int.MaxValue);
        store.SetString("", "the empty key");
        // The values are given as bits so that the check after the import can be exact. Position i
        // becomes key "f" + i, so "f1" below is -0.
        int[] floatBits =
        [
            0x00000001, // smallest subnormal
            unchecked((int)0x80000000), // -0
            0x3DCCCCCD, // 0.1f
            0x7F7FFFFF, // float.MaxValue
            unchecked((int)0xFF7FFFFF), // float.MinValue
            0x3F800001, // the float just above 1
            0x4B800001, // 16777218, past the last consecutive integer
            0x501502F9, // 1e10
        ];
        for (var i = 0; i < floatBits.Length; i++)
        {
            store.SetFloat("f" + i, BitConverter.Int32BitsToSingle(floatBits[i]));
        }

        var json = PreferenceJson.Export(store, out var odd);
        Assert.Empty(odd);
        var text = Encoding.UTF8.GetString(json);
        // Keys come in ordinal order: the empty key first, then "A" (0x41) before "a" (0x61),
        // although "b" was set first.
        Assert.StartsWith("{\n  \"\": {\"type\": \"string\", \"value\": \"the empty key\"},\n  \"A\": {\"type\": \"int\", \"value\": 2147483647},\n  \"a\": {\"type\": \"int\", \"value\": -2147483648},\n", text, StringComparison.Ordinal);
        Assert.Contains("\"f1\": {\"type\": \"float\", \"value\": -0}", text, StringComparison.Ordinal);
        Assert.Contains("\\u0001", text, StringComparison.Ordinal);
        // The lone surrogate has to leave as an escape; UTF-8 cannot encode it, and a replacement
        // character would not read back as the same text.
        Assert.Contains("\\ud800", text, StringComparison.Ordinal);

        var import = PreferenceJson.Parse(json, out var error);
        Assert.True(import != null, error);
        var copy = PreferenceStore.InMemory();
        copy.ReplaceWith(import);
        Assert.Equal(store.Keys, copy.Keys);
        for (var i = 0; i < floatBits.Length; i++)
        {
            // Bits are compared because -0 and 0 are equal as floats. The default 1f matches none
            // of the listed values, so a lost entry fails too.
            Assert.Equal(floatBits[i], BitConverter.SingleToInt32Bits(copy.GetFloat("f" + i, 1f)));
        }

        Assert.Equal(store.GetString("b"), copy.GetString("b"));
        Assert.Equal(int.MinValue, copy.GetInt("a"));
        Assert.Equal(json, PreferenceJson.Export(copy, out _));
    }

    [Fact]
    public void Empty_store_exports_an_empty_object_that_imports()
    {
        var json = PreferenceJson.Export(PreferenceStore.InMemory(), out _);

        Assert.Equal("{}\n", Encoding.UTF8.GetString(json));
        Assert.Equal(0, PreferenceJson.Parse(json, out _)!.Count);
    }

    /// <summary>
    /// JSON has no number for NaN, so export writes a text and lists the key in odd. Parse wants a
    /// number for a float and refuses that text, so such an export does not import as it stands.
    /// </summary>
    [Fact]
    public void Non_finite_float_is_exported_as_text_and_named()
    {
        var store = PreferenceStore.InMemory();
        store.SetFloat("broken", float.NaN);
        store.SetFloat("fine", 2f);

        var json = PreferenceJson.Export(store, out var odd);

        Assert.Equal(["broken"], odd);
        Assert.Contains("\"broken\": {\"type\": \"float\", \"value\": \"NaN\"}", Encoding.UTF8.GetString(json), StringComparison.Ordinal);
        Assert.Null(PreferenceJson.Parse(json, out var error));
        Assert.StartsWith("entry \"broken\" ", error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("", "the file is empty")]
    [InlineData(" \n ", "the file is empty")]
    [InlineData("{\"a\": {\"type\": \"int\",\n \"value\": tru}}", "entry \"a\" is not valid JSON at line 2")]
    [InlineData("[]", "the file does not hold a JSON object of entries")]
    [InlineData("{\"a\": {\"type\": \"int\", \"value\": 1}", "the file is not valid JSON at line 1")]
    [InlineData("{\"a\": {\"type\": \"int\", \"value\": 1}} x", "the file is not valid JSON at line 1")]
    [InlineData("{\"a\": {\"type\": \"int\", \"value\": 1},}", "the file is not valid JSON at line 1")]
    [InlineData("{\"ok\": {\"type\": \"int\", \"value\": 1}, \"bad\": 5}", "entry \"bad\" is not an object with a type and a value")]
    [InlineData("{\"a\": {\"type\": \"long\", \"value\": 1}}", "entry \"a\" has the unknown type \"long\" (int, float or string)")]
    [InlineData("{\"a\": {\"value\": 1}}", "entry \"a\" has no type")]
    [InlineData("{\"a\": {\"type\": \"int\"}}", "entry \"a\" has no value")]
    [InlineData("{\"a\": {\"type\": 1, \"value\": 1}}", "entry \"a\" has a type that is not a text")]
    [InlineData("{\"a\": {\"type\": \"int\", \"value\": 1, \"note\": 2}}", "entry \"a\" has a member other than \"type\" and \"value\"")]
    [InlineData("{\"a\": {\"type\": \"int\", \"value\": 1, \"value\": 2}}", "entry \"a\" has \"value\" twice")]
    [InlineData("{\"a\": {\"type\": \"int\", \"value\": 1}, \"a\": {\"type\": \"int\", \"value\": 2}}", "entry \"a\" appears twice")]
    [InlineData("{\"a\": {\"type\": \"int\", \"value\": 1.5}}", "entry \"a\" needs a whole number from -2147483648 to 2147483647 as its int value, got 1.5")]
    [InlineData("{\"a\": {\"type\": \"int\", \"value\": 2147483648}}", "entry \"a\" needs a whole number from -2147483648 to 2147483647 as its int value, got 2147483648")]
    [InlineData("{\"a\": {\"type\": \"int\", \"value\": \"7\"}}", "entry \"a\" needs a whole number from -2147483648 to 2147483647 as its int value, got the text \"7\"")]
    [InlineData("{\"a\": {\"type\": \"float\", \"value\": 1e400}}", "entry \"a\" needs a finite float value, got 1e400 (beyond the range of a float)")]
    [InlineData("{\"a\": {\"type\": \"float\", \"value\": 1e39}}", "entry \"a\" needs a finite float value, got 1e39 (beyond the range of a float)")]
    [InlineData("{\"a\": {\"type\": \"float\", \"value\": \"Infinity\"}}", "entry \"a\" needs a finite number as its float value, got the text \"Infinity\"")]
    [InlineData("{\"a\": {\"type\": \"float\", \"value\": null}}", "entry \"a\" needs a finite number as its float value, got null")]
    [InlineData("{\"a\": {\"type\": \"string\", \"value\": 3}}", "entry \"a\" needs a text as its string value, got 3")]
    [InlineData("{\"a\": {\"type\": \"string\", \"value\": [\"x\"]}}", "entry \"a\" needs a text as its string value, got a list")]
    [InlineData("{\"line\\nbreak\": {\"type\": \"bool\", \"value\": true}}", "entry \"line\\nbreak\" has the unknown type \"bool\" (int, float or string)")]
    public void Bad_file_is_refused_naming_the_first_bad_entry(string json, string expected)
    {
        Assert.Null(PreferenceJson.Parse(Encoding.UTF8.GetBytes(json), out var error));
        Assert.StartsWith(expected, error, StringComparison.Ordinal);
        // The key in the last case holds a real line break once decoded; the message must show it
        // escaped to stay on one line.
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void Text_that_is_not_utf8_is_refused()
    {
        // 0xC3 opens a two-byte sequence, but 0x28 is not a continuation byte (0x80 to 0xBF).
        // Encoding a string could not produce this, so the bytes are joined by hand.
        byte[] json = [.. "{\"a\": {\"type\": \"string\", \"value\": \""u8, 0xC3, 0x28, .. "\"}}"u8];

        Assert.Null(PreferenceJson.Parse(json, out var error));
        Assert.NotEmpty(error);
    }

    [Fact]
    public void Byte_order_mark_and_hand_written_numbers_are_accepted()
    {
        // GetBytes turns U+FEFF into the bytes EF BB BF. Entry "i" puts its value before its type,
        // so the parser may not depend on member order.
        var json = "\uFEFF{ \"i\" : { \"value\" : -0, \"type\" : \"int\" }, \"f\": {\"type\": \"float\", \"value\": 25E-1}, \"s\": {\"type\": \"string\", \"value\": \"\\u00e9\\/\"} }";

        var import = PreferenceJson.Parse(Encoding.UTF8.GetBytes(json), out var error);

        Assert.True(import != null, error);
        var store = PreferenceStore.InMemory();
        store.ReplaceWith(import);
        Assert.Equal(0, store.GetInt("i", 1));
        Assert.Equal(2.5f, store.GetFloat("f"));
        Assert.Equal("é/", store.GetString("s"));
    }
}
