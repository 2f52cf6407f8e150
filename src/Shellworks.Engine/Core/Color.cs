/*
 * Holds four float channels as a mutable value type, with blending, channel-wise products, exact
 * comparison and hex parsing. Nothing here clamps a channel, so products and unclamped blends can
 * leave [0, 1]. Hex text is packed into one RGBA integer, then split into bytes that FromBytes
 * scales by 1/255.
 */
namespace Shellworks.Engine.Core;

using System.Globalization;

/// <summary>An RGBA colour with float channels in [0, 1].</summary>
public struct Color : IEquatable<Color>
{
    public float R;
    public float G;
    public float B;
    public float A;

    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    public static Color Clear => new(0f, 0f, 0f, 0f);

    public static Color Red => new(1f, 0f, 0f);

    public static Color Green => new(0f, 1f, 0f);

    public static Color Blue => new(0f, 0f, 1f);

    public static Color Yellow => new(1f, 0.92f, 0.016f);

    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    public readonly Color WithAlpha(float a) => new(R, G, B, a);

    /// <summary>
    /// Only t is clamped, so the result stays between a and b, alpha included.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, Math.Clamp(t, 0f, 1f));

    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    /// <summary>Builds a colour from 0–255 channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' optional).</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        // A failed parse returns false but still leaves White in the out parameter.
        color = White;
        if (text.Length > 0 && text[0] == '#')
        {
            text = text[1..];
        }

        // The length is checked after the '#' is dropped; AllowHexSpecifier also rejects signs,
        // spaces and a "0x" prefix.
        if ((text.Length != 6 && text.Length != 8) ||
            !uint.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        if (text.Length == 6)
        {
            // Six digits lack alpha, so shift them up and append opaque: FF8000 becomes FF8000FF,
            // giving R 1, G 128/255, B 0, A 1.
            v = (v << 8) | 0xFF;
        }

        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>
    /// Compares exactly, without tolerance, so computed colours may differ by rounding, and a NaN
    /// channel makes a colour unequal to itself.
    /// </summary>
    public readonly bool Equals(Color other) => R == other.R && G == other.G && B == other.B && A == other.A;

    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);

    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);

    public static bool operator ==(Color a, Color b) => a.Equals(b);

    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");
}
