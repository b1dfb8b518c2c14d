using Engine.Animation;
using Engine.Core;
using Engine.Logging;
using Kestrune.Utilities;

namespace Talvio.Bosses.Golem;

/// <summary>
/// The golem's skill schedule: unlocks on the fight's clock (at most one a frame, the season's seed
/// choosing among alternatives), skill cooldowns and the shared pause, at most one skill at a time.
/// Chases the hero when no skill or power-up runs.
/// </summary>
public sealed class SigmaGolemSkillController : Component
{
    public const string Tag = "[SigmaGolemSkillController]";

    public SigmaGolemData? Data;
    public SigmaGolem? golem;
    public Animator? animator;
    public SigmaGolemRankPair? attribute;
    public long seed;
    public readonly List<(float Seconds, SigmaGolemSkillData Skill)> availableSkillList = [];
    public readonly List<SigmaGolemSkillStatus> currentSkills = [];

    public void Init(SigmaGolemData data, SigmaGolem owner)
    {
        Data = data;
        golem = owner;
        animator = owner.animator;
        availableSkillList.Clear();
        currentSkills.Clear();
        attribute = data.GetAttribute(owner.DungeonRank);
        seed = owner.BossSeed;
        if (attribute == null) return;
        foreach (var unlock in attribute.skillTimeData)
        {
            if (unlock == null) continue;
            var skill = unlock.GetRandomSkillDataChoiceIndex(seed);
            if (skill == null)
            {
                Log.Error(Tag + " No skill to choose after " + unlock.seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + "s! The unlock is skipped.");
                continue;
            }
            availableSkillList.Add((unlock.seconds, skill));
        }
        availableSkillList.Sort(static (a, b) => a.Seconds.CompareTo(b.Seconds));
    }

    /// <summary>One frame of the schedule at <paramref name="seconds"/> of the fight's clock.</summary>
    public void CheckBehaviour(float seconds)
    {
        var owner = golem!;
        if (owner.HasTrialEnd)
        {
            animator?.SetTrigger(SigmaGolem.IdleTrigger);
            owner.Stop();
            return;
        }
        owner.UpdateAllSkillDelay();
        CheckAvailableSkill(seconds);
        CheckCurrentSkill();
        if (!owner.isUsingSkill) owner.Move();
    }

    public void CheckAvailableSkill(float seconds)
    {
        if (availableSkillList.Count == 0 || seconds < availableSkillList[0].Seconds) return;
        var skill = availableSkillList[0].Skill;
        availableSkillList.RemoveAt(0);
        if (HasSimilarSkill(skill)) ReplaceSkill(skill);
        else currentSkills.Add(new SigmaGolemSkillStatus(skill, golem!));
    }

    /// <summary>Every unlocked skill gets its frame, in a fresh random order so no skill always goes first.</summary>
    public void CheckCurrentSkill()
    {
        KAlgorithm.ShuffleList(currentSkills);
        var dt = Time.DeltaTime;
        for (var i = 0; i < currentSkills.Count; i++) currentSkills[i].Update(dt);
    }

    public bool HasSimilarSkill(SigmaGolemSkillData skillData) => IndexOfSimilar(skillData) >= 0;

    public void ReplaceSkill(SigmaGolemSkillData skillData)
    {
        var index = IndexOfSimilar(skillData);
        if (index < 0)
        {
            Log.Error(Tag + " Skill is not found! Please check if skill is available before!");
            return;
        }
        currentSkills[index] = new SigmaGolemSkillStatus(skillData, golem!);
    }

    private int IndexOfSimilar(SigmaGolemSkillData skillData)
    {
        for (var i = 0; i < currentSkills.Count; i++)
        {
            if (string.Equals(currentSkills[i].skillData.id, skillData.id, StringComparison.Ordinal)) return i;
        }
        return -1;
    }
}
