namespace Engine.Randomness;

/// <summary>
/// A small, fast generator (xoshiro128**) whose sequence is fixed by its seed forever, on every
/// machine; any int seed works, 0 and negatives included. Runs and tests rely on that sequence.
/// </summary>
public sealed class SeededRandom
{
    private uint _s0, _s1, _s2, _s3;

    public SeededRandom(int seed) => Reseed(seed);

    public void Reseed(int seed)
    {
        // splitmix64 spreads any seed, even 0, over the four words of state.
        var x = unchecked((ulong)(long)seed);
        _s0 = (uint)Next64(ref x);
        _s1 = (uint)Next64(ref x);
        _s2 = (uint)Next64(ref x);
        _s3 = (uint)Next64(ref x);
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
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

    /// <summary>A non-negative int below int.MaxValue.</summary>
    public int Next() => (int)(NextUInt() >> 1) % int.MaxValue;

    /// <summary>An int in [0, max); 0 when max is 0 or less.</summary>
    public int Next(int max) => max <= 0 ? 0 : (int)(((ulong)NextUInt() * (ulong)max) >> 32);

    /// <summary>An int in [min, max); min when max is not above it.</summary>
    public int Next(int min, int max)
    {
        if (max <= min) return min;
        var span = (ulong)((long)max - min);
        return (int)(min + (long)(((ulong)NextUInt() * span) >> 32));
    }

    /// <summary>A double in [0, 1).</summary>
    public double NextDouble() => (NextUInt() >> 8) * (1.0 / (1 << 24)) + (NextUInt() >> 8) * (1.0 / (1L << 48));

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float NextFloatInclusive() => (NextUInt() >> 8) / (float)((1 << 24) - 1);

    private static ulong Next64(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));
}
