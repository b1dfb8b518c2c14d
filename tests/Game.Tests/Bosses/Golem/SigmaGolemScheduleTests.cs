/*
 * Checks when the golem starts its skills, using TestGolemSkill, which records its start times and
 * keeps the golem busy for a set time. Fight spawns a golem with one phase and the given unlocks,
 * and Run moves the fight's clock and the game frames together. A test then stops just before and
 * just after the moment a skill is due and compares the counts. Those moments are sums of unlock
 * time, cooldown, busy time and the phase's pause.
 */
using Talvio.Bosses.Golem;
using Talvio.Progression.Dungeon;

namespace Game.Tests.Bosses.Golem;

/// <summary>The golem's skill schedule on the fight's clock: unlocks, cooldowns, the shared pause and one-shots.</summary>
public sealed class SigmaGolemScheduleTests : IDisposable
{
    /// <summary>
    /// The rank is the one Fight builds its table for, and the seed decides which alternative an
    /// unlock picks, so another seed can change the expected choice below.
    /// </summary>
    private readonly GolemFixture _f = new(DungeonRank.D, seed: 1_234_567_890L);

    public void Dispose() => _f.Dispose();

    private SigmaGolem Fight(float allSkillDelay, params (float Seconds, SigmaGolemSkillData[] Choices)[] unlocks) =>
        _f.Spawn(GolemFixture.Data(GolemFixture.Rank(DungeonRank.D, [(0f, GolemFixture.Phase(speed: 0f, allSkillDelay: allSkillDelay))], unlocks)));

    [Fact]
    public void A_skill_unlocked_at_30_s_with_a_cooldown_of_8_first_fires_at_38_s()
    {
        // The cooldown runs from the unlock: 30 + 8 = 38, checked at 37.9 and 38.1 s.
        var skill = new TestGolemSkill { id = "slam", skillCooldown = 8f, busySeconds = 0.5f };
        Fight(0f, (30f, [skill]));
        _f.Run(37.9);
        Assert.Empty(skill.startedAt);
        _f.Run(0.2);
        Assert.Single(skill.startedAt);
    }

    [Fact]
    public void After_a_skill_finishes_no_skill_starts_for_the_phases_pause()
    {
        // The cooldown of 0.1 s is far shorter than the pause, so the pause alone sets the pace:
        // starts near 2 and 5 s, checked at 2.1, 4.9 and 5.3 s.
        var a = new TestGolemSkill { id = "a", skillCooldown = 0.1f, busySeconds = 1f };
        Fight(2f, (0f, [a]));
        // The pause of 2 s holds from creation, then a use of 1 s, then 2 s more before the next.
        _f.Run(2.1);
        Assert.Single(a.startedAt);
        _f.Run(2.8);
        Assert.Single(a.startedAt);
        _f.Run(0.4);
        Assert.Equal(2, a.startedAt.Count);
    }

    [Fact]
    public void A_one_shot_refused_by_the_pause_fires_once_on_the_first_free_frame()
    {
        // The skill is refused until the pause of 1.5 s ends, and the refusal must not use up its
        // one shot. Ten more seconds then show that it does not repeat.
        var once = new TestGolemSkill { id = "once", skillCooldown = SigmaGolemSkillData.OneShot, busySeconds = 0.5f };
        Fight(1.5f, (0f, [once]));
        _f.Run(1.4);
        Assert.Empty(once.startedAt);
        _f.Run(0.2);
        Assert.Single(once.startedAt);
        _f.Run(10);
        Assert.Single(once.startedAt);
        Assert.Equal(1, once.completed);
    }

    [Fact]
    public void The_seasons_seed_chooses_among_the_alternatives()
    {
        SigmaGolemSkillData[] choices =
        [
            new TestGolemSkill { id = "x", skillCooldown = 0.1f },
            new TestGolemSkill { id = "y", skillCooldown = 0.1f },
            new TestGolemSkill { id = "z", skillCooldown = 0.1f },
        ];
        var golem = Fight(0f, (0f, choices));
        _f.Run(0.5);
        // The fixture's seed picks index 1. One start is right at 0.5 s because the default use of
        // 1 s is still running.
        Assert.Same(choices[1], Assert.Single(golem.skillController!.currentSkills).skillData);
        Assert.Empty(((TestGolemSkill)choices[0]).startedAt);
        Assert.Single(((TestGolemSkill)choices[1]).startedAt);
    }

    [Fact]
    public void An_unlock_with_the_same_id_replaces_the_skill_and_starts_its_own_full_cooldown()
    {
        var weak = new TestGolemSkill { id = "rain", skillCooldown = 3f, busySeconds = 0.2f };
        var strong = new TestGolemSkill { id = "rain", skillCooldown = 5f, busySeconds = 0.2f };
        var golem = Fight(0f, (0f, [weak]), (2f, [strong]));
        // At 4 s the weak skill, due at 3 s, is gone since its replacement at 2 s. The strong one
        // is due at 2 + 5 = 7 s and has started by 7.2 s.
        _f.Run(4);
        Assert.Same(strong, Assert.Single(golem.skillController!.currentSkills).skillData);
        Assert.Empty(weak.startedAt);
        Assert.Empty(strong.startedAt);
        _f.Run(3.2);
        Assert.Single(strong.startedAt);
    }

    [Fact]
    public void An_unlock_with_no_choices_is_skipped_and_logged_once_while_the_next_still_comes()
    {
        var later = new TestGolemSkill { id = "later", skillCooldown = 0.5f };
        var golem = Fight(0f, (1f, []), (2f, [later]));
        // Checked before the clock moves: the empty unlock is reported while the golem is being
        // set up, not when its second comes.
        Assert.Equal(1, _f.Boss.Log.Messages.Count(static m => m.Contains("[SigmaGolemSkillController] No skill to choose after 1s!", StringComparison.Ordinal)));
        _f.Run(3);
        Assert.Same(later, Assert.Single(golem.skillController!.currentSkills).skillData);
        Assert.NotEmpty(later.startedAt);
    }

    [Fact]
    public void After_the_fight_ends_a_running_skill_completes_and_no_new_one_starts()
    {
        var skill = new TestGolemSkill { id = "a", skillCooldown = 0.1f, busySeconds = 1f };
        var golem = Fight(0f, (0f, [skill]));
        _f.Run(0.3);
        Assert.Single(skill.startedAt);
        // The skill began at about 0.1 s and is busy for 1 s, so the trial ends in the middle of
        // its use.
        golem.EndTrial();
        _f.Run(5);
        Assert.Single(skill.startedAt);
        Assert.Equal(1, skill.completed);
        Assert.False(golem.CanMove);
    }

    [Fact]
    public void A_power_up_does_not_reset_the_pause_and_a_skill_waits_for_it()
    {
        var skill = new TestGolemSkill { id = "a", skillCooldown = 0.4f, busySeconds = 0.2f };
        var golem = _f.Spawn(GolemFixture.Data(GolemFixture.Rank(DungeonRank.D,
            [(0f, GolemFixture.Phase(speed: 0f)), (0.5f, GolemFixture.Phase(speed: 0f, allSkillDelay: 9f))], (0.45f, [skill]))));
        // The skill is due at 0.45 + 0.4 = 0.85 s, but the power-up that began at 0.5 s still
        // holds the golem at 1 s.
        _f.Run(1);
        Assert.True(golem.isUsingSkill, "the power-up did not start");
        // The second phase's pause of 9 s must not show yet. If it held the skill back, nothing
        // could start by 3.7 s, where one start is expected.
        Assert.Equal(0f, golem.AllSkillDelay);
        Assert.Empty(skill.startedAt);
        _f.Run(2.7);
        Assert.Single(skill.startedAt);
    }
}
