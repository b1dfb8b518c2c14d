using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Bosses.Bosses;

/// <summary>The bandit orc with clubs: a fan of spinning clubs that fly out and back, and a growing area that slows.</summary>
[DataType("boss_data_bandit_orc_club")]
public sealed class BossDataBanditOrcClub : BossData
{
    [Positive] public int totalClubThrow = 3;
    [NotNegative] public float clubThrowCooldown = 10f;

    /// <summary>Telegraph time before the clubs fly.</summary>
    [NotNegative] public float clubThrowDelay = 1f;

    /// <summary>Time a club flies out; it flies back as long.</summary>
    [NotNegative] public float clubThrowFlyDuration = 2f;
    [NotNegative] public float clubThrowDamage = 50f;
    public DamageType clubThrowDamageType = DamageType.Physical;
    [NotNegative] public float clubThrowSpeed = 8f;

    /// <summary>Degrees between neighbouring clubs.</summary>
    public float clubThrowGapPerInstance = 30f;
    [NotNegative] public float areaSlowCooldown = 10f;

    /// <summary>Telegraph time of the slow area, and then its growth time.</summary>
    [NotNegative] public float areaSlowExpandDelay = 6f;
    public StatusEffectInfo areaSlowEffect = new();

    /// <summary>Seconds before the first skill and between skills.</summary>
    [NotNegative] public float skillCooldown = 5f;

    public override void OnValidate()
    {
        base.OnValidate();
        areaSlowEffect.UpdateData();
    }
}
