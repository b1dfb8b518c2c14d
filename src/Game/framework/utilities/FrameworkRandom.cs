using Engine.Core;
using Engine.Randomness;

namespace Kestrune.Utilities;

/// <summary>The engine's shared generator, or a private one when no world runs (tools, tests).</summary>
internal static class FrameworkRandom
{
    private static readonly EngineRandom Fallback = new(Environment.TickCount);

    public static EngineRandom Shared => World.Current?.Random ?? Fallback;
}
