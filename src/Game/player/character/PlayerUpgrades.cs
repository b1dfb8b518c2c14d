using Engine.Assets;
using Kestrune.Utilities;
using Talvio.Players.Skills;
using Talvio.Progression.Chapters;
using Talvio.Shell.Dev;
using Talvio.Shell;

namespace Talvio.Players.Character;

/// <summary>
/// A class's upgrade table: the skills and items a level-up may offer and, choice by choice, the
/// kinds of option to show. The pattern follows the number of choices taken, not the level.
/// </summary>
[DataType("player_upgrades")]
public sealed class PlayerUpgrades : DataAsset
{
    public int maxSkillSlots = 10;
    public int maxActiveSkillSlots = 5;
    public List<UpgradeSkillData> availableSkills = [];
    public List<UpgradeItemData> availableItems = [];
    public List<UpgradeOption> upgradeOptions = [];
    public UpgradeOption noUpgradeOptions = new();

    /// <summary>True when the hero's skill slots are full (only add-ons are offered then).</summary>
    public bool HasNewSkillsToLearn(Player player) => player.appliedSkills.Count >= maxSkillSlots;

    /// <summary>
    /// The options of one choice. <paramref name="level"/> is the number of choices taken so far,
    /// <paramref name="totalUpgrades"/> the number of options wanted; on a reroll
    /// <paramref name="prevUpgradeInfoIdList"/> names the skills just shown.
    /// </summary>
    public List<IPlayerUpgradeData> GetLevelUpgradeInfo(int level, Player player, int totalUpgrades, List<string>? prevUpgradeInfoIdList)
    {
        var items = KAlgorithm.ShuffleList(new List<UpgradeItemData>(availableItems));
        var addOnPool = new List<Skill>();
        var activeSkills = 0;
        foreach (var skill in player.appliedSkills)
        {
            if (!skill.IsMaxLevel()) addOnPool.Add(skill);
            if (skill.attribute?.skillTier != SkillTier.Passive) activeSkills++;
        }
        KAlgorithm.ShuffleList(addOnPool);

        var pattern = BuildPattern(level, totalUpgrades, addOnPool.Count, activeSkills, player.appliedSkills.Count);

        var result = new List<IPlayerUpgradeData>();
        for (var slot = 0; slot < pattern.Count; slot++)
        {
            switch (pattern[slot])
            {
                case SkillUpgradeOptions.AddOns:
                    if (addOnPool.Count == 0) break;
                    var raised = addOnPool[0];
                    addOnPool.RemoveAt(0);
                    result.Add(FindEntry(raised.attribute?.skillId) ?? new UpgradeSkillData
                    {
                        attribute = raised.attribute,
                        name = raised.attribute?.skillName ?? "",
                        heldSkill = raised,
                    });
                    break;
                case SkillUpgradeOptions.Items:
                    if (items.Count > 0) result.Add(items[slot % items.Count]);
                    break;
                default:
                    var fresh = PickNewSkill(player, TierOf(pattern[slot]), result);
                    if (fresh != null) result.Add(fresh);
                    break;
            }
        }

        if (prevUpgradeInfoIdList is { Count: > 0 }) Reroll(player, result, addOnPool, prevUpgradeInfoIdList, activeSkills);

        if (result.Count > 0) return result;
        var fallback = new List<IPlayerUpgradeData>();
        for (var i = 0; i < Math.Min(totalUpgrades, items.Count); i++) fallback.Add(items[i]);
        return fallback;
    }

    /// <summary>Labels the entries and options and sorts the skills by id, as the editor keeps them.</summary>
    public void OnValidate()
    {
        foreach (var entry in availableSkills) entry.Update();
        availableSkills.Sort(static (a, b) => string.CompareOrdinal(a.SkillId, b.SkillId));
        for (var i = 0; i < upgradeOptions.Count; i++) upgradeOptions[i].name = "Level " + (i + 1) + " upgrade options";
    }

    private List<SkillUpgradeOptions> BuildPattern(int level, int totalUpgrades, int poolSize, int activeSkills, int heldSkills)
    {
        List<SkillUpgradeOptions> pattern;
        if (level >= 0 && level < upgradeOptions.Count)
        {
            pattern = [.. upgradeOptions[level].options];
            while (pattern.Count < Math.Min(totalUpgrades, poolSize)) pattern.Add(SkillUpgradeOptions.AddOns);
            if (activeSkills >= maxActiveSkillSlots)
            {
                for (var i = 0; i < pattern.Count; i++)
                {
                    if (pattern[i] is not (SkillUpgradeOptions.Passive or SkillUpgradeOptions.AddOns)) pattern[i] = SkillUpgradeOptions.Passive;
                }
            }
        }
        else
        {
            pattern = poolSize == 0 ? [.. noUpgradeOptions.options] : AddOnsOnly(Math.Min(totalUpgrades, poolSize));
        }

        if (heldSkills >= maxSkillSlots && poolSize > 0) pattern = AddOnsOnly(Math.Min(poolSize, totalUpgrades));
        return pattern;
    }

    private static List<SkillUpgradeOptions> AddOnsOnly(int count)
    {
        var pattern = new List<SkillUpgradeOptions>(count);
        for (var i = 0; i < count; i++) pattern.Add(SkillUpgradeOptions.AddOns);
        return pattern;
    }

    private static SkillTier? TierOf(SkillUpgradeOptions option) => option switch
    {
        SkillUpgradeOptions.Tier_1 => SkillTier.Tier_1,
        SkillUpgradeOptions.Tier_2 => SkillTier.Tier_2,
        SkillUpgradeOptions.Tier_3 => SkillTier.Tier_3,
        SkillUpgradeOptions.Passive => SkillTier.Passive,
        _ => null,
    };

    // A shuffled pick among the table's unheld, unlocked skills of the tier (any tier when none is given).
    private UpgradeSkillData? PickNewSkill(Player player, SkillTier? tier, List<IPlayerUpgradeData> result)
    {
        var candidates = new List<UpgradeSkillData>();
        var progression = GameCoreModules.PlayerProgression.Instance as PlayerProgression;
        foreach (var entry in availableSkills)
        {
            if (entry.attribute == null) continue;
            if (tier != null && entry.attribute.skillTier != tier) continue;
            if (player.HasSkill(entry.attribute) || !IsUnlocked(progression, entry)) continue;
            candidates.Add(entry);
        }
        KAlgorithm.ShuffleList(candidates);
        foreach (var candidate in candidates)
        {
            if (!ContainsSkill(result, candidate.SkillId)) return candidate;
        }
        return null;
    }

    // Without the chapter progress (a run outside the game's start-up) only skills tied to no chapter are offered.
    private static bool IsUnlocked(PlayerProgression? progression, UpgradeSkillData entry)
    {
        var chapterId = entry.chapterDataRequired?.chapterId;
        return progression?.HasPlayerUnlockedSkill(chapterId) ?? (DebugWindow.IsUnlockAllSkills || string.IsNullOrEmpty(chapterId));
    }

    // Each shown skill that cannot be raised again this time is swapped for a new skill where one is left,
    // under the same caps as the first draw: no new skill with full slots, only passives with full active slots.
    private void Reroll(Player player, List<IPlayerUpgradeData> result, List<Skill> addOnPool, List<string> shownIds, int activeSkills)
    {
        if (player.appliedSkills.Count >= maxSkillSlots) return;
        SkillTier? tier = activeSkills >= maxActiveSkillSlots ? SkillTier.Passive : null;
        for (var i = result.Count - 1; i >= 0; i--)
        {
            if (result[i] is not UpgradeSkillData shown || !shownIds.Contains(shown.SkillId)) continue;
            if (PoolHolds(addOnPool, shown.SkillId)) continue;
            var replacement = PickNewSkill(player, tier, result);
            if (replacement != null) result[i] = replacement;
        }
    }

    private UpgradeSkillData? FindEntry(string? skillId)
    {
        if (skillId == null) return null;
        foreach (var entry in availableSkills)
        {
            if (entry.SkillId == skillId) return entry;
        }
        return null;
    }

    private static bool PoolHolds(List<Skill> pool, string skillId)
    {
        foreach (var skill in pool)
        {
            if (skill.attribute?.skillId == skillId) return true;
        }
        return false;
    }

    private static bool ContainsSkill(List<IPlayerUpgradeData> result, string skillId)
    {
        foreach (var option in result)
        {
            if (option is UpgradeSkillData data && data.SkillId == skillId) return true;
        }
        return false;
    }
}
