namespace Talvio;

/// <summary>
/// The names the game's materials give the sprite shader's effect values, and the slot each names:
/// the hit flash, the death dissolve, the negative of a hero taking a blow or a run's end, the
/// hologram of a revived hero and the outline of a level-up.
/// </summary>
public static class MaterialFloats
{
    public const string HitEffectBlend = "_HitEffectBlend";
    public const string FadeAmount = "_FadeAmount";
    public const string NegativeAmount = "_NegativeAmount";
    public const string HologramBlend = "_HologramBlend";
    public const string InnerOutlineAlpha = "_InnerOutlineAlpha";

    /// <summary>The names in the shader's slot order, as the world is told them.</summary>
    public static readonly IReadOnlyList<string> InShaderOrder = [HitEffectBlend, FadeAmount, NegativeAmount, HologramBlend, InnerOutlineAlpha];

    /// <summary>The slot of one of the names above, known before any world is made (for ids kept in static fields).</summary>
    public static int Id(string name)
    {
        for (var i = 0; i < InShaderOrder.Count; i++)
        {
            if (InShaderOrder[i] == name) return i;
        }
        throw new ArgumentException($"\"{name}\" is not one of the sprite shader's values", nameof(name));
    }
}
