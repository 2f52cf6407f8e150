namespace Shellworks.Engine.Core;

/// <summary>
/// A small seedable random source (xoshiro128**), identical on every platform and runtime so
/// a seeded run repeats exactly.
/// </summary>
public sealed class Rng
{
    private uint _s0, _s1, _s2, _s3;

    public Rng(int seed) => Reseed(seed);

    /// <summary>The process-wide source the game draws from; the host reseeds it from --seed.</summary>
    public static Rng Shared { get; } = new(Environment.TickCount);

    public void Reseed(int seed)
    {
        var x = (ulong)(uint)seed;
        _s0 = (uint)SplitMix(ref x);
        _s1 = (uint)SplitMix(ref x);
        _s2 = (uint)SplitMix(ref x);
        _s3 = (uint)SplitMix(ref x);
        if ((_s0 | _s1 | _s2 | _s3) == 0)
        {
            _s0 = 1;
        }
    }

    public uint NextUInt()
    {
        var result = RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>An integer in [min, max); returns min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        var span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt() * span >> 32));
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value() => (NextUInt() >> 8) / 16777215f;

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + ((max - min) * Value());

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
