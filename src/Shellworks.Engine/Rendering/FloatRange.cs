namespace Shellworks.Engine.Rendering;

using Shellworks.Engine.Core;

/// <summary>A value drawn between two bounds for each particle; a single number converts to a fixed range.</summary>
public readonly struct FloatRange : IEquatable<FloatRange>
{
    public FloatRange(float min, float max)
    {
        Min = MathF.Min(min, max);
        Max = MathF.Max(min, max);
    }

    public float Min { get; }

    public float Max { get; }

    public static implicit operator FloatRange(float value) => new(value, value);

    public static FloatRange FromSingle(float value) => new(value, value);

    /// <summary>A value in the range; a fixed range draws nothing from the random source.</summary>
    public float Sample(Rng random) => Min == Max ? Min : random.Range(Min, Max);

    public bool Equals(FloatRange other) => Min == other.Min && Max == other.Max;

    public override bool Equals(object? obj) => obj is FloatRange r && Equals(r);

    public override int GetHashCode() => HashCode.Combine(Min, Max);

    public static bool operator ==(FloatRange a, FloatRange b) => a.Equals(b);

    public static bool operator !=(FloatRange a, FloatRange b) => !a.Equals(b);

    public override string ToString() => Min == Max ? Min.ToString(System.Globalization.CultureInfo.InvariantCulture) :
        Min.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".." + Max.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
