namespace Shellworks.Engine.Storage;

using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Shellworks.Engine.Input;
using Shellworks.Engine.Ui;

/// <summary>
/// The preference file, version 2. All numbers are little-endian.
/// <code>
/// offset size field
///      0    4 magic "SWPF"
///      4    2 format version (2)
///      6    2 reserved, 0
///      8    4 entry count
///     12    4 body length in bytes
///     16   32 SHA-256 of the first 16 bytes followed by the body, so no byte but the hash
///             itself can change unnoticed (version 1 hashed the body only; still read)
///     48    . body: the entries, sorted by key (ordinal)
/// entry: 1 byte type (1 int, 2 float, 3 text), 4 bytes key length in UTF-16 units, the key
///        as UTF-16 units, then the value: int 4 bytes; float 4 bytes of IEEE-754 bits;
///        text 4 bytes length in UTF-16 units and the units.
/// </code>
/// Texts are stored as raw UTF-16 units rather than UTF-8 so every string, lone surrogates
/// included, reads back exactly. The file is exactly header plus body; anything else is damage.
/// </summary>
internal static class PreferenceFormat
{
    public const int HeaderSize = 48;
    public const ushort Version = 2;

    /// <summary>The first version, whose checksum left the header out; its files still load.</summary>
    public const ushort BodyHashVersion = 1;

    /// <summary>
    /// The hash fills the end of the header: 16 + 32 = 48, which is HeaderSize. Moving or resizing
    /// a field means changing these together.
    /// </summary>
    private const int HashOffset = 16;
    private const int HashSize = 32;

    private static ReadOnlySpan<byte> Magic => "SWPF"u8;

    /// <summary>Writes the whole file into buffer (grown when too small) and returns its length.</summary>
    public static int Write(Dictionary<string, PreferenceValue> entries, List<string> sortedKeys, ref byte[] buffer)
    {
        sortedKeys.Clear();
        foreach (var pair in entries)
        {
            sortedKeys.Add(pair.Key);
        }

        var size = Size(entries);

        if (size > Array.MaxLength)
        {
            throw new IOException("the preferences are too large to save (" + size + " bytes)");
        }

        sortedKeys.Sort(StringComparer.Ordinal);
        var length = (int)size;
        if (buffer.Length < length)
        {
            buffer = new byte[Math.Max(length, buffer.Length * 2)];
        }

        var span = buffer.AsSpan(0, length);
        var at = HeaderSize;
        for (var i = 0; i < sortedKeys.Count; i++)
        {
            var key = sortedKeys[i];
            var value = entries[key];
            span[at++] = (byte)value.Kind;
            at = WriteText(span, at, key);
            if (value.Kind == PreferenceKind.Text)
            {
                at = WriteText(span, at, value.Text!);
            }
            else
            {
                BinaryPrimitives.WriteInt32LittleEndian(span[at..], value.Bits);
                at += 4;
            }
        }

        Magic.CopyTo(span);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], Version);
        BinaryPrimitives.WriteUInt16LittleEndian(span[6..], 0);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], sortedKeys.Count);
        BinaryPrimitives.WriteInt32LittleEndian(span[12..], length - HeaderSize);
        HashFileInto(span, span.Slice(HashOffset, HashSize));
        return length;
    }

    /// <summary>The bytes a file holding these entries takes on disk.</summary>
    public static long Size(Dictionary<string, PreferenceValue> entries)
    {
        long size = HeaderSize;
        foreach (var pair in entries)
        {
            size += EntrySize(pair.Key, pair.Value);
        }

        return size;
    }

    /// <summary>The bytes one entry takes in the file.</summary>
    public static long EntrySize(string key, PreferenceValue value) =>
        1 + 4 + (2L * key.Length) + 4 + (value.Kind == PreferenceKind.Text ? 2L * value.Text!.Length : 0);

    /// <summary>Reads a whole file into entries; returns null on success or why the data is not a good file.</summary>
    public static string? Read(ReadOnlySpan<byte> data, Dictionary<string, PreferenceValue> entries)
    {
        entries.Clear();
        if (data.Length == 0)
        {
            return "the file is empty";
        }

        if (data.Length < HeaderSize)
        {
            return data.StartsWith(Magic[..Math.Min(data.Length, Magic.Length)])
                ? "the file is truncated (" + data.Length + " bytes)"
                : "not a preference file";
        }

        if (!data.StartsWith(Magic))
        {
            return "not a preference file";
        }

        var version = BinaryPrimitives.ReadUInt16LittleEndian(data[4..]);
        if (version != Version && version != BodyHashVersion)
        {
            return "unsupported format version " + version;
        }

        var count = BinaryPrimitives.ReadInt32LittleEndian(data[8..]);
        var bodyLength = BinaryPrimitives.ReadInt32LittleEndian(data[12..]);
        if (count < 0 || bodyLength < 0)
        {
            return "malformed header";
        }

        if ((long)HeaderSize + bodyLength > data.Length)
        {
            return "the file is truncated (" + data.Length + " of " + ((long)HeaderSize + bodyLength) + " bytes)";
        }

        if (HeaderSize + bodyLength < data.Length)
        {
            return "unexpected bytes after the entries";
        }

        var body = data[HeaderSize..];
        Span<byte> hash = stackalloc byte[HashSize];
        if (version == BodyHashVersion)
        {
            SHA256.HashData(body, hash);
        }
        else
        {
            HashFileInto(data, hash);
        }

        if (!hash.SequenceEqual(data.Slice(HashOffset, HashSize)))
        {
            return "checksum mismatch";
        }

        var at = 0;
        for (var i = 0; i < count; i++)
        {
            if (at >= body.Length)
            {
                return "entry " + i + " of " + count + " is missing";
            }

            var kind = (PreferenceKind)body[at++];
            if (!TryReadText(body, ref at, out var key))
            {
                return "entry " + i + " has a malformed key";
            }

            PreferenceValue value;
            switch (kind)
            {
                case PreferenceKind.Int or PreferenceKind.Float:
                    if (body.Length - at < 4)
                    {
                        return "entry " + i + " is cut short";
                    }

                    var bits = BinaryPrimitives.ReadInt32LittleEndian(body[at..]);
                    at += 4;
                    value = kind == PreferenceKind.Int ? PreferenceValue.FromInt(bits) : PreferenceValue.FromFloatBits(bits);
                    break;
                case PreferenceKind.Text:
                    if (!TryReadText(body, ref at, out var text))
                    {
                        return "entry " + i + " has a malformed text";
                    }

                    value = PreferenceValue.FromText(text);
                    break;
                default:
                    return "entry " + i + " has an unknown type " + (int)kind;
            }

            if (!entries.TryAdd(key, value))
            {
                return "the key of entry " + i + " appears twice";
            }
        }

        return at == body.Length ? null : "unexpected bytes after the last entry";
    }

    /// <summary>The checksum of a whole file: everything but the checksum field itself.</summary>
    private static void HashFileInto(ReadOnlySpan<byte> file, Span<byte> hash)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        sha.AppendData(file[..HashOffset]);
        sha.AppendData(file[HeaderSize..]);
        sha.GetHashAndReset(hash);
    }

    private static int WriteText(Span<byte> span, int at, string text)
    {
        BinaryPrimitives.WriteInt32LittleEndian(span[at..], text.Length);
        at += 4;
        var units = span.Slice(at, text.Length * 2);
        // On a little-endian machine the chars already lie in memory as the file wants them, so
        // one block copy gives the same bytes as the loop.
        if (BitConverter.IsLittleEndian)
        {
            MemoryMarshal.AsBytes(text.AsSpan()).CopyTo(units);
        }
        else
        {
            for (var i = 0; i < text.Length; i++)
            {
                BinaryPrimitives.WriteUInt16LittleEndian(units[(i * 2)..], text[i]);
            }
        }

        return at + units.Length;
    }

    private static bool TryReadText(ReadOnlySpan<byte> body, ref int at, out string text)
    {
        text = "";
        if (body.Length - at < 4)
        {
            return false;
        }

        var length = BinaryPrimitives.ReadInt32LittleEndian(body[at..]);
        // Halves the remaining bytes instead of doubling length, which could overflow. With 10
        // bytes left, 4 go to the length and at most 3 units fit, so a length of 4 is refused. On
        // failure the position stays where it was.
        if (length < 0 || length > (body.Length - at - 4) / 2)
        {
            return false;
        }

        var units = body.Slice(at + 4, length * 2);
        at += 4 + units.Length;
        if (BitConverter.IsLittleEndian)
        {
            text = new string(MemoryMarshal.Cast<byte, char>(units));
        }
        else
        {
            var chars = new char[length];
            for (var i = 0; i < length; i++)
            {
                chars[i] = (char)BinaryPrimitives.ReadUInt16LittleEndian(units[(i * 2)..]);
            }

            text = new string(chars);
        }

        return true;
    }
}
