/*
 * Works out seven stats of a class and writes each as a whole number, with the next level's value
 * beside it where that is higher. Init adds the base values, the growth up to the level and the
 * damage boosts from traits, then picks between a plain display and a comparing one. Boosts turns
 * traits into two percentages, and SetStatusText puts the result of StatusText into a label if
 * there is one.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Talvio.Players.Character;
using Talvio.Players.Effects;
using Talvio.Progression.Classes;

namespace Talvio.MenuUI.Heroes;

/// <summary>
/// The comparing status panel of the class info window: each stat at the owned level and, below the
/// last level, what the next level makes of it in green brackets.
/// </summary>
public sealed class PlayerClassInfoStatus : Component
{
    public TextLabel? healthStatusTMP;
    public TextLabel? physicalAttackStatusTMP;
    public TextLabel? magicalAttackStatusTMP;
    public TextLabel? armorStatusTMP;
    public TextLabel? physicalDamageBoostStatusTMP;
    public TextLabel? magicalDamageBoostStatusTMP;
    public TextLabel? luckStatusTMP;

    public void Init(PlayerClassData classData, int level, bool isPlayerClassUnlocked)
    {
        var growth = classData.classGrowth;
        // A locked class is shown with its base values only; the level passed in is then ignored.
        var sum = isPlayerClassUnlocked ? growth.GetAllUpdatedStatus(level) ?? new PlayerClassStatusUpgrade() : new PlayerClassStatusUpgrade();
        var traits = isPlayerClassUnlocked ? growth.GetAllClassTraitsByLevel(level) ?? [] : [];
        var health = classData.baseHealth + sum.baseHealth;
        var physical = classData.basePhysicalDamage + sum.basePhysicalDamage;
        var magical = classData.baseMagicDamage + sum.baseMagicDamage;
        var armor = classData.armor + sum.armor;
        var luck = classData.luck + sum.luck;
        // The class's own boosts are the starting point, and the traits gained so far are added on
        // top.
        var (physicalBoost, magicalBoost) = Boosts(traits, classData.basePhysicalDamageBoost, classData.baseMagicalDamageBoost);
        // With no next level to compare, the same value is passed twice; StatusText adds brackets
        // only for a larger next value, so none appear.
        if (!isPlayerClassUnlocked || level >= growth.MaxLevel)
        {
            SetStatusText(healthStatusTMP, health, health, false);
            SetStatusText(physicalAttackStatusTMP, physical, physical, false);
            SetStatusText(magicalAttackStatusTMP, magical, magical, false);
            SetStatusText(armorStatusTMP, armor, armor, false);
            SetStatusText(physicalDamageBoostStatusTMP, physicalBoost, physicalBoost, true);
            SetStatusText(magicalDamageBoostStatusTMP, magicalBoost, magicalBoost, true);
            SetStatusText(luckStatusTMP, luck, luck, false);
            return;
        }
        var next = growth.GetUpdatedStatus(level + 1) ?? new PlayerClassStatusUpgrade();
        // Starts from the current totals and adds only the traits of level + 1. Starting from the
        // base values would lose the boosts of the earlier levels.
        var (nextPhysical, nextMagical) = Boosts(growth.GetClassTraitsByLevel(level + 1) ?? [], physicalBoost, magicalBoost);
        SetStatusText(healthStatusTMP, health, health + next.baseHealth, false);
        SetStatusText(physicalAttackStatusTMP, physical, physical + next.basePhysicalDamage, false);
        SetStatusText(magicalAttackStatusTMP, magical, magical + next.baseMagicDamage, false);
        SetStatusText(armorStatusTMP, armor, armor + next.armor, false);
        SetStatusText(physicalDamageBoostStatusTMP, physicalBoost, nextPhysical, true);
        SetStatusText(magicalDamageBoostStatusTMP, magicalBoost, nextMagical, true);
        SetStatusText(luckStatusTMP, luck, luck + next.luck, false);
    }

    /// <summary>
    /// Adds the traits' percentages to the given starting values and returns the totals. Starting
    /// at 5 physical and 0 magical, an all-damage trait of 10 and a physical one of 3 give 18 and
    /// 10.
    /// </summary>
    private static (float Physical, float Magical) Boosts(List<ClassTrait> traits, float physical, float magical)
    {
        foreach (var trait in traits)
        {
            // Traits that raise no damage are passed over.
            if (trait is not IStatusIncreaseDamage damage) continue;
            var percent = damage.StatusIncreaseDamage.increaseDamagePercentage;
            // The all-damage kind is tested first, so a trait that also carries a single-kind
            // interface is still added to both totals, and only once.
            if (trait is IStatusIncreaseDamageAll) { physical += percent; magical += percent; }
            else if (trait is IStatusIncreaseDamageMagical) magical += percent;
            else if (trait is IStatusIncreaseDamagePhysical) physical += percent;
        }
        return (physical, magical);
    }

    /// <summary>Whole numbers; a larger next value follows in green brackets.</summary>
    public static string StatusText(float currentStatus, float nextStatus, bool usePercentage)
    {
        var current = MathF.Floor(currentStatus).ToString(CultureInfo.InvariantCulture);
        var next = MathF.Floor(nextStatus);
        // The rounded values are compared, so a gain too small to change the whole number is not
        // shown: 10.2 to 10.9 reads 10, while 10.6 to 11.2 reads 10 (11). The brackets hold the
        // new total and not the gain; as percentages, 12.5 to 15 reads 12% (15%).
        if (next > MathF.Floor(currentStatus))
            return current + (usePercentage ? "% <color=#8CFF7F>(" : " <color=#8CFF7F>(") + next.ToString(CultureInfo.InvariantCulture) + (usePercentage ? "%)</color>" : ")</color>");
        return usePercentage ? current + "%" : current;
    }

    public void SetStatusText(TextLabel? label, float currentStatus, float nextStatus, bool usePercentage)
    {
        if (label != null) label.Text = StatusText(currentStatus, nextStatus, usePercentage);
    }
}
