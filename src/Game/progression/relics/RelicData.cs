using Engine.Assets;
using Engine.Logging;
using Engine.Rendering;
using Talvio.Progression.SaveData;
using Talvio.Shell.Dev;
using Talvio.Shell;

namespace Talvio.Progression.Relics;

/// <summary>One relic kind: its texts, icon, level table and the effects it has at each level.</summary>
[DataType("relic_data")]
public sealed class RelicData : DataAsset, IDebugRelicReference
{
    private const string Gained = "<color=#8CFF7F>";
    private const string EndColor = "</color>";

    public string relicId = "";
    public string relicName = "";
    public string relicDescription = "";
    public Sprite? relicIcon;
    public RelicGrowth relicGrowth = new();

    /// <summary>Active at every level.</summary>
    public List<RelicEffect> baseEffects = [];

    /// <summary>Entry i is gained on reaching level i + 2.</summary>
    public List<RelicEffect> upgradeEffects = [];

    public List<RelicExtraSkillData> extraRelicSkills = [];

    string IDebugRelicReference.relicName => relicName;

    public int GetMaxLevel() => relicGrowth.MaxLevel;

    public bool IsMaxLevel(Relic relic) => relic.level >= GetMaxLevel();

    /// <summary>The effects active at <paramref name="level"/> (−1 for the top level): base, upgrades reached, extra bundles reached.</summary>
    public List<RelicEffect> GetRelicEffectList(int level)
    {
        var effects = new List<RelicEffect>(baseEffects);
        if (level == -1 || level >= GetMaxLevel()) effects.AddRange(upgradeEffects);
        else if (level > 1) effects.AddRange(upgradeEffects.GetRange(0, Math.Min(level - 1, upgradeEffects.Count)));
        foreach (var extra in extraRelicSkills)
        {
            if (extra.levelRequirement <= level) effects.AddRange(extra.relicEffects);
        }
        return effects;
    }

    /// <summary>
    /// The lines of the base and upgrade effects going from <paramref name="currentLevel"/> to
    /// <paramref name="nextLevel"/>: effects of one kind are summed into the first of that kind; a kind
    /// gained on the way is coloured whole, one that grows shows its total at the next level after it.
    /// </summary>
    public List<string> GetEffectUpgradeString(int currentLevel, int nextLevel)
    {
        if (nextLevel < currentLevel)
        {
            Log.Error("[Relic Data] Please check next level and current level, next level should be higher than current level!");
            return [];
        }
        // The current grouping is the start of the target one: same base effects, fewer upgrades.
        var current = Group(currentLevel);
        var target = Group(nextLevel);
        var lines = new List<string>(target.Count);
        for (var i = 0; i < target.Count; i++)
        {
            var (head, gained) = target[i];
            if (i >= current.Count)
            {
                lines.Add(Gained + head.CombineEffectUpgradeFullString(gained) + EndColor);
                continue;
            }
            var held = current[i].Followers;
            if (held.Count == gained.Count) lines.Add(head.CombineEffectUpgradeFullString(held));
            else lines.Add(head.CombineEffectUpgradeFullString(held) + " " + Gained + head.CombineEffectUpgradeBonusString(gained) + EndColor);
        }
        return lines;
    }

    public override void Validate(IList<string> errors)
    {
        if (string.IsNullOrWhiteSpace(relicId)) errors.Add("field \"relicId\": a relic needs an id");
        if (relicGrowth == null)
        {
            errors.Add("field \"relicGrowth\": a relic needs a level table");
            return;
        }
        if (relicGrowth.AssetPath.Length == 0) relicGrowth.Validate(errors);
        if (baseEffects.Contains(null!) || upgradeEffects.Contains(null!)) errors.Add("field \"baseEffects\" or \"upgradeEffects\": holds an empty effect");
        var sorted = extraRelicSkills.OrderBy(static e => e.levelRequirement).ToList();
        extraRelicSkills.Clear();
        extraRelicSkills.AddRange(sorted);
        foreach (var extra in extraRelicSkills) extra.name = "Extra Skill Level " + extra.levelRequirement;
    }

    // Base effects first, each its own head; every upgrade up to the level joins the first head of
    // its exact kind or starts a new one. The table may hold fewer upgrades than the level asks.
    private List<(RelicEffect Head, List<RelicEffect> Followers)> Group(int level)
    {
        var heads = new List<(RelicEffect Head, List<RelicEffect> Followers)>();
        foreach (var effect in baseEffects) heads.Add((effect, []));
        var upgrades = Math.Min(level - 1, upgradeEffects.Count);
        for (var i = 0; i < upgrades; i++)
        {
            var upgrade = upgradeEffects[i];
            var head = heads.FindIndex(h => h.Head.GetType() == upgrade.GetType());
            if (head >= 0) heads[head].Followers.Add(upgrade);
            else heads.Add((upgrade, []));
        }
        return heads;
    }
}
