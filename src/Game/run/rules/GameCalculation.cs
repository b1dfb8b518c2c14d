using Engine.Core;
using Engine.Logging;
using Talvio.Bosses.Bosses;
using Talvio.Enemies.Base;
using Talvio.Enemies.Mobs;
using Talvio.Players.Character;
using Talvio.Players.Effects;
using Talvio.Players.Skills;
using Talvio.Progression.Talents;
using Talvio.Shell;

namespace Talvio.Run.Rules;

/// <summary>
/// The combat arithmetic of a run, in single-precision floats and in this order: armour, damage
/// taken under bleeding and weaken, health by level, skill hits with criticals and the boss bonus,
/// enemy damage after talents, knockback, cooldown and the status effects a hit deals.
/// Percentages are plain numbers (25 means 25 %). Draws come from the world's shared generator.
/// </summary>
public static class GameCalculation
{
    private static TalvioGameConfiguration? _config;
    private static bool _reportedNoTalents;

    /// <summary>The tuning asset the start-up handed over; asking before that is a programming error.</summary>
    public static TalvioGameConfiguration Config =>
        _config ?? throw new InvalidOperationException("[Game Calculation] No tuning asset: GameCalculation.SetConfig must run at start-up.");

    public static void SetConfig(GameConfigurationLoader loader) => _config = loader.Config;

    /// <summary>Armour 100 halves the damage with the starting values, 0 leaves it whole, negative armour raises it.</summary>
    public static float GetDamageReduction(float damage, float armor)
    {
        var config = Config;
        return (1f - config.ArmorFactorF * armor / (config.ArmorBase + MathF.Abs(armor) * config.ArmorFactorF)) * damage;
    }

    public static float GetTotalHealthByLevel(float baseHealth, float growthPercentage, int level) =>
        MathF.Pow(growthPercentage / 100f + 1f, level) * baseHealth;

    /// <summary>The damage a combatant actually takes. Pure damage passes unchanged.</summary>
    public static float GetTotalDamageDealtToSentient(Sentient sentient, float damage, float armor, DamageType damageType)
    {
        if (damageType == DamageType.Pure) return damage;

        // Summed in place rather than through GetStatusEffects, so a hit allocates nothing.
        var amplify = 0f;
        var armorReduction = 0f;
        var effects = sentient.DealtStatusEffects;
        for (var i = 0; i < effects.Count; i++)
        {
            switch (effects[i].statusEffect)
            {
                case StatusEffectBleeding bleeding:
                    amplify += bleeding.damageAmplifyPercentage;
                    break;
                case StatusEffectWeaken weaken:
                    armorReduction += weaken.armorReductionPercentage;
                    break;
            }
        }
        return GetDamageReduction(damage + amplify * damage / 100f, armor - armorReduction * armor / 100f);
    }

    public static float GetCriticalChanceFromLuckPercentage(float luck) => Config.LuckCriticalMultiplier * luck;

    public static float GetDropItemChanceFromLuckPercentage(float luck) => Config.LuckDropItemMultiplier * luck;

    /// <summary>The damage of one skill hit and whether it was critical. A skill that deals no damage draws nothing.</summary>
    public static (bool isCritical, float damage) GetSkillTotalDamage(Player player, Enemy enemy, Skill skill, DamageType damageType)
    {
        var attribute = skill.attribute;
        if (attribute == null)
        {
            Log.Error($"[Game Calculation] Skill \"{skill.Name}\" has no attribute; its hit deals nothing");
            return (false, 0f);
        }
        if (!attribute.canDealDamage) return (false, 0f);

        var pct = player.AttributeBoostPercentage;
        var fix = player.AttributeBoostFixed;
        var physical = damageType == DamageType.Physical;

        var baseDamage = (physical ? player.GetPhysicalDamage() : player.GetMagicDamage()) * (attribute.baseDamageToConvertInPercentage / 100f);
        var damage = baseDamage + baseDamage * (Read(pct, physical ? PlayerPercentageBoost.P_DMG : PlayerPercentageBoost.M_DMG) / 100f);

        if (enemy.GetData() is MiniBossData or BossData)
        {
            var withFixed = damage + Read(fix, PlayerFixedBoost.BOSS_DMG);
            damage = withFixed + withFixed * Read(pct, PlayerPercentageBoost.BOSS_DMG) / 100f;
        }

        var luck = player.PlayerBaseAttribute.luck + Read(fix, PlayerFixedBoost.LUCK);
        luck += luck * Read(pct, PlayerPercentageBoost.LUCK) / 100f;
        var chance = GetCriticalChanceFromLuckPercentage(luck) + Read(pct, PlayerPercentageBoost.CRIT_CHANCE);

        var isCritical = chance > Draw100();
        if (isCritical)
        {
            damage = damage + damage * ((attribute.criticalDamageBonusInPercentage + Read(pct, PlayerPercentageBoost.CRIT_DMG)) / 100f)
                + Read(fix, PlayerFixedBoost.CRIT_DMG);
        }

        if (player.IsRage) damage += damage;
        return (isCritical, damage);
    }

    /// <summary>An enemy's hit on the hero, softened by the talent for its kind; never below 0.</summary>
    public static float GetEnemyTotalDamage(EnemyData? enemyData, float sourceDamage)
    {
        var damage = enemyData switch
        {
            MobData => sourceDamage - Talent(TalentUpgradeOption.DECREASE_MOB_DAMAGE),
            MiniBossData => sourceDamage - Talent(TalentUpgradeOption.DECREASE_MINIBOSS_DAMAGE),
            BossData => sourceDamage - Talent(TalentUpgradeOption.DECREASE_BOSS_DAMAGE),
            _ => sourceDamage,
        };
        return damage <= 0f ? 0f : damage;
    }

    /// <summary>The golem's hit on the hero, softened by the boss talent; never below 0.</summary>
    public static float GetDungeonBossTotalDamage(float sourceDamage)
    {
        var damage = sourceDamage - Talent(TalentUpgradeOption.DECREASE_BOSS_DAMAGE);
        return damage <= 0f ? 0f : damage;
    }

    public static float GetKnockbackPower(Skill skill, Player player)
    {
        var power = skill.attribute?.knockbackPower ?? 0f;
        return power + ((Read(player.AttributeBoostPercentage, PlayerPercentageBoost.KNOCKBACK) + Read(skill.AttributeBoost, SkillBoost.KNOCKBACK)) / 100f) * power;
    }

    /// <summary>
    /// The skill's cooldown after reductions, in seconds. A reduction of 100 % or more gives 0, never
    /// less, so a skill loop always waits at least until the next frame.
    /// </summary>
    public static float GetTotalCooldown(Skill skill, Player player)
    {
        var cooldown = skill.attribute?.baseCooldown ?? 0f;
        var reduced = cooldown + ((Read(player.AttributeBoostPercentage, PlayerPercentageBoost.COOLDOWN) + Read(skill.AttributeBoost, SkillBoost.REDUCE_COOLDOWN)) / -100f) * cooldown;
        return MathF.Max(0f, reduced);
    }

    /// <summary>Each of the skill's own status effects, then each of its definition's, rolls its chance and on success lands on the enemy.</summary>
    public static void DealSkillStatusEffectToEnemy(Skill skill, Enemy enemy)
    {
        DealEach(skill.StatusEffects, enemy);
        if (skill.attribute != null) DealEach(skill.attribute.statusEffectModifiers, enemy);
    }

    private static void DealEach(List<StatusEffectInfo> entries, Enemy enemy)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.CanTrigger() && entry.statusEffect != null) enemy.DealStatusEffect(entry.statusEffect);
        }
    }

    private static float Read(Dictionary<string, float> boosts, string key) => boosts.GetValueOrDefault(key);

    private static int Draw100()
    {
        var world = World.Current ?? throw new InvalidOperationException("[Game Calculation] A hit is reckoned with no world running.");
        return world.Random.Range(0, 100);
    }

    private static float Talent(TalentUpgradeOption option)
    {
        if (GameCoreModules.TalentManager.Instance is not TalentManager talents)
        {
            // The registry builds the talent manager at start-up; a run without it takes whole hits.
            if (!_reportedNoTalents) Log.Error("[Game Calculation] No talent manager in the registry: enemy hits are not softened by talents");
            _reportedNoTalents = true;
            return 0f;
        }
        return talents.TalentEffect.GetValueOrDefault(option);
    }
}
