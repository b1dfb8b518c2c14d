using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Bosses.Bosses;

/// <summary>The goblin brawler: rushes at the hero after a shaking wind-up, and enrages to move and hit harder.</summary>
[DataType("boss_data_goblin_brawler")]
public sealed class BossDataGoblinBrawler : BossData
{
    /// <summary>Own cooldown of the rush, from its end.</summary>
    [NotNegative] public float slamDelay = 5f;
    [NotNegative] public float slamDuration = 2f;

    /// <summary>Rush speed as a multiple of the boss's speed.</summary>
    [NotNegative] public float slamSpeedModifier = 5f;
    [NotNegative] public float slamDamage = 5f;
    public DamageType slamDamageType = DamageType.Physical;
    [NotNegative] public float restAfterSlamCooldown = 5f;

    /// <summary>Own cooldown of the enrage, counted once the enrage has ended.</summary>
    [NotNegative] public float enrageDelay = 20f;
    [NotNegative] public float enrageDuration = 10f;

    /// <summary>Speed and rush-damage bonus while enraged, in percent.</summary>
    [NotNegative] public float enrageBonusPercentage = 50f;
    [NotNegative] public float skillCooldown = 5f;
}
