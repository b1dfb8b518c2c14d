namespace Talvio.Art;

/// <summary>Integer hashing and value noise that repeats every period pixels, so ground tiles wrap seamlessly.</summary>
internal static class Noise
{
    public static uint Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            return h ^ (h >> 16);
        }
    }

    /// <summary>A value in [0, 1) fixed by the cell and the seed.</summary>
    public static float Value(int x, int y, int seed) => (Hash(x, y, seed) & 0xFFFFFF) / 16777216f;

    /// <summary>Smooth value noise in [0, 1] with lattice cells of the given size, wrapping every period pixels.</summary>
    public static float Wrapped(int x, int y, int cell, int period, int seed)
    {
        var n = period / cell;
        float fx = (float)x / cell, fy = (float)y / cell;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        tx = tx * tx * (3f - 2f * tx);
        ty = ty * ty * (3f - 2f * ty);
        float V(int i, int j) => Value(((i % n) + n) % n, ((j % n) + n) % n, seed);
        var a = V(x0, y0) + (V(x0 + 1, y0) - V(x0, y0)) * tx;
        var b = V(x0, y0 + 1) + (V(x0 + 1, y0 + 1) - V(x0, y0 + 1)) * tx;
        return a + (b - a) * ty;
    }
}
