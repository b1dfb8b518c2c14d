/*
 * Names the entries of the hero's percentage boosts, which PlayerStatEffectTable adds to under
 * these keys in the hero's AttributeBoostPercentage. Several strings also occur in
 * PlayerFixedBoost, so a key alone does not tell a percentage from an absolute amount; the
 * dictionary it is used with does.
 */
namespace Talvio.Players.Effects;

/// <summary>The keys of the hero's percentage boosts; values are percentages (10 means 10 %).</summary>
public static class PlayerPercentageBoost
{
    public const string P_DMG = "p_dmg";
    public const string M_DMG = "m_dmg";
    /// <summary>
    /// In the percentages "cooldown" means skill cooldown, while the fixed boosts keep armour under
    /// the same string. The two never add up, because they are held in separate dictionaries.
    /// </summary>
    public const string COOLDOWN = "cooldown";
    public const string CRIT_DMG = "crit_dmg";
    public const string CRIT_CHANCE = "crit_chance";
    public const string SPEED = "speed";
    public const string HEALT_REGEN_SECONDS = "health_regen_seconds";
    public const string HEALT_RECOVERY_AMPLIFY = "health_recovery_amplify";
    public const string MAX_HEALTH = "max_health";
    public const string BOSS_DMG = "boss_dmg";
    public const string ARMOR = "armor";
    public const string DROP_CHANCE = "drop_chance";
    public const string SKILL_AREA = "skill_area";
    public const string LOOT_RANGE = "loot_range";
    public const string EXP = "exp";
    public const string COIN = "coin";
    public const string LUCK = "luck";
    public const string KNOCKBACK = "knockback";
    public const string ADDITIONAL_REVIVE_PERCENTAGE = "additional_revive_percentage";
    public const string LEVEL_UP_RECOVER_HEALTH = "level_up_recover_health";
    public const string LEVEL_UP_GET_SKILL_CHEST = "level_up_get_skill_chest";
    public const string RECOVER_PER_ENEMIES_KILLED = "rpek";
    public const string INSTANT_KILL_MOB_PERCENTAGE = "ikmp";
    public const string DROP_COIN_PER_ENEMIES_KILLED_CHANCE = "dcpek";

    /// <summary>
    /// Kept by hand: a constant added above but not here still works as a key, yet GetConstants
    /// leaves it out. Callers get a copy, so changing their list does not alter this array.
    /// </summary>
    private static readonly string[] Keys =
    [
        P_DMG, M_DMG, COOLDOWN, CRIT_DMG, CRIT_CHANCE, SPEED, HEALT_REGEN_SECONDS, HEALT_RECOVERY_AMPLIFY,
        MAX_HEALTH, BOSS_DMG, ARMOR, DROP_CHANCE, SKILL_AREA, LOOT_RANGE, EXP, COIN, LUCK, KNOCKBACK,
        ADDITIONAL_REVIVE_PERCENTAGE, LEVEL_UP_RECOVER_HEALTH, LEVEL_UP_GET_SKILL_CHEST,
        RECOVER_PER_ENEMIES_KILLED, INSTANT_KILL_MOB_PERCENTAGE, DROP_COIN_PER_ENEMIES_KILLED_CHANCE,
    ];

    /// <summary>Every key, in declaration order, as a new list.</summary>
    public static List<string> GetConstants() => [.. Keys];
}
