namespace Shellworks.Engine.Storage;

using System.Globalization;
using Shellworks.Engine.Ui;

/// <summary>
/// One stored value: an integer, the raw bits of a float, or a text. A text may also be a
/// number whose round-trip text is not made yet: a value rewritten many times a second then
/// costs nothing until someone reads it or the store is saved.
/// </summary>
internal readonly struct PreferenceValue
{
    /// <summary>Room for any double's round-trip text in any culture's symbols.</summary>
    private const int NumberChars = 128;

    private readonly double _number;
    private readonly IFormatProvider? _provider;

    private PreferenceValue(PreferenceKind kind, int bits, string? text, double number = 0, IFormatProvider? provider = null)
    {
        Kind = kind;
        Bits = bits;
        Text = text;
        _number = number;
        _provider = provider;
    }

    public PreferenceKind Kind { get; }

    /// <summary>The integer, or the float's IEEE-754 bits so NaN payloads and -0 survive.</summary>
    public int Bits { get; }

    /// <summary>The text; null for a number whose text is still to be made (<see cref="Materialized"/>).</summary>
    public string? Text { get; }

    /// <summary>True for a text kept as a number until its text is needed.</summary>
    public bool IsPendingNumber => Kind == PreferenceKind.Text && Text == null;

    public static PreferenceValue FromInt(int value) => new(PreferenceKind.Int, value, null);

    public static PreferenceValue FromFloat(float value) => new(PreferenceKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static PreferenceValue FromFloatBits(int bits) => new(PreferenceKind.Float, bits, null);

    public static PreferenceValue FromText(string value) => new(PreferenceKind.Text, 0, value);

    /// <summary>The text of value in its round-trip form ("R") in provider's culture, made when first needed.</summary>
    public static PreferenceValue FromNumberText(double value, IFormatProvider provider) =>
        new(PreferenceKind.Text, 0, null, value, provider);

    /// <summary>This value with its text made; every other value as it is.</summary>
    public PreferenceValue Materialized() =>
        IsPendingNumber ? FromText(_number.ToString("R", _provider ?? CultureInfo.InvariantCulture)) : this;

    public bool SameAs(in PreferenceValue other)
    {
        if (Kind != other.Kind || Bits != other.Bits)
        {
            return false;
        }

        if (IsPendingNumber && other.IsPendingNumber)
        {
            return BitConverter.DoubleToInt64Bits(_number) == BitConverter.DoubleToInt64Bits(other._number)
                && ReferenceEquals(_provider, other._provider);
        }

        if (IsPendingNumber || other.IsPendingNumber)
        {
            var pending = IsPendingNumber ? this : other;
            var text = IsPendingNumber ? other.Text! : Text!;
            Span<char> chars = stackalloc char[NumberChars];
            return pending._number.TryFormat(chars, out var written, "R", pending._provider ?? CultureInfo.InvariantCulture)
                && chars[..written].SequenceEqual(text);
        }

        return string.Equals(Text, other.Text, StringComparison.Ordinal);
    }
}
