using Engine.Core;
using Engine.Logging;
using Talvio.Players.Character;
using Talvio.Players.Effects;

namespace Talvio.Players.Skills;

/// <summary>
/// A skill the hero holds: its definition, its own boosts, the extra status effects its add-ons gave
/// it, and its level (the number of level add-ons taken).
/// </summary>
public abstract class Skill : Component
{
    public SkillAttribute? attribute;

    /// <summary>When set, the skill's object turns with the hero's facing.</summary>
    public bool followPlayerDirection;

    /// <summary>The level the skill is raised to when the hero takes it.</summary>
    public int skillStartLevel;

    protected readonly List<SkillAddOn> availableAddOns = [];
    protected readonly List<SkillAddOn> upgradedAddOns = [];
    protected Player? player;
    protected bool isStopped;

    /// <summary>The skill's own boosts: every <see cref="SkillBoost"/> key, 0 until an add-on raises it.</summary>
    public Dictionary<string, float> AttributeBoost { get; } = NewBoosts();

    public List<StatusEffectInfo> StatusEffects { get; } = [];

    public Player? Player => player;

    public bool IsStopped => isStopped;

    protected override void Awake()
    {
        isStopped = false;
        if (attribute == null) return;
        foreach (var addOn in attribute.skillAbilitiesAddOns) addOn.AddAttribute(this, AttributeBoost);
        availableAddOns.AddRange(attribute.levelUpAddOns);
    }

    /// <summary>Binds the owner and raises the skill to its start level.</summary>
    public void SetPlayer(Player owner)
    {
        player = owner;
        for (var level = GetSkillLevel(); level < skillStartLevel; level++) IncreaseLevel();
    }

    /// <summary>Takes the next level add-on; at the maximum level nothing changes.</summary>
    public void IncreaseLevel()
    {
        if (IsMaxLevel())
        {
            Log.Error("[Skill] Skill with name " + attribute?.skillName + " is already max level, it can't upgrade any further!");
            return;
        }
        var addOn = availableAddOns[upgradedAddOns.Count];
        upgradedAddOns.Add(addOn);
        addOn.AddAttribute(this, AttributeBoost);
    }

    public bool IsMaxLevel() => upgradedAddOns.Count == availableAddOns.Count;

    public int GetSkillLevel() => upgradedAddOns.Count;

    public int GetRemainingLevelUntilMaxLevel() => availableAddOns.Count - upgradedAddOns.Count;

    public SkillAttribute? GetAttribute() => attribute;

    public bool IsFollowPlayerDirection() => followPlayerDirection;

    public IReadOnlyList<SkillAddOn> GetUpgradedSkillAddOn() => upgradedAddOns;

    /// <summary>Ends the cooldown cycle at its next start.</summary>
    public void DisableSkill() => isStopped = true;

    private static Dictionary<string, float> NewBoosts()
    {
        var boosts = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var key in SkillBoost.GetConstants()) boosts[key] = 0f;
        return boosts;
    }
}
