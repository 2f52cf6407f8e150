/*
 * Turns a preference store into readable JSON and reads such JSON back into a checked set of
 * entries. Export walks the store's keys and builds the text piece by piece, with AppendString
 * doing the quoting. Parse moves one Utf8JsonReader through the file and hands it by reference to
 * TryReadEntry, which collects an entry's two members and lets TryConvert check them against each
 * other. The result is all or nothing: the first problem ends the reading with null and a message.
 * AppendString and TryDecode must stay in step, since together they carry lone surrogates that
 * plain UTF-8 cannot hold.
 */
namespace Shellworks.Engine.Storage;

using System.Globalization;
using System.Text.Json;
using System.Text;
using Shellworks.Engine.Ui;

/// <summary>
/// The store as readable JSON, for players and testers: one object whose keys are sorted
/// (ordinal) and whose values are {"type": "int" | "float" | "string", "value": …}. Floats are
/// written in their shortest form that reads back to the same bits; texts keep every UTF-16
/// unit, lone surrogates included (written as \u escapes). Reading checks every entry and
/// stops at the first bad one, naming it.
/// </summary>
public static class PreferenceJson
{
    /// <summary>Larger files are not read: no store of this game comes near it.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>
    /// Throws on bad input instead of putting in U+FFFD, so damaged text cannot slip through
    /// changed. TryDecode turns that exception into a false result.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// The store's entries as UTF-8 JSON ending in a line feed. Floats that are not finite have
    /// no JSON number; they are written as the text "NaN", "Infinity" or "-Infinity" and listed
    /// in nonFiniteKeys, so an export never loses them but such a file will not import as it is.
    /// </summary>
    public static byte[] Export(PreferenceStore store, out IReadOnlyList<string> nonFiniteKeys)
    {
        ArgumentNullException.ThrowIfNull(store);
        var keys = store.Keys;
        var odd = new List<string>();
        // The capacity is only a guess of 48 characters an entry; the builder grows when keys or
        // texts are longer.
        var text = new StringBuilder(64 + (keys.Count * 48));
        text.Append('{');
        for (var i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            var value = store.Entries[key];
            // The separator goes before each entry, so the last one has no trailing comma, which
            // Parse would reject.
            text.Append(i == 0 ? "\n  " : ",\n  ");
            AppendString(text, key);
            text.Append(": {\"type\": \"").Append(TypeName(value.Kind)).Append("\", \"value\": ");
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    text.Append(value.Bits.ToString(CultureInfo.InvariantCulture));
                    break;
                case PreferenceKind.Float:
                    var f = BitConverter.Int32BitsToSingle(value.Bits);
                    if (float.IsFinite(f))
                    {
                        // "R" gives the shortest text that parses back to these exact bits.
                        text.Append(f.ToString("R", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        // Written as a string under the type "float", a pairing TryConvert refuses
                        // because it wants a number token there.
                        odd.Add(key);
                        AppendString(text, f.ToString(CultureInfo.InvariantCulture));
                    }

                    break;
                default:
                    AppendString(text, value.Text!);
                    break;
            }

            text.Append('}');
        }

        // An empty store comes out as "{}" on one line, since no entry has started a new one.
        text.Append(keys.Count == 0 ? "}\n" : "\n}\n");
        nonFiniteKeys = odd;
        // The strict encoder would throw on a lone surrogate; AppendString has already turned
        // those into ASCII escapes.
        return StrictUtf8.GetBytes(text.ToString());
    }

    /// <summary>
    /// Reads and checks a whole file. Returns the entries, or null with error naming the first
    /// problem (the entry's key where there is one).
    /// </summary>
    public static PreferenceImport? Parse(ReadOnlySpan<byte> json, out string error)
    {
        error = "";
        if (json.Length > MaxFileBytes)
        {
            error = "the file is larger than " + (MaxFileBytes / (1024 * 1024)).ToString(CultureInfo.InvariantCulture) + " MiB";
            return null;
        }

        // Utf8JsonReader takes a byte order mark for invalid JSON, so the three bytes some editors
        // put in front are dropped first.
        if (json.StartsWith("\uFEFF"u8))
        {
            json = json[3..];
        }

        // Without this test a blank file would make the reader throw and be reported as invalid
        // JSON.
        if (json.Trim(" \t\r\n"u8).IsEmpty)
        {
            error = "the file is empty";
            return null;
        }

        var entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        // A good file nests two deep: the outer object and the entry. The two spare levels let a
        // value such as [[1]] reach TryConvert and be refused by name; a fifth level throws and
        // ends in the catch below.
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow, MaxDepth = 4 });
        // The entry being read, or null between entries; the catch uses it to say where the JSON
        // broke.
        string? key = null;
        try
        {
            if (!reader.Read())
            {
                error = "the file is empty";
                return null;
            }

            if (reader.TokenType != JsonTokenType.StartObject)
            {
                error = "the file does not hold a JSON object of entries";
                return null;
            }

            // Relies on TryReadEntry leaving the reader on the entry's closing brace, so the next
            // token is another key or the end of the outer object. Input that is cut short throws
            // here rather than returning false.
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                key = null;
                if (!TryDecode(ref reader, out var name))
                {
                    error = "a key is not valid UTF-8";
                    return null;
                }

                key = name;
                if (entries.ContainsKey(key))
                {
                    error = Entry(key) + "appears twice";
                    return null;
                }

                if (!TryReadEntry(ref reader, key, out var value, out error))
                {
                    return null;
                }

                entries.Add(key, value);
                // A fault found from here on, such as a missing comma, belongs to the file and not
                // to the entry just finished.
                key = null;
            }

            // Anything after the closing brace is rejected by the reader itself.
            while (reader.Read())
            {
            }
        }
        catch (JsonException e)
        {
            error = (key == null ? "the file is" : Entry(key) + "is") + " not valid JSON at line " + ((e.LineNumber ?? 0) + 1).ToString(CultureInfo.InvariantCulture)
                + " (" + FirstLine(e.Message) + ")";
            return null;
        }

        return new PreferenceImport(entries);
    }

    /// <summary>
    /// Expects the reader on the entry's key; on success leaves it on the entry's closing brace.
    /// </summary>
    private static bool TryReadEntry(ref Utf8JsonReader reader, string key, out PreferenceValue value, out string error)
    {
        value = default;
        error = "";
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            reader.Skip();
            error = Entry(key) + "is not an object with a type and a value";
            return false;
        }

        string? type = null;
        var hasValue = false;
        // The members may come in either order, as in {"value": 3, "type": "int"}, so the value is
        // held unconverted until the type is known.
        var valueToken = JsonTokenType.None;
        string? valueText = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var member = reader.ValueTextEquals("type"u8) ? "type" : reader.ValueTextEquals("value"u8) ? "value" : null;
            if (member == null)
            {
                error = Entry(key) + "has a member other than \"type\" and \"value\"";
                return false;
            }

            // A null type means not seen yet, but valueText is also null for a value such as true
            // or a list, so the value needs its own flag.
            if (member == "type" ? type != null : hasValue)
            {
                error = Entry(key) + "has \"" + member + "\" twice";
                return false;
            }

            // The result can be ignored: after a member name the reader either yields a value or
            // throws.
            reader.Read();
            var token = reader.TokenType;
            string? text = null;
            if (token == JsonTokenType.String)
            {
                if (!TryDecode(ref reader, out text))
                {
                    error = Entry(key) + "has a text that is not valid UTF-8";
                    return false;
                }
            }
            else if (token == JsonTokenType.Number)
            {
                // Kept as written, because only the type decides whether the digits are parsed as
                // an int or as a float.
                text = Encoding.ASCII.GetString(reader.ValueSpan);
            }
            else
            {
                // Steps over a whole list or object; otherwise the members of a nested object
                // would be taken for members of this entry. On true, false and null it does
                // nothing.
                reader.Skip();
            }

            if (member == "type")
            {
                if (token != JsonTokenType.String)
                {
                    error = Entry(key) + "has a type that is not a text";
                    return false;
                }

                type = text;
            }
            else
            {
                hasValue = true;
                valueToken = token;
                valueText = text;
            }
        }

        if (type == null || !hasValue)
        {
            error = Entry(key) + (type == null ? "has no type" : "has no value");
            return false;
        }

        return TryConvert(key, type, valueToken, valueText, out value, out error);
    }

    /// <summary>
    /// Type names match exactly, case included, and no value is converted from one type to another.
    /// </summary>
    private static bool TryConvert(string key, string type, JsonTokenType token, string? text, out PreferenceValue value, out string error)
    {
        value = default;
        error = "";
        switch (type)
        {
            case "int":
                // Only a sign and digits pass: 1.0, 1e3 and 2147483648 are all refused.
                if (token == JsonTokenType.Number && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i))
                {
                    value = PreferenceValue.FromInt(i);
                    return true;
                }

                error = Entry(key) + "needs a whole number from " + int.MinValue.ToString(CultureInfo.InvariantCulture) + " to "
                    + int.MaxValue.ToString(CultureInfo.InvariantCulture) + " as its int value, got " + Shown(token, text);
                return false;
            case "float":
                // Parsed as a float directly: going through a double could round twice.
                if (token == JsonTokenType.Number && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
                {
                    // A number too large for a float, such as 1e39, parses successfully as
                    // infinity, so success alone does not prove it fits.
                    if (float.IsFinite(f))
                    {
                        value = PreferenceValue.FromFloat(f);
                        return true;
                    }

                    error = Entry(key) + "needs a finite float value, got " + text + " (beyond the range of a float)";
                    return false;
                }

                error = Entry(key) + "needs a finite number as its float value, got " + Shown(token, text);
                return false;
            case "string":
                if (token == JsonTokenType.String)
                {
                    value = PreferenceValue.FromText(text!);
                    return true;
                }

                error = Entry(key) + "needs a text as its string value, got " + Shown(token, text);
                return false;
            default:
                error = Entry(key) + "has the unknown type " + Quoted(type) + " (int, float or string)";
                return false;
        }
    }

    /// <summary>The string token's text, with escapes undone by hand so lone surrogates survive.</summary>
    private static bool TryDecode(ref Utf8JsonReader reader, out string text)
    {
        text = "";
        var raw = reader.ValueSpan;
        try
        {
            if (!reader.ValueIsEscaped)
            {
                text = StrictUtf8.GetString(raw);
                return true;
            }

            var result = new StringBuilder(raw.Length);
            // First byte not yet copied to the result; plain stretches are decoded whole when an
            // escape or the end is reached.
            var start = 0;
            for (var at = 0; at < raw.Length; at++)
            {
                if (raw[at] != (byte)'\\')
                {
                    continue;
                }

                // Cutting at a backslash cannot split a character, since every byte of a
                // multi-byte UTF-8 sequence is 0x80 or above.
                result.Append(StrictUtf8.GetString(raw[start..at]));
                // Reading ahead stays in range because the reader has already checked that each
                // escape is complete.
                var escape = (char)raw[++at];
                if (escape == 'u')
                {
                    result.Append((char)int.Parse(Encoding.ASCII.GetString(raw.Slice(at + 1, 4)), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture));
                    // Stops on the last hex digit; the loop's own step then moves past it.
                    at += 4;
                }
                else
                {
                    result.Append(escape switch
                    {
                        'b' => '\b',
                        'f' => '\f',
                        'n' => '\n',
                        'r' => '\r',
                        't' => '\t',
                        _ => escape,
                    });
                }

                start = at + 1;
            }

            result.Append(StrictUtf8.GetString(raw[start..]));
            text = result.ToString();
            return true;
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
    }

    private static void AppendString(StringBuilder text, string value)
    {
        text.Append('"');
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            switch (c)
            {
                case '"':
                    text.Append("\\\"");
                    break;
                case '\\':
                    text.Append("\\\\");
                    break;
                case '\n':
                    text.Append("\\n");
                    break;
                case '\r':
                    text.Append("\\r");
                    break;
                case '\t':
                    text.Append("\\t");
                    break;
                default:
                    // A proper pair is copied as it is and both units are consumed; a half without
                    // its partner falls through to the escape below.
                    var pairStart = char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]);
                    if (pairStart)
                    {
                        text.Append(c).Append(value[++i]);
                    }
                    else if (c < ' ' || char.IsSurrogate(c) || c == '\u007F')
                    {
                        text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        text.Append(c);
                    }

                    break;
            }
        }

        text.Append('"');
    }

    /// <summary>
    /// These names must match the cases in TryConvert, or exports would no longer import.
    /// </summary>
    private static string TypeName(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "int",
        PreferenceKind.Float => "float",
        _ => "string",
    };

    private static string Entry(string key) => "entry " + Quoted(key) + " ";

    /// <summary>The text in quotes with JSON escapes, so an error stays on one line.</summary>
    private static string Quoted(string text)
    {
        var shown = new StringBuilder(text.Length + 2);
        AppendString(shown, text);
        return shown.ToString();
    }

    /// <summary>
    /// Describes the value found for an error message. The text is set only for number and string
    /// tokens, so the other cases must not touch it.
    /// </summary>
    private static string Shown(JsonTokenType token, string? text) => token switch
    {
        JsonTokenType.Number => text!,
        JsonTokenType.String => "the text " + Quoted(text!),
        JsonTokenType.True or JsonTokenType.False => "a true/false value",
        JsonTokenType.Null => "null",
        JsonTokenType.StartArray => "a list",
        _ => "an object",
    };

    private static string FirstLine(string message)
    {
        var end = message.IndexOfAny(['\r', '\n']);
        return end < 0 ? message : message[..end];
    }
}
