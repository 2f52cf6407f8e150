namespace Shellworks.Desktop.Text;

using System.Text;

/// <summary>
/// A text kept as zero-terminated UTF-8 for raylib's pointer calls, encoded again only when
/// the text changes, so drawing it every frame allocates nothing.
/// </summary>
public sealed class Utf8Text
{
    private byte[] _bytes = new byte[64];
    private string? _source;
    private char[] _chars = [];
    private int _charCount = -1;

    /// <summary>The encoded text followed by a zero byte.</summary>
    public byte[] Bytes => _bytes;

    public int Length { get; private set; }

    /// <summary>Bumped whenever the bytes change, so measurements can be kept until then.</summary>
    public int Version { get; private set; }

    /// <summary>Makes room for a text of this many characters, so taking one later allocates nothing.</summary>
    public void Reserve(int chars)
    {
        if (_chars.Length < chars)
        {
            var grown = new char[chars];
            _chars.AsSpan(0, Math.Max(_charCount, 0)).CopyTo(grown);
            _chars = grown;
        }

        var bytes = Encoding.UTF8.GetMaxByteCount(chars) + 1;
        if (_bytes.Length < bytes)
        {
            var grown = new byte[bytes];
            _bytes.AsSpan(0, Length + 1).CopyTo(grown);
            _bytes = grown;
        }
    }

    /// <summary>Takes a new text; returns true when the bytes changed.</summary>
    public bool Set(string? text)
    {
        text ??= "";
        if (ReferenceEquals(text, _source) || string.Equals(text, _source, StringComparison.Ordinal))
        {
            _source = text;
            return false;
        }

        _source = text;
        _charCount = -1;
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_bytes.Length < needed)
        {
            _bytes = new byte[Math.Max(needed, _bytes.Length * 2)];
        }

        Length = StandIn(_bytes, FoldFullWidth(_bytes, Encoding.UTF8.GetBytes(text, 0, text.Length, _bytes, 0)));
        _bytes[Length] = 0;
        Version++;
        return true;
    }

    /// <summary>
    /// Takes characters that live in someone else's buffer (an interface text run); they are
    /// compared with the last ones and encoded again only when they differ.
    /// </summary>
    public bool Set(ReadOnlySpan<char> text)
    {
        if (_charCount == text.Length && text.SequenceEqual(_chars.AsSpan(0, _charCount)))
        {
            return false;
        }

        if (_chars.Length < text.Length)
        {
            _chars = new char[Math.Max(text.Length, _chars.Length * 2)];
        }

        text.CopyTo(_chars);
        _charCount = text.Length;
        _source = null;
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_bytes.Length < needed)
        {
            _bytes = new byte[Math.Max(needed, _bytes.Length * 2)];
        }

        Length = StandIn(_bytes, FoldFullWidth(_bytes, Encoding.UTF8.GetBytes(text, _bytes)));
        _bytes[Length] = 0;
        Version++;
        return true;
    }

    /// <summary>Takes UTF-8 written elsewhere (the debug overlay formats into a span).</summary>
    public void SetBytes(ReadOnlySpan<byte> utf8)
    {
        if (_bytes.Length < utf8.Length + 1)
        {
            _bytes = new byte[Math.Max(utf8.Length + 1, _bytes.Length * 2)];
        }

        utf8.CopyTo(_bytes);
        _bytes[utf8.Length] = 0;
        Length = utf8.Length;
        _source = null;
        _charCount = -1;
        Version++;
    }

    /// <summary>The full-width forms of ASCII, U+FF01 to U+FF5E.</summary>
    public static bool IsFullWidthAscii(int codepoint) => codepoint is >= 0xFF01 and <= 0xFF5E;

    /// <summary>The ASCII character a full-width form stands for.</summary>
    public static int AsciiOf(int fullWidth) => fullWidth - 0xFEE0;

    /// <summary>
    /// Writes the full-width forms of ASCII (U+FF01 to U+FF5E, as in "first！") as their ASCII
    /// characters: the interface font holds no full-width glyphs and would draw "?". Returns the
    /// new length.
    /// </summary>
    public static int FoldFullWidth(byte[] utf8, int length)
    {
        var read = Array.IndexOf(utf8, (byte)0xEF, 0, length);
        if (read < 0)
        {
            return length;
        }

        var write = read;
        while (read < length)
        {
            var b = utf8[read];
            if (b == 0xEF && read + 2 < length && (utf8[read + 1] == 0xBC || utf8[read + 1] == 0xBD))
            {
                var cp = 0xF000 | ((utf8[read + 1] & 0x3F) << 6) | (utf8[read + 2] & 0x3F);
                if (IsFullWidthAscii(cp))
                {
                    utf8[write++] = (byte)AsciiOf(cp);
                    read += 3;
                    continue;
                }
            }

            utf8[write++] = b;
            read++;
        }

        return write;
    }

    /// <summary>
    /// Writes each symbol that the loaded font lacks as its stand-in (see <see cref="GlyphStandIns"/>),
    /// which is never longer, so it is done in place. Returns the new length.
    /// </summary>
    public static int StandIn(byte[] utf8, int length)
    {
        if (!GlyphStandIns.AnyLacking)
        {
            return length;
        }

        var write = 0;
        var read = 0;
        while (read < length)
        {
            var b = utf8[read];
            var size = b < 0x80 ? 1 : b >= 0xF0 ? 4 : b >= 0xE0 ? 3 : b >= 0xC0 ? 2 : 1;
            if (size > 1 && size < 4 && read + size <= length)
            {
                var cp = size == 2 ? ((b & 0x1F) << 6) | (utf8[read + 1] & 0x3F) : ((b & 0x0F) << 12) | ((utf8[read + 1] & 0x3F) << 6) | (utf8[read + 2] & 0x3F);
                if (GlyphStandIns.For(cp) is { } standIn)
                {
                    for (var i = 0; i < standIn.Length; i++)
                    {
                        utf8[write++] = (byte)standIn[i];
                    }

                    read += size;
                    continue;
                }
            }

            for (var i = 0; i < size && read < length; i++)
            {
                utf8[write++] = utf8[read++];
            }
        }

        return write;
    }
}
