namespace Talvio.Players.Effects;

/// <summary>What the hero must recompute after a stat effect landed.</summary>
public enum StatEffectFollowUp
{
    None,

    /// <summary>The collect range's radius factor becomes 1 + "loot_range" / 100.</summary>
    LootRange,

    /// <summary>The maximum health is recomputed and the gain healed.</summary>
    MaxHealth,
}
