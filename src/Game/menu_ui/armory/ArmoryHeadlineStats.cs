/*
 * Works out the hero's displayed health and damage afresh on each call, storing nothing between
 * calls. For adds up the flat amounts from class, growth, talents and relics, while AddBoosts
 * gathers percentages from traits and relics into separate totals. The percentages are applied
 * once at the end, so they also raise the flat relic bonuses.
 */
using Talvio.Players.Character;
using Talvio.Players.Effects;
using Talvio.Progression.Classes;
using Talvio.Progression.Relics;
using Talvio.Progression.Talents;

namespace Talvio.MenuUI.Armory;

/// <summary>
/// The three numbers the armory shows for the hero in use: health, physical and magical damage from
/// the class, its growth and talents, raised by the class's own boosts, its traits and the equipped
/// relics at their levels.
/// </summary>
public readonly record struct ArmoryHeadlineStats(float Health, float Physical, float Magical)
{
    /// <summary>
    /// Talents and relics may be null; each then contributes nothing and the class values still
    /// count.
    /// </summary>
    public static ArmoryHeadlineStats For(PlayerClassData data, int level, TalentManager? talents, RelicManager? relics)
    {
        var growth = data.classGrowth.GetAllUpdatedStatus(level) ?? new PlayerClassStatusUpgrade();
        var talent = talents?.TalentEffect;
        var health = data.baseHealth + growth.baseHealth + Talent(talent, TalentUpgradeOption.MAX_HP);
        var physical = data.basePhysicalDamage + growth.basePhysicalDamage + Talent(talent, TalentUpgradeOption.P_DMG);
        var magical = data.baseMagicDamage + growth.baseMagicDamage + Talent(talent, TalentUpgradeOption.M_DMG);
        // Health starts with no percentage, while both damage totals start from the class's own
        // boost.
        var healthBoost = 0f;
        var physicalBoost = data.basePhysicalDamageBoost;
        var magicalBoost = data.baseMagicalDamageBoost;

        var traits = data.classGrowth.GetAllClassTraitsByLevel(level);
        if (traits != null)
        {
            // Traits pass through AddBoosts alone, so a flat bonus carried by a trait is not
            // counted; flat bonuses are read from relic effects.
            foreach (var trait in traits) AddBoosts(trait, ref healthBoost, ref physicalBoost, ref magicalBoost);
        }
        if (relics != null)
        {
            foreach (var relic in relics.GetEquippedRelicDataList())
            {
                foreach (var effect in relics.GetRelicCurrentEffect(relic))
                {
                    // An effect goes through both switches, so one that has a percentage and a
                    // flat amount counts in both.
                    AddBoosts(effect, ref healthBoost, ref physicalBoost, ref magicalBoost);
                    switch (effect)
                    {
                        case IStatusIncreaseMaxHealthFix fix: health += fix.StatusIncreaseMaxHealthFix.maxHealthAmount; break;
                        case IStatusIncreaseDamageFixPhysical fix: physical += fix.StatusIncreaseDamageFix.increaseDamage; break;
                        case IStatusIncreaseDamageFixMagical fix: magical += fix.StatusIncreaseDamageFix.increaseDamage; break;
                    }
                }
            }
        }
        // Percentages of one stat add up rather than multiply: 100 base health plus 20 from a
        // relic, with boosts of 10 and 15, gives 120 * 1.25 = 150.
        return new ArmoryHeadlineStats(health * (1f + healthBoost / 100f), physical * (1f + physicalBoost / 100f), magical * (1f + magicalBoost / 100f));
    }

    /// <summary>
    /// The first matching case wins, so an effect that implements several of these interfaces is
    /// counted under the earliest one listed.
    /// </summary>
    private static void AddBoosts(BoostEffect effect, ref float health, ref float physical, ref float magical)
    {
        switch (effect)
        {
            case IStatusIncreaseMaxHealth boost: health += boost.StatusIncreaseMaxHealth.maxHealthIncreasedPercentage; break;
            case IStatusIncreaseDamagePhysical boost: physical += boost.StatusIncreaseDamage.increaseDamagePercentage; break;
            case IStatusIncreaseDamageMagical boost: magical += boost.StatusIncreaseDamage.increaseDamagePercentage; break;
            case IStatusIncreaseDamageAll boost:
                physical += boost.StatusIncreaseDamage.increaseDamagePercentage;
                magical += boost.StatusIncreaseDamage.increaseDamagePercentage;
                break;
        }
    }

    /// <summary>
    /// A missing table or an option without an entry counts as 0.
    /// </summary>
    private static float Talent(Dictionary<TalentUpgradeOption, float>? talents, TalentUpgradeOption option) =>
        talents != null && talents.TryGetValue(option, out var value) ? value : 0f;
}
