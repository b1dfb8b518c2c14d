/*
 * The numeric values index the Kinds table in TalentData, so both keep one order.
 */
namespace Talvio.Progression.Talents;

/// <summary>What a learned talent raises.</summary>
public enum TalentUpgradeOption
{
    P_DMG = 0,
    M_DMG = 1,
    MAX_HP = 2,
    BREAD_HEAL = 3,
    DECREASE_MOB_DAMAGE = 4,
    DECREASE_MINIBOSS_DAMAGE = 5,
    DECREASE_BOSS_DAMAGE = 6,
}
