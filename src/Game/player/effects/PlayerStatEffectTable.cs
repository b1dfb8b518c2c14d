/*
 * Turns a BoostEffect into changes of the hero's boosts, by testing which status interface it
 * implements. Apply walks Rows from the top; each Row<T> tests for its interface T and, on a
 * match, runs its delegate, which reads the amount from the effect and writes it to the player.
 * Most rows go through Percent or Fixed, which add to one of two dictionaries on the player, while
 * a few set a flag or add to a player property directly. The table holds no state of its own
 * between calls, so applying the same summed effect twice counts it twice. The caller must act on
 * the returned follow-up.
 */
using Talvio.Players.Character;

namespace Talvio.Players.Effects;

/// <summary>
/// How one stat effect lands on the hero. The rows are tried in order and the first interface the
/// effect implements decides, so an effect that is both "physical damage" and "damage" raises only
/// the physical boost. Nothing is ever taken away: the boosts start from 0 at the next run.
/// </summary>
public static class PlayerStatEffectTable
{
    /// <summary>
    /// Order is part of the rule, since the search ends at the first match. The physical and
    /// magical damage rows must stay above the row for all damage, or an effect that matches both
    /// would raise both boosts instead of its own. A new row placed above an existing one takes
    /// over every effect that implements both interfaces. The delegates are static and get the
    /// player as an argument, so one array serves any player.
    /// </summary>
    private static readonly Row[] Rows =
    [
        new Row<IStatusIncreaseDamagePhysical>(static (p, s) => Percent(p, PlayerPercentageBoost.P_DMG, s.StatusIncreaseDamage.increaseDamagePercentage)),
        new Row<IStatusIncreaseDamageMagical>(static (p, s) => Percent(p, PlayerPercentageBoost.M_DMG, s.StatusIncreaseDamage.increaseDamagePercentage)),
        new Row<IStatusIncreaseDamageAll>(static (p, s) =>
        {
            // The full amount goes to each damage type and is not split: an effect of 10 adds 10
            // to "p_dmg" and 10 to "m_dmg".
            Percent(p, PlayerPercentageBoost.P_DMG, s.StatusIncreaseDamage.increaseDamagePercentage);
            Percent(p, PlayerPercentageBoost.M_DMG, s.StatusIncreaseDamage.increaseDamagePercentage);
        }),
        new Row<IStatusIncreaseCriticalChance>(static (p, s) => Percent(p, PlayerPercentageBoost.CRIT_CHANCE, s.StatusIncreaseCriticalChance.increaseCriticalChancePercentage)),
        new Row<IStatusIncreaseCriticalDamage>(static (p, s) => Percent(p, PlayerPercentageBoost.CRIT_DMG, s.StatusIncreaseCriticalDamage.increaseCriticalDamagePercentage)),
        new Row<IStatusIncreaseArmor>(static (p, s) => Percent(p, PlayerPercentageBoost.ARMOR, s.StatusIncreaseArmor.increaseArmorPercentage)),
        new Row<IStatusAddMovementSpeed>(static (p, s) => Percent(p, PlayerPercentageBoost.SPEED, s.StatusAddMovementSpeed.increaseMovementSpeedPercentage)),
        new Row<IStatusReduceSkillCooldown>(static (p, s) => Percent(p, PlayerPercentageBoost.COOLDOWN, s.StatusReduceSkillCooldown.reduceCooldownPercentage)),
        new Row<IStatusAddSkillAreaEffect>(static (p, s) => Percent(p, PlayerPercentageBoost.SKILL_AREA, s.StatusAddSkillAreaEffect.increasedAreaPercentage)),
        new Row<IStatusAddExperienceDropAmount>(static (p, s) => Percent(p, PlayerPercentageBoost.EXP, s.StatusAddExperienceDropAmount.addExperienceDropAmountPercentage)),
        new Row<IStatusAddDropCoinAmount>(static (p, s) => Percent(p, PlayerPercentageBoost.COIN, s.StatusAddDropCoinAmount.addDropCoinAmountPercentage)),
        new Row<IStatusIncreaseDropItemChance>(static (p, s) => Percent(p, PlayerPercentageBoost.DROP_CHANCE, s.StatusIncreaseDropItemChance.increaseDropItemChancePercentage)),
        new Row<IStatusIncreaseLootRange>(static (p, s) => Percent(p, PlayerPercentageBoost.LOOT_RANGE, s.StatusIncreaseLootRange.increaseLootRangePercentage), StatEffectFollowUp.LootRange),
        new Row<IStatusIncreaseDamageToBoss>(static (p, s) => Percent(p, PlayerPercentageBoost.BOSS_DMG, s.StatusIncreaseDamageToBoss.increaseDamagePercentage)),
        new Row<IStatusIncreaseHealthRegeneration>(static (p, s) => Percent(p, PlayerPercentageBoost.HEALT_REGEN_SECONDS, s.StatusIncreaseHealthRegeneration.restoreHealthPercentage)),
        new Row<IStatusIncreaseHealthRecoveryAmplification>(static (p, s) => Percent(p, PlayerPercentageBoost.HEALT_RECOVERY_AMPLIFY, s.StatusIncreaseHealthRecoveryAmplification.recoveryAmplificationPercentage)),
        new Row<IStatusIncreaseMaxHealth>(static (p, s) => Percent(p, PlayerPercentageBoost.MAX_HEALTH, s.StatusIncreaseMaxHealth.maxHealthIncreasedPercentage), StatEffectFollowUp.MaxHealth),
        new Row<IStatusKillEnemyDropCoin>(static (p, s) => Percent(p, PlayerPercentageBoost.DROP_COIN_PER_ENEMIES_KILLED_CHANCE, s.StatusKillEnemyDropCoin.dropCoinChance)),
        new Row<IStatusIncreaseDamageFixPhysical>(static (p, s) => Fixed(p, PlayerFixedBoost.P_DMG, s.StatusIncreaseDamageFix.increaseDamage)),
        new Row<IStatusIncreaseDamageFixMagical>(static (p, s) => Fixed(p, PlayerFixedBoost.M_DMG, s.StatusIncreaseDamageFix.increaseDamage)),
        new Row<IStatusIncreaseArmorFix>(static (p, s) => Fixed(p, PlayerFixedBoost.ARMOR, s.StatusIncreaseArmorFix.increaseArmor)),
        new Row<IStatusIncreaseDamageFixToBoss>(static (p, s) => Fixed(p, PlayerFixedBoost.BOSS_DMG, s.StatusIncreaseDamageFixToBoss.increaseDamageAmountFix)),
        new Row<IStatusIncreaseCriticalDamageFix>(static (p, s) => Fixed(p, PlayerFixedBoost.CRIT_DMG, s.StatusIncreaseCriticalDamageFix.criticalDamageFixAmount)),
        new Row<IStatusIncreaseLuckFix>(static (p, s) => Fixed(p, PlayerFixedBoost.LUCK, s.StatusIncreaseLuckFix.luckAmountFix)),
        new Row<IStatusIncreaseMaxHealthFix>(static (p, s) => Fixed(p, PlayerFixedBoost.MAX_HEALTH, s.StatusIncreaseMaxHealthFix.maxHealthAmount)),
        new Row<IStatusIncreaseHealthRegenerationFix>(static (p, s) => Fixed(p, PlayerFixedBoost.HEALT_REGEN_SECONDS, s.StatusIncreaseHealthRegenerationFix.restoreHealthFix)),
        new Row<IStatusIncreaseRecoverHealthFromBread>(static (p, s) => Fixed(p, PlayerFixedBoost.BREAD_HEAL, s.StatusIncreaseRecoverHealthFromBread.healthRecoverAmount)),
        new Row<IStatusReviveRecoverMoreHealth>(static (p, s) => Percent(p, PlayerPercentageBoost.ADDITIONAL_REVIVE_PERCENTAGE, s.StatusReviveRecoverMoreHealth.additionHealtRecoverPercentage)),
        // A flag, not a sum: twice is still 1.
        new Row<IStatusPhysicalDamageIgnoreArmor>(static (p, _) => p.AttributeBoostFixed[PlayerFixedBoost.PHYSICAL_PURE_DAMAGE] = 1f),
        new Row<IStatusMagicalDamageIgnoreArmor>(static (p, _) => p.AttributeBoostFixed[PlayerFixedBoost.MAGICAL_PURE_DAMAGE] = 1f),
        new Row<IStatusGetSkillWhenBattleStart>(static (p, s) => p.TotalSkillEarnWhenBattleStart += s.StatusGetSkillWhenBattleStart.totalSkillGet),
        new Row<IStatusGrantDamageBlockChance>(static (p, s) => p.BlockChance += s.StatusGrantDamageBlockChance.damageBlockChancePercentage),
        new Row<IStatusGrantEvasionChance>(static (p, s) => p.EvadeChance += s.StatusGrantEvasionChance.evasionChancePercentage),
        new Row<IStatusLevelUpEarnedSkillChest>(static (p, s) => Percent(p, PlayerPercentageBoost.LEVEL_UP_GET_SKILL_CHEST, s.StatusLevelUpEarnedSkillChest.skillChestDropChance)),
        new Row<IStatusLevelUpRecoverHealth>(static (p, s) => Percent(p, PlayerPercentageBoost.LEVEL_UP_RECOVER_HEALTH, s.StatusLevelUpRecoverHealth.healthRecoverPercentage)),
        new Row<IStatusGrantInvincibilityAfterLevelUp>(static (p, s) => Fixed(p, PlayerFixedBoost.LEVEL_UP_INVINCIBILITY, s.StatusGrantInvincibilityAfterLevelUp.invincibilityDuration)),
        new Row<IStatusGrantRageAfterLevelUp>(static (p, s) => Fixed(p, PlayerFixedBoost.LEVEL_UP_RAGE, s.StatusGrantRageAfterLevelUp.rageDuration)),
        new Row<IStatusKillEnemyGrantCoin>(static (p, s) => Fixed(p, PlayerFixedBoost.COIN_PER_ENEMIES_KILLED, s.StatusKillEnemyGrantCoin.coinEarned)),
        new Row<IStatusKillEnemyRecoverHealth>(static (p, s) => Percent(p, PlayerPercentageBoost.RECOVER_PER_ENEMIES_KILLED, s.StatusKillEnemyRecoverHealth.recoverHealthPercentage)),
        new Row<IStatusGrantInstantKillChanceToMob>(static (p, s) => Percent(p, PlayerPercentageBoost.INSTANT_KILL_MOB_PERCENTAGE, s.StatusGrantInstantKillChanceToMob.instantKillChance)),
        new Row<IStatusIncreaseLuck>(static (p, s) => Percent(p, PlayerPercentageBoost.LUCK, s.StatusIncreaseLuck.increaseLuckPercentage)),
        new Row<IStatusImproveSkillKnockback>(static (p, s) => Percent(p, PlayerPercentageBoost.KNOCKBACK, s.StatusImproveSkillKnockback.improveKnockbackPercentage)),
    ];

    /// <summary>
    /// Applies the effect's first matching row to the hero. The result names what the hero must
    /// recompute afterwards (its collect range or its maximum health); an effect of no row, or none,
    /// changes nothing.
    /// </summary>
    public static StatEffectFollowUp Apply(Player player, BoostEffect? effect)
    {
        // A missing effect gives the same None as an effect that matched a row without follow-up,
        // so the result does not tell whether anything was applied.
        if (effect == null) return StatEffectFollowUp.None;
        foreach (var row in Rows)
        {
            // The row has already written its boost when its follow-up is returned, so the caller
            // recomputes from the new values. Returning here is what limits an effect to one row;
            // carrying on would also apply any broader interface it implements.
            if (row.TryApply(player, effect)) return row.FollowUp;
        }
        // Reached when no row knows the effect's interface: the player is unchanged and nothing is
        // reported, so a new kind of status needs its own row to have any effect here.
        return StatEffectFollowUp.None;
    }

    /// <summary>
    /// Amounts are summed, not compounded: 10 followed by 5 stores 15, and a key not yet present
    /// counts as 0. A negative value lowers the sum, as nothing is clamped here.
    /// </summary>
    private static void Percent(Player player, string key, float value) =>
        player.AttributeBoostPercentage[key] = player.AttributeBoostPercentage.GetValueOrDefault(key) + value;

    /// <summary>
    /// Same sum as Percent but in the dictionary of absolute amounts. The two must not be swapped
    /// for a row, because shared keys such as "p_dmg" would be accepted by either and 5 points
    /// would turn into 5 % or the reverse. Durations add up too: two level-up rages of 3 store 6.
    /// </summary>
    private static void Fixed(Player player, string key, float value) =>
        player.AttributeBoostFixed[key] = player.AttributeBoostFixed.GetValueOrDefault(key) + value;

    /// <summary>
    /// The base without a type parameter lets rows for different interfaces sit in one array and be
    /// tried through one call.
    /// </summary>
    private abstract class Row(StatEffectFollowUp followUp)
    {
        /// <summary>
        /// Fixed for the row when the table is built; it depends on the interface matched, not on
        /// the amount applied.
        /// </summary>
        public StatEffectFollowUp FollowUp { get; } = followUp;

        /// <summary>
        /// Returns false with the player untouched when the effect is not of the row's kind, which
        /// lets Apply go on to the next row.
        /// </summary>
        public abstract bool TryApply(Player player, BoostEffect effect);
    }

    /// <summary>
    /// The follow-up defaults to None, so a row whose boost needs a recompute by the hero has to
    /// name it explicitly.
    /// </summary>
    private sealed class Row<T>(Action<Player, T> apply, StatEffectFollowUp followUp = StatEffectFollowUp.None) : Row(followUp)
        where T : class, IStatus
    {
        public override bool TryApply(Player player, BoostEffect effect)
        {
            // Tests the effect's runtime type, so an interface inherited from a base class or
            // through another interface matches as well.
            if (effect is not T status) return false;
            // Receives the effect already typed as T, so the delegates need no casts of their own.
            apply(player, status);
            return true;
        }
    }
}
