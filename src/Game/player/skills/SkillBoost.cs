/*
 * Names the entries of each skill's boost dictionary. Skill calls GetConstants at creation to
 * start every key at 0, add-ons then sum onto those entries, and the skill's calculations read
 * them back by the same constants.
 */
namespace Talvio.Players.Skills;

/// <summary>The keys of a skill's own boosts, raised by its add-ons.</summary>
public static class SkillBoost
{
    public const string DMG = "dmg";
    public const string REDUCE_COOLDOWN = "cooldown";
    public const string CRIT_DMG = "crit_dmg";
    public const string CRIT_CHANCE = "crit_chance";
    /// <summary>
    /// In percent, summed with the hero's area boost: 20 and 10 give an area factor of 1.3.
    /// </summary>
    public const string SKILL_AREA_PERCENTAGE = "skill_area";
    public const string ADD_GOING_THROUGH_ENEMY = "add_g_t_e";
    public const string INCREASE_SKILL_DURATION = "inc_skill_duration";
    public const string INCREASE_ORB_SPEED = "inc_orb_speed";
    public const string ADD_THUNDER_DIRECTION = "add_thunder_direction";
    public const string INCREASE_FAIRY_FIRE_DURATION = "inc_fairy_fire_duration";
    public const string ADD_INVINCIBILITY_DURATION = "add_invis_dur";
    public const string ADD_WITHSTAND_DAMAGE = "add_withstand_dmg";
    public const string KNOCKBACK = "knockback";
    public const string ADD_PROJECTILES = "add_projectiles";

    /// <summary>
    /// Kept by hand: a constant left out here would be missing from new boost dictionaries until an
    /// add-on raises it.
    /// </summary>
    private static readonly string[] Keys =
    [
        DMG, REDUCE_COOLDOWN, CRIT_DMG, CRIT_CHANCE, SKILL_AREA_PERCENTAGE, ADD_GOING_THROUGH_ENEMY,
        INCREASE_SKILL_DURATION, INCREASE_ORB_SPEED, ADD_THUNDER_DIRECTION, INCREASE_FAIRY_FIRE_DURATION,
        ADD_INVINCIBILITY_DURATION, ADD_WITHSTAND_DAMAGE, KNOCKBACK, ADD_PROJECTILES,
    ];

    /// <summary>Every key, in declaration order, as a new list.</summary>
    public static List<string> GetConstants() => [.. Keys];
}
