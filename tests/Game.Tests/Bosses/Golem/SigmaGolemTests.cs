/*
 * Covers the golem itself: how a seed picks a skill, how damage turns into loot, how phases take
 * over with time, and how it moves, takes hits and hurts by touch. The seed and loot arithmetic is
 * checked with tables on static functions. The other tests build a rank table from start times
 * paired with phases, and sometimes with skills, spawn a golem with it and run the fixture's
 * clock. The golem reads its speed, armour, damage and drops from the phase in force, so most
 * tests set up one phase at 0 s and watch a single value.
 */
using System.Numerics;
using Talvio.Bosses.Golem;
using Talvio.Enemies.Base;
using Talvio.Players.Effects;
using Talvio.Progression.Dungeon;
using Talvio.Run.Rules;

namespace Game.Tests.Bosses.Golem;

/// <summary>The dungeon's golem: its creation, phases, damage, loot and movement.</summary>
public sealed class SigmaGolemTests : IDisposable
{
    private readonly GolemFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static readonly EnemyDropItem Gem = new() { chancePercentage = 100f };
    private static readonly EnemyDropItem Coin = new() { chancePercentage = 50f };

    /// <summary>
    /// Counts the log messages that contain the text, so a test can require exactly one and notice
    /// a warning that repeats every frame.
    /// </summary>
    private int Logged(string text) => _f.Boss.Log.Messages.Count(m => m.Contains(text, StringComparison.Ordinal));

    /// <summary>
    /// The index is not the seed's plain remainder: 1,234,567,890 divides evenly by 3, yet the
    /// first row expects 1. The rows fix the mapping itself, so a change to it shows here even if
    /// the index stays in range.
    /// </summary>
    [Theory]
    [InlineData(1_234_567_890L, 3, 1)]
    [InlineData(1_234_567_890L, 4, 0)]
    [InlineData(1_234_567_890L, 5, 4)]
    [InlineData(0L, 1, 0)]
    [InlineData(0L, 7, 0)]
    [InlineData(9_999_999_999L, 6, 1)]
    public void The_seed_settles_the_choice_index(long seed, int count, int expected) =>
        Assert.Equal(expected, SigmaGolemTimeSkillData.ChoiceIndex(seed, count));

    /// <summary>
    /// These seeds lie at the edges of 64 bits. long.MinValue has no positive counterpart, so a
    /// simple absolute value would overflow, and a negative remainder would index before the start
    /// of the list.
    /// </summary>
    [Theory]
    [InlineData(-1_234_567_890L)]
    [InlineData(long.MaxValue)]
    [InlineData(long.MinValue)]
    public void A_forced_seed_of_any_size_still_picks_inside_the_list(long seed)
    {
        for (var count = 1; count <= 7; count++)
        {
            var index = SigmaGolemTimeSkillData.ChoiceIndex(seed, count);
            Assert.InRange(index, 0, count - 1);
        }
    }

    [Fact]
    public void The_choice_is_the_seeds_pick_and_an_empty_list_picks_nothing()
    {
        SigmaGolemSkillData[] skills = [new TestGolemSkill { id = "a" }, new TestGolemSkill { id = "b" }, new TestGolemSkill { id = "c" }];
        // Three choices with this seed give index 1, as in the first row of the table above.
        Assert.Same(skills[1], new SigmaGolemTimeSkillData { skillDataChoices = [.. skills] }.GetRandomSkillDataChoiceIndex(1_234_567_890L));
        // An empty list returns null instead of dividing by a count of zero.
        Assert.Null(new SigmaGolemTimeSkillData().GetRandomSkillDataChoiceIndex(1_234_567_890L));
    }

    /// <summary>
    /// The copies are the whole steps reached now less those reached before: 520 / 100 gives 5 and
    /// 250 / 100 gives 2, so 3. Landing exactly on a step counts. Falling damage, steps of zero or
    /// less and NaN give 0, while huge or infinite totals stop at the cap. The row at 16,800,000
    /// needs doubles, because a float can no longer hold every whole number at that size and would
    /// lose the last step.
    /// </summary>
    [Theory]
    [InlineData(250d, 520d, 100f, 3)]
    [InlineData(250d, 299d, 100f, 0)]
    [InlineData(180d, 430d, 100f, 3)]
    [InlineData(0d, 100d, 100f, 1)]
    [InlineData(520d, 250d, 100f, 0)]
    [InlineData(0d, 500d, 0f, 0)]
    [InlineData(0d, 500d, -100f, 0)]
    [InlineData(16_800_000d, 16_800_001d, 1f, 1)]
    [InlineData(0d, 1e300, 1f, SigmaGolemStatusController.MaxCopiesPerHit)]
    [InlineData(0d, double.PositiveInfinity, 10f, SigmaGolemStatusController.MaxCopiesPerHit)]
    [InlineData(double.NaN, 500d, 10f, 0)]
    public void Loot_copies_count_the_whole_steps_crossed_in_64_bits_capped(double previous, double current, float step, int expected) =>
        Assert.Equal(expected, SigmaGolemStatusController.CopiesCrossed(previous, current, step));

    [Fact]
    public void Loot_gives_one_list_per_entry_of_the_phase_in_force_and_skips_a_step_of_zero()
    {
        var drops = new[]
        {
            new SigmaGolemDropPerHit { damageHitPerDrop = 100f, dropItems = [Gem] },
            new SigmaGolemDropPerHit { damageHitPerDrop = 0f, dropItems = [Coin] },
            new SigmaGolemDropPerHit { damageHitPerDrop = 200f, dropItems = [Gem, Coin] },
        };
        var golem = _f.Spawn(GolemFixture.Data(GolemFixture.Rank(DungeonRank.F, [(0f, GolemFixture.Phase(drops: drops))])));

        // Going from 250 to 520 crosses three steps of 100 and one step of 200, since 520 / 200
        // gives 2 and 250 / 200 gives 1.
        var lists = golem.GetDungeonBossDropItemFromDamage(250d, 520d);
        Assert.Equal(3, lists.Count);
        Assert.Equal([Gem, Gem, Gem], lists[0]);
        // The entry with a step of zero keeps its place as an empty list, so the lists still line
        // up with the phase's entries.
        Assert.Empty(lists[1]);
        // Coin is listed for certain despite its chance of 50, so this call does not roll the
        // chance.
        Assert.Equal([Gem, Coin], lists[2]);
        Assert.All(golem.GetDungeonBossDropItemFromDamage(250d, 299d), static l => Assert.Empty(l));
    }

    [Fact]
    public void A_phase_with_no_drop_steps_gives_an_empty_result()
    {
        var golem = _f.Spawn(GolemFixture.Data(GolemFixture.Rank(DungeonRank.F, [(0f, GolemFixture.Phase())])));
        // Here the outer result is empty, unlike a phase that has entries but crossed no step,
        // which gives one empty list per entry.
        Assert.Empty(golem.GetDungeonBossDropItemFromDamage(0d, 10_000d));
    }

    [Fact]
    public void Every_hit_is_reported_after_armour_and_the_golem_is_never_killed()
    {
        var golem = _f.Spawn(GolemFixture.Data(GolemFixture.Rank(DungeonRank.F, [(0f, GolemFixture.Phase(armour: 50f))])));
        var reports = new List<float>();
        golem.onSigmaGolemHit += reports.Add;

        golem.TakeDamageBySkill(_f.Boss.Hit(100f, type: DamageType.Physical));
        golem.TakeDamageBySkill(_f.Boss.Hit(100f, type: DamageType.Pure));
        // Far more than the golem's health: it must bottom out at 0 and still report the hit
        // without dying.
        golem.TakeDamageBySkill(_f.Boss.Hit(1e9f, type: DamageType.Magical));
        golem.Kill(false);

        // Three hits give three reports. The Kill call adds none and has no effect on the golem.
        Assert.Equal(3, reports.Count);
        // The expected damage comes from the game's own formula with the phase's armour of 50. The
        // pure hit below is worked out with an armour of 0.
        Assert.Equal(GameCalculation.GetTotalDamageDealtToSentient(golem, 100f, 50f, DamageType.Physical), reports[0], 3);
        Assert.Equal(GameCalculation.GetTotalDamageDealtToSentient(golem, 100f, 0f, DamageType.Pure), reports[1], 3);
        Assert.True(reports[0] < reports[1], "the phase's armour did not soften a physical hit against a pure one");
        Assert.Equal(0f, golem.CurrentHealth);
        Assert.False(golem.IsKilled, "the golem was killed");
        Assert.Equal(3, _f.Boss.Numbers.Shown.Count);
    }

    [Fact]
    public void A_missing_rank_table_leaves_the_golem_standing_and_is_logged_once()
    {
        var skill = new TestGolemSkill { id = "s", skillCooldown = SigmaGolemSkillData.OneShot };
        // The data has a table for rank E only, while the golem is looked up as rank F, as the
        // logged message shows.
        var golem = _f.Spawn(GolemFixture.Data(GolemFixture.Rank(DungeonRank.E, [(0f, GolemFixture.Phase())], (0f, [skill]))));
        var at = golem.Transform.Position;
        var reports = new List<float>();
        golem.onSigmaGolemHit += reports.Add;
        _f.Run(3);

        Assert.Equal(1, Logged("[SigmaGolemStatusController] No attributes for rank F!"));
        Assert.True(Vector3.Distance(at, golem.Transform.Position) < 0.01f, "the golem without a table walked");
        Assert.Empty(skill.startedAt);
        // Hits are still reported without a table, although there is no phase to supply skills,
        // movement or loot.
        golem.TakeDamageBySkill(_f.Boss.Hit(40f));
        Assert.Single(reports);
        Assert.Empty(golem.GetDungeonBossDropItemFromDamage(0d, 1000d));
    }

    [Fact]
    public void Without_a_phase_at_zero_the_records_defaults_hold_until_the_first_phase_is_due()
    {
        var golem = _f.Spawn(GolemFixture.Data(GolemFixture.Rank(DungeonRank.F, [(5f, GolemFixture.Phase(speed: 3f, allSkillDelay: 0.5f))])));
        Assert.Equal(1, Logged("First available status list is not available! Please add available status with 0 second value!"));
        var defaults = new SigmaGolemStatusData();
        // Before 5 s the values match those of a newly made status record, so a change to its
        // defaults changes how such a golem behaves.
        Assert.Equal((defaults.speed, defaults.physicalArmor, defaults.allSkillDelay), (golem.CurrentStatus.speed, golem.CurrentStatus.physicalArmor, golem.AllSkillDelay));

        _f.Run(5.1);
        Assert.Equal(3f, golem.CurrentStatus.speed);
    }

    [Fact]
    public void A_phase_at_zero_holds_from_creation_and_phases_due_together_apply_on_consecutive_frames_each_with_its_power_up()
    {
        var first = GolemFixture.Phase(speed: 1f);
        var second = GolemFixture.Phase(speed: 2f);
        var third = GolemFixture.Phase(speed: 3f);
        // Two phases share the start time of 10 s, so both fall due in the same frame.
        var golem = _f.Spawn(GolemFixture.Data(GolemFixture.Rank(DungeonRank.F, [(0f, first), (10f, second), (10f, third)])));
        Assert.Same(first, golem.CurrentStatus);
        Assert.False(golem.isUsingSkill, "creation played a power-up");

        // Sets the clock straight to the due time. Each following frame applies one phase, which
        // keeps either from being swallowed by the other.
        _f.Clock = 10f;
        _f.Boss.Host.RunFrames(1);
        var afterOne = golem.CurrentStatus;
        _f.Boss.Host.RunFrames(1);
        Assert.NotSame(afterOne, golem.CurrentStatus);
        Assert.True(golem.isUsingSkill, "a phase change did not power up");
        // Each power-up takes a second and 61/30 s of roar; the second waits for the first.
        _f.Run(3.2);
        Assert.True(golem.isUsingSkill, "the second power-up did not play after the first");
        // One power-up takes about 3.03 s and two take about 6.07 s, so the golem is still busy at
        // 3.2 s and free by 6.4 s.
        _f.Run(3.2);
        Assert.False(golem.isUsingSkill, "the power-ups never ended");
    }

    [Fact]
    public void While_rooted_the_golem_stands_still_with_the_rooted_mass()
    {
        var golem = _f.Spawn(GolemFixture.Data(GolemFixture.Rank(DungeonRank.F, [(0f, GolemFixture.Phase(speed: 3f))])));
        // The root outlasts the one second that is run, so the golem is held for the whole
        // measurement.
        golem.DealStatusEffect(new StatusEffectRoot { duration = 5f });
        var at = golem.Transform.Position;
        _f.Run(1);
        Assert.True(Vector3.Distance(at, golem.Transform.Position) < 0.01f, "the rooted golem walked");
        Assert.Equal(_f.Boss.Controller.Tuning.DefaultRootedMass, golem.rb!.Mass);
    }

    [Fact]
    public void A_free_golem_chases_the_hero_at_its_phases_speed_and_faces_it()
    {
        var golem = _f.Spawn(GolemFixture.Data(GolemFixture.Rank(DungeonRank.F, [(0f, GolemFixture.Phase(speed: 3f))])), distance: 8f);
        var at = golem.Transform.Position;
        _f.Run(1);
        // At speed 3 it could cover up to 3 units. The looser bound of 1 leaves room for the
        // start, and the distance of 8 keeps it from reaching the hero.
        Assert.True(golem.Transform.Position.Y < at.Y - 1f, "the golem did not walk towards the hero below it");
        Assert.Equal(3f, golem.Speed, 3);
        Assert.True(golem.FaceVector.Y < -0.9f);
    }

    [Fact]
    public void Before_it_is_ready_the_golem_neither_walks_nor_uses_skills()
    {
        // With a cooldown of 0.1 s the skill would have started many times within the 2 s if the
        // golem had been ready.
        var skill = new TestGolemSkill { id = "s", skillCooldown = 0.1f };
        var golem = _f.Spawn(GolemFixture.Data(GolemFixture.Rank(DungeonRank.F, [(0f, GolemFixture.Phase(speed: 3f))], (0f, [skill]))), ready: false);
        var at = golem.Transform.Position;
        _f.Run(2);
        Assert.Equal(at, golem.Transform.Position);
        Assert.Empty(skill.startedAt);
    }

    [Fact]
    public void Its_touch_hurts_by_the_phases_damage_at_the_phases_pace()
    {
        var golem = _f.Spawn(GolemFixture.Data(GolemFixture.Rank(DungeonRank.F, [(0f, GolemFixture.Phase(speed: 0f, damage: 30f))])));
        var health = _f.Boss.Player.CurrentHealth;
        // Reports the contact once by hand. No exit follows, so the touch lasts and goes on
        // hurting at its own pace.
        golem.HandleCollisionEnter(_f.Boss.Hurtbox);
        // The first wait is the data's 0.2 s, then one hit each 0.5 s.
        _f.Run(1.35);
        // The hits fall at about 0.2, 0.7 and 1.2 s, and the fourth would come at 1.7 s. Stopping
        // at 1.35 s therefore leaves exactly three.
        Assert.Equal(health - 3 * GameCalculation.GetEnemyTotalDamage(golem.sigmaGolemData, 30f), _f.Boss.Player.CurrentHealth, 2);
    }
}
