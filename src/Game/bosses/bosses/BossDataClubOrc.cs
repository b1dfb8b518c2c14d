using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Bosses.Bosses;

/// <summary>The club orc: throws a spinning club at the hero, every third time a series.</summary>
[DataType("boss_data_club_orc")]
public sealed class BossDataClubOrc : BossData
{
    [NotNegative] public float clubThrowDamage = 100f;
    public DamageType clubThrowDamageType = DamageType.Physical;

    /// <summary>Wait after each throw.</summary>
    [NotNegative] public float skillCooldown = 5f;

    /// <summary>Wait before the first throw.</summary>
    [NotNegative] public float initialSkillCooldown = 10f;

    /// <summary>Clubs of the series every third attack throws.</summary>
    [Positive] public int specialClubCount = 3;
    [NotNegative] public float projectileSpeed = 3f;
}
