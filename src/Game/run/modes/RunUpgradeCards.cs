/*
 * Turns upgrade options into the cards of the upgrade window. LevelUpCards takes its options from
 * the hero, while ClassSkillCards walks the class's skill templates and reads each one's
 * definition through RunSkillTexts. Each card carries a callback that captures the hero and the
 * option, and the upgrade is applied only when that callback runs.
 */
using Engine.Assets;
using Engine.Logging;
using Kestrune.Utilities.Languages;
using Talvio.Players.Character;
using Talvio.RunUI.Windows;

namespace Talvio.Run.Modes;

/// <summary>The choice cards every run mode shows: the hero's level-up options and its class's starting skills.</summary>
public static class RunUpgradeCards
{
    /// <summary>Up to three cards of the hero's current level-up options, leaving out the ids already on screen.</summary>
    public static List<UpgradeInfo> LevelUpCards(Player? player, List<string>? shownIds)
    {
        var cards = new List<UpgradeInfo>(3);
        if (player == null) return cards;
        foreach (var option in player.GetCurrentLevelUpgradeInfo(3, shownIds))
        {
            switch (option)
            {
                // The pattern also demands an attribute: a skill option without one matches no
                // case and yields no card, so the list can be shorter than the options.
                case UpgradeSkillData { attribute: { } attribute } skill:
                {
                    var card = new UpgradeInfo
                    {
                        upgradeId = attribute.skillId,
                        upgradeName = Translate.GetTranslationText(attribute.skillId, attribute.skillName),
                        upgradeSprite = RunSkillTexts.Icon(attribute),
                        OnUpgraded = () => player.AddOrUpgradeSkill(skill),
                    };
                    if (player.HasSkill(attribute))
                    {
                        // The level doubles as the index of the next add-on, while the card shows
                        // the level reached after picking. With three add-ons, l = 0 shows add-on
                        // 0 as level 2; l = 2 shows add-on 2 as level 4 and, as 3 == 2 + 1, marks
                        // it as the maximum.
                        var l = player.GetSkillLevel(attribute);
                        card.isNewUpgrade = false;
                        card.upgradeDescription = RunSkillTexts.AddOnDescription(attribute, l);
                        card.level = l + 2;
                        card.isMaxLevel = attribute.levelUpAddOns.Count == l + 1;
                    }
                    else
                    {
                        card.isNewUpgrade = true;
                        card.upgradeDescription = RunSkillTexts.SkillDescription(attribute);
                        card.level = 1;
                        card.isMaxLevel = false;
                    }
                    cards.Add(card);
                    break;
                }
                // Items have no levels: the card carries level 0 and isMaxLevel keeps its default
                // of false.
                case UpgradeItemData item:
                    cards.Add(new UpgradeInfo
                    {
                        isNewUpgrade = false,
                        upgradeId = item.upgradeItemId,
                        upgradeName = Translate.GetTranslationText(item.upgradeItemId, item.upgradeItemName),
                        upgradeDescription = item.GetTranslatedUpgradeItemDataDescription(),
                        upgradeSprite = item.upgradeSprite,
                        level = 0,
                        OnUpgraded = () => item.OnItemPicked(player),
                    });
                    break;
            }
        }
        return cards;
    }

    /// <summary>The hero class's starting skills as new-skill cards; a template without a skill is logged and left out.</summary>
    public static List<UpgradeInfo> ClassSkillCards(Player player, string logTag)
    {
        // A hero without class data, or a class without choices, gives an empty list rather than
        // null.
        var choices = player.playerClassData?.skillChoices ?? [];
        var cards = new List<UpgradeInfo>(choices.Count);
        foreach (var template in choices)
        {
            var card = ClassSkillCard(player, template, logTag);
            if (card != null) cards.Add(card);
        }
        return cards;
    }

    /// <summary>
    /// Gives null when no definition can be read, which is also the case while there is no current
    /// world; ClassSkillCards then skips the entry.
    /// </summary>
    public static UpgradeInfo? ClassSkillCard(Player player, Template template, string logTag)
    {
        var attribute = RunSkillTexts.AttributeOf(template);
        if (attribute == null)
        {
            Log.Error(logTag + " Class skill choice \"" + template.Path + "\" has no skill");
            return null;
        }
        // Wrapped as the same kind of data a level-up option carries, so both kinds of card end in
        // AddOrUpgradeSkill. The template goes along because the instance the attribute was read
        // from is already marked for destruction.
        var data = new UpgradeSkillData { attribute = attribute, name = attribute.skillName, skill = template };
        return new UpgradeInfo
        {
            isNewUpgrade = true,
            upgradeDescription = RunSkillTexts.SkillDescription(attribute),
            upgradeId = attribute.skillId,
            upgradeName = Translate.GetTranslationText(attribute.skillId, attribute.skillName),
            upgradeSprite = RunSkillTexts.Icon(attribute),
            level = 1,
            isMaxLevel = false,
            OnUpgraded = () => player.AddOrUpgradeSkill(data),
        };
    }
}
