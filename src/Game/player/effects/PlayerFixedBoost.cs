namespace Talvio.Players.Effects;

/// <summary>The keys of the hero's fixed boosts; values are absolute amounts.</summary>
public static class PlayerFixedBoost
{
    public const string P_DMG = "p_dmg";
    public const string M_DMG = "m_dmg";

    /// <summary>The fixed armour lives under "cooldown", not "armor"; saved runs and data rely on it.</summary>
    public const string ARMOR = "cooldown";

    public const string BOSS_DMG = "boss_dmg";
    public const string CRIT_DMG = "crit_dmg";
    public const string SPEED = "speed";
    public const string LUCK = "luck";
    public const string PROJECTILE = "projectile";
    public const string MAX_HEALTH = "max_health";
    public const string HEALT_REGEN_SECONDS = "health_regen_seconds";
    public const string BREAD_HEAL = "bread_heal";
    public const string PHYSICAL_PURE_DAMAGE = "p_pure_dmg";
    public const string MAGICAL_PURE_DAMAGE = "m_pure_dmg";
    public const string LEVEL_UP_RAGE = "level_up_rage";
    public const string LEVEL_UP_INVINCIBILITY = "level_up_invincibility";
    public const string COIN_PER_ENEMIES_KILLED = "cpek";

    private static readonly string[] Keys =
    [
        P_DMG, M_DMG, ARMOR, BOSS_DMG, CRIT_DMG, SPEED, LUCK, PROJECTILE, MAX_HEALTH, HEALT_REGEN_SECONDS,
        BREAD_HEAL, PHYSICAL_PURE_DAMAGE, MAGICAL_PURE_DAMAGE, LEVEL_UP_RAGE, LEVEL_UP_INVINCIBILITY,
        COIN_PER_ENEMIES_KILLED,
    ];

    /// <summary>Every key, in declaration order, as a new list.</summary>
    public static List<string> GetConstants() => [.. Keys];
}
