using System.Numerics;
using Talvio.Players.Effects;
using Talvio.Run.Rules;

namespace Talvio.Players.Character;

/// <summary>
/// The hero of a run. For now it holds what the combat rules read (boosts, base stats, level, rage)
/// and the plain core of its damage intake and death; movement, set-up, levels and skills come
/// with the rest of the character.
/// </summary>
public class Player : Sentient
{
    /// <summary>False keeps the hero alive at 0 health (developer immortality).</summary>
    public bool canPlayerBeKilled = true;

    /// <summary>While set, every hit is ignored; a won run sets it.</summary>
    public bool isInvulnerable;

    public int CurrentLevel { get; set; } = 1;

    public float MaxHealth { get; set; } = 100f;

    /// <summary>Rage after a level-up: skill damage is doubled while it lasts.</summary>
    public bool IsRage { get; set; }

    /// <summary>Percentage boosts by the keys of <see cref="PlayerPercentageBoost"/>.</summary>
    public Dictionary<string, float> AttributeBoostPercentage { get; } = new(StringComparer.Ordinal);

    /// <summary>Fixed boosts by the keys of <see cref="PlayerFixedBoost"/>.</summary>
    public Dictionary<string, float> AttributeBoostFixed { get; } = new(StringComparer.Ordinal);

    /// <summary>The class's base stats for this run.</summary>
    public PlayerClassStatusUpgrade PlayerBaseAttribute { get; set; } = new();

    /// <summary>Damage the class gains per level above the first; the set-up copies them from the class in use.</summary>
    public float PhysicalDamageGrowth { get; set; }

    public float MagicDamageGrowth { get; set; }

    public float BlockChance { get; set; }

    public float EvadeChance { get; set; }

    public int TotalSkillEarnWhenBattleStart { get; set; }

    public float GetPhysicalDamage() =>
        PlayerBaseAttribute.basePhysicalDamage + Boost(AttributeBoostFixed, PlayerFixedBoost.P_DMG) + PhysicalDamageGrowth * (CurrentLevel - 1);

    public float GetMagicDamage() =>
        PlayerBaseAttribute.baseMagicDamage + Boost(AttributeBoostFixed, PlayerFixedBoost.M_DMG) + MagicDamageGrowth * (CurrentLevel - 1);

    public override void Kill()
    {
        if (IsKilled) return;
        IsKilled = true;
        CurrentHealth = 0f;
    }

    public override void TakeDamage(string damageSource, float damage, DamageType damageType, bool isCritical, Vector2 hitDamageFromPosition)
    {
        if (IsKilled || isInvulnerable) return;
        var armor = (PlayerBaseAttribute.armor + Boost(AttributeBoostFixed, PlayerFixedBoost.ARMOR))
            * (1f + Boost(AttributeBoostPercentage, PlayerPercentageBoost.ARMOR) / 100f);
        var taken = GameCalculation.GetTotalDamageDealtToSentient(this, damage, armor, damageType);
        CurrentHealth = MathF.Max(0f, CurrentHealth - taken);
        if (canPlayerBeKilled && CurrentHealth <= 0f) Kill();
    }

    /// <summary>The hero never refuses a status effect.</summary>
    public override bool IsImmunedTo(StatusEffect statusEffect) => false;

    /// <summary>The class traits of kind T; none until the class set-up provides them.</summary>
    public override List<T> GetStatuses<T>() => [];

    protected override void OnUpdate() { }

    private static float Boost(Dictionary<string, float> boosts, string key) => boosts.GetValueOrDefault(key);
}
