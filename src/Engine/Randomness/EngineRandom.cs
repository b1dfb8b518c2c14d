using System.Numerics;

namespace Engine.Randomness;

/// <summary>
/// The world's shared generator. Int ranges exclude the upper bound (and give the lower bound
/// when both are equal); float ranges include both ends. Seed it for repeatable runs and tests.
/// </summary>
public sealed class EngineRandom(int seed)
{
    private readonly SeededRandom _generator = new(seed);

    public int Seed { get; private set; } = seed;

    public void InitState(int seed)
    {
        Seed = seed;
        _generator.Reseed(seed);
    }

    /// <summary>An int in [min, max); with max below min, in (max, min].</summary>
    public int Range(int min, int max)
    {
        if (min == max) return min;
        if (max > min) return _generator.Next(min, max);
        return min - _generator.Next(0, min - max);
    }

    /// <summary>A float in [min, max], both ends included, in either order.</summary>
    public float Range(float min, float max) => min + (max - min) * _generator.NextFloatInclusive();

    /// <summary>A float in [0, 1].</summary>
    public float Value => _generator.NextFloatInclusive();

    public Vector2 InsideUnitCircle()
    {
        var angle = Range(0f, MathF.Tau);
        var radius = MathF.Sqrt(Value);
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }

    public Vector2 OnUnitCircle()
    {
        var angle = Range(0f, MathF.Tau);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }
}
