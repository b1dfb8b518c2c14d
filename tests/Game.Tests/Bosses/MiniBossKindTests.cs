/*
 * Drives several mini boss kinds against the hero in a RaiderFixture, each test class covering one
 * kind or a small group. xUnit builds a new class instance for each test, so each test gets its
 * own fixture and world, released in Dispose. A test fills in the boss's data, spawns it, sets
 * positions or cooldowns by hand, then steps the host and reads behaviour, health or the live
 * projectiles by name. Data has to be changed before the spawn wherever the spawn reads it. Tests
 * of a boss's opening frames use SpawnNow instead of Spawn.
 */
using System.Numerics;
using Engine.Core;
using Talvio.Bosses.Bosses;
using Talvio.Bosses.MiniBosses;
using Talvio.Players.Effects;
using Xunit;
using Quartermaster = Talvio.Bosses.MiniBosses.MiniBossSkeletonQuartermaster;

namespace Game.Tests.Bosses;

public sealed class MiniBossLevelTests : IDisposable
{
    private readonly RaiderFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The expected level is the hero's level minus one, held to maxLevel, and -1 lifts the cap.
    /// Hero 60 with cap 40 gives 40, hero 60 with no cap gives 59, hero 41 gives exactly the cap of
    /// 40, and hero 1 gives level 0.
    /// </summary>
    [Theory]
    [InlineData(40, 60, 40)]
    [InlineData(40, 1, 0)]
    [InlineData(-1, 60, 59)]
    [InlineData(40, 41, 40)]
    public void A_mini_boss_meets_the_hero_at_the_level_before_theirs_up_to_its_cap(int maxLevel, int heroLevel, int expectedLevel)
    {
        var data = RaiderFixture.Mini<MiniBossDataZombieBoy>("mini_boss_zombie_boy");
        data.maxLevel = maxLevel;
        data.baseHealth = 1000f;
        data.healthGrowthPercentage = 10f;
        // Set before the spawn, because the health compared below is the one the boss has on
        // arrival.
        _f.Player.CurrentLevel = heroLevel;
        var boy = _f.Spawn<MiniBossZombieBoy>(data, new Vector2(30f, 0f));
        Assert.Equal(Talvio.Run.Rules.GameCalculation.GetTotalHealthByLevel(1000f, 10f, expectedLevel), boy.CurrentHealth, 1);
    }

    /// <summary>
    /// Hero level 3 makes the boss level 2, and 1000 health growing 10 percent a level is 1000 ×
    /// 1.1 × 1.1 = 1210. The test sets neither base health nor growth, so it leans on the values
    /// RaiderFixture.Mini supplies.
    /// </summary>
    [Fact]
    public void At_level_three_a_thousand_health_mini_boss_has_1210()
    {
        var data = RaiderFixture.Mini<MiniBossDataBoldie>("mini_boss_boldie");
        _f.Player.CurrentLevel = 3;
        Assert.Equal(1210f, _f.Spawn<MiniBossBoldie>(data, new Vector2(30f, 0f)).CurrentHealth, 1);
    }
}

public sealed class QuartermasterTests : IDisposable
{
    private readonly RaiderFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Both limits belong to the standing band: exactly 3 and exactly 5 stay, while 2.9 backs off
    /// and 5.1 closes in.
    /// </summary>
    [Theory]
    [InlineData(2.9f, "back")]
    [InlineData(3f, "stay")]
    [InlineData(5f, "stay")]
    [InlineData(5.1f, "close")]
    public void It_backs_away_inside_three_closes_in_beyond_five_and_stands_between(float distance, string expected)
    {
        var data = RaiderFixture.Mini<MiniBossDataSkeletonQuartermaster>("mini_boss_skeleton_quartermaster");
        var q = _f.Spawn<Quartermaster>(data, new Vector2(0f, 20f));
        // Keeps an axe throw out of the single step below, so that only the walking choice is
        // seen.
        q.throwAxeCooldown = 100f;
        // Distance is measured from the boss's centre, so the offset is taken off to put the
        // centre, not the transform's origin, at the exact distance.
        q.Transform.Position = new Vector3(distance, 0f, 0f) - q.centerOffset;
        // With the speed cleared, the velocity read after the step is the one this step chose.
        q.rb!.Velocity = Vector2.Zero;
        _f.F.Host.Step();
        var vx = q.rb.Velocity.X;
        switch (expected)
        {
            // The boss stands on the positive X side of the hero, so a positive speed leads away
            // and a negative one leads towards them.
            case "back": Assert.True(vx > 0f, "it backs away from the hero"); break;
            case "close": Assert.True(vx < 0f, "it walks at the hero"); break;
            // Standing still is not a behaviour of its own: the boss stays in Walk and only the
            // animator's moving flag goes off.
            default: Assert.Equal(Quartermaster.SkeletonQuartermasterBehaviour.Walk, q.behaviour); Assert.False(q.animator!.GetBool(MiniBoss.IsMovingParameter)); break;
        }
    }

    /// <summary>
    /// The 101 points split a 300 degree arc into 100 steps of 3 degrees. The hero stands half a
    /// circle from the thrower, which is 60 steps. The right axe sets out at the thrower and meets
    /// the hero after those 60; the left one ends at the thrower, so it meets the hero 60 steps
    /// before its end, which is 40 after its start.
    /// </summary>
    [Fact]
    public void A_left_axe_passes_the_hero_after_forty_arc_steps_and_a_right_axe_after_sixty()
    {
        var start = new Vector2(0f, 0f);
        var target = new Vector3(4f, 0f, 0f);
        var left = Quartermaster.AxePath(start, target, Vector2.UnitX, 101, 3f, Quartermaster.Direction.Left);
        var right = Quartermaster.AxePath(start, target, Vector2.UnitX, 101, 3f, Quartermaster.Direction.Right);
        // Visited from the end, index 100 first: the left axe reaches the hero at index 60 (40 steps in), the right one at 40 (60 steps in).
        Assert.Equal(4f, left[60].X, 3);
        Assert.Equal(4f, right[40].X, 3);
        // Index 0 is visited last and index 100 first, so the left arc finishes at the thrower's X
        // and the right arc begins there.
        Assert.Equal(0f, left[0].X, 3);
        Assert.Equal(0f, right[100].X, 3);
    }

    [Fact]
    public void The_second_axe_waits_for_the_first_and_each_hurts_the_hero_once_flying_on_through()
    {
        var data = RaiderFixture.Mini<MiniBossDataSkeletonQuartermaster>("mini_boss_skeleton_quartermaster");
        data.throwAxeDamage = 30f;
        var q = _f.Spawn<Quartermaster>(data, new Vector2(4f, 0f));
        var before = _f.Player.CurrentHealth;
        Assert.True(_f.RunUntil(() => _f.Live("Axe").Count == 1, 1));
        Assert.True(q.isThrowingAxe);
        Assert.Equal(Quartermaster.SkeletonQuartermasterBehaviour.Walk, q.behaviour);
        // One axe in the air at a time; the second leaves (from the pool, often the same object) as the first lands.
        var airborne = 0;
        // Tracks the highest count over the whole throw, since a moment with two axes up could be
        // over by the time the loop ends.
        var maxInAir = 0;
        // The step limit keeps the test from hanging if the throw never finishes.
        while (q.isThrowingAxe && airborne < 300)
        {
            _f.F.Host.Step();
            airborne++;
            maxInAir = Math.Max(maxInAir, _f.Live("Axe").Count);
        }
        Assert.Equal(1, maxInAir);
        // Each flight covers 300 degrees of a circle 4 across and the leg to its start, at 10 units a second,
        // with every one of its 101 waypoints taking at least a frame.
        Assert.InRange(airborne * BossFixture.Frame, 2 * 1.2, 2 * 2.2);
        // Exactly two hits of 30: an axe flies on through the hero without hurting them again.
        Assert.Equal(before - 2 * 30f, _f.Player.CurrentHealth, 1);
    }
}

public sealed class DoubleAxeTests : IDisposable
{
    private readonly RaiderFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Both_axes_leave_together_each_hurting_once_and_they_go_when_their_owner_dies()
    {
        var data = RaiderFixture.Mini<MiniBossDataSkeletonQuartermaster>("mini_boss_double_axe_quartermaster");
        var q = _f.Spawn<PendingMiniBossDoubleProjectile>(data, new Vector2(4f, 0f));
        Assert.True(_f.RunUntil(() => q.LiveAxes.Count == 2, 1), "both axes fly at once");
        // Copied into a list of its own, because LiveAxes is empty once the owner is dead and the
        // same axes must still be checked then.
        var axes = q.LiveAxes.ToList();
        var before = _f.Player.CurrentHealth;
        _f.Run(0.8);
        // Within 0.8 seconds none, one or both axes may have hit, so only the ceiling is firm:
        // more than two hits' worth would mean an axe hurt twice.
        Assert.InRange(before - _f.Player.CurrentHealth, 0f, 2 * data.throwAxeDamage);
        q.TakeDamage("test", 1e6f, DamageType.Pure, false, Vector2.Zero);
        // The axes are looked at one step after the kill, by which time they must be destroyed and
        // gone from LiveAxes.
        _f.F.Host.Step();
        Assert.All(axes, a => Assert.True(a.IsDestroyed, "an axe in the air goes with its owner"));
        Assert.Empty(q.LiveAxes);
    }
}

public sealed class BigBrotherGoblinTests : IDisposable
{
    private readonly RaiderFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Spawns the goblin far from the hero and confirms the starting state the tests count from: a
    /// barrier that is up, with 3 points to absorb.
    /// </summary>
    private MiniBossBigBrotherGoblin Goblin()
    {
        var data = RaiderFixture.Mini<MiniBossDataBigBrotherGoblin>("mini_boss_big_brother_goblin");
        var g = _f.Spawn<MiniBossBigBrotherGoblin>(data, new Vector2(30f, 0f));
        Assert.Equal(3f, g.barrierDamageBlockInstance);
        Assert.NotNull(g.Barrier);
        return g;
    }

    /// <summary>
    /// The barrier goes from 3 to 1 on a hit of 2, then a hit of 5 takes it to 0, not below. The 4
    /// points beyond what was left are swallowed too, so health stays put. The numbers shown are
    /// the full hits, 2 and 5, not the part the barrier had left.
    /// </summary>
    [Fact]
    public void The_barrier_swallows_hits_whole_until_used_up_then_rises_again_twenty_seconds_after_the_breaking_hit()
    {
        var g = Goblin();
        var health = g.CurrentHealth;
        g.TakeDamageBySkill(_f.F.Hit(2f));
        Assert.Equal(1f, g.barrierDamageBlockInstance);
        Assert.Equal("2", _f.F.Numbers.Shown[^1].Text);
        g.TakeDamageBySkill(_f.F.Hit(5f));
        Assert.Equal(0f, g.barrierDamageBlockInstance);
        Assert.Equal("5", _f.F.Numbers.Shown[^1].Text);
        Assert.Equal(health, g.CurrentHealth);
        _f.Run(1);
        Assert.Null(g.Barrier);
        // With the barrier down the hit reaches health in full. It also lands during the recharge
        // without delaying it, as the timing below shows.
        g.TakeDamageBySkill(_f.F.Hit(7f));
        Assert.Equal(health - 7f, g.CurrentHealth);
        // 1 + 18.8 puts the clock 19.8 seconds after the breaking hit, just short of the return;
        // the next 0.4 carries it past 20.
        _f.Run(18.8);
        Assert.Equal(0f, g.barrierDamageBlockInstance);
        _f.Run(0.4);
        Assert.Equal(3f, g.barrierDamageBlockInstance);
    }

    /// <summary>
    /// The extreme case of the same rule: a hit of 100 against a barrier of 3 costs no health at
    /// all.
    /// </summary>
    [Fact]
    public void A_hit_larger_than_a_fresh_barrier_is_blocked_whole()
    {
        var g = Goblin();
        var health = g.CurrentHealth;
        g.TakeDamageBySkill(_f.F.Hit(100f));
        Assert.Equal(health, g.CurrentHealth);
        Assert.Equal("100", _f.F.Numbers.Shown[^1].Text);
    }

    [Fact]
    public void A_barrier_broken_by_the_killing_blow_still_breaks_while_the_body_fades()
    {
        var g = Goblin();
        // Held from before the break, since g.Barrier turns null afterwards and the object itself
        // must still be examined.
        var barrier = g.Barrier!;
        g.TakeDamageBySkill(_f.F.Hit(5f));
        // Comes in the same frame as the hit that broke the barrier, so the break has to play out
        // on a goblin that is already dying.
        g.TakeDamage("test", 1e6f, DamageType.Pure, false, Vector2.Zero);
        _f.Run(0.75);
        Assert.False(barrier.ActiveInHierarchy, "the broken barrier went back to its pool");
        Assert.NotNull(g.Transform.Find("Barrier Shards"));
    }
}

public sealed class BoldieTests : IDisposable
{
    private readonly RaiderFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The volley does not wait for the boss to finish growing in: three frames after the spawn it
    /// is already using its skill and one wave is out, while CanMove is still false.
    /// </summary>
    [Fact]
    public void The_first_volley_starts_before_it_can_move_and_a_boldie_killed_mid_volley_fires_no_more()
    {
        var data = RaiderFixture.Mini<MiniBossDataBoldie>("mini_boss_boldie");
        var b = _f.SpawnNow<MiniBossBoldie>(data, new Vector2(20f, 0f));
        _f.F.Host.RunFrames(3);
        Assert.True(b.isUsingSkill);
        Assert.False(b.CanMove, "still growing in");
        Assert.Single(_f.Live("Sound Wave"));
        _f.Run(0.52);
        Assert.Equal(2, _f.Live("Sound Wave").Count);
        b.TakeDamage("test", 1e6f, DamageType.Pure, false, Vector2.Zero);
        // The second wave came within 0.52 seconds, so 0.6 is long enough for a third to show if
        // the volley had gone on. The count staying at 2 also means the waves already flying
        // outlive their owner.
        _f.Run(0.6);
        Assert.Equal(2, _f.Live("Sound Wave").Count);
    }

    [Fact]
    public void A_wave_that_hits_fades_and_hurts_no_more_while_it_fades()
    {
        var data = RaiderFixture.Mini<MiniBossDataBoldie>("mini_boss_boldie");
        data.soundShootAmplitude = 0f;
        data.soundDamage = 30f;
        var b = _f.Spawn<MiniBossBoldie>(data, new Vector2(3f, 0f));
        var before = _f.Player.CurrentHealth;
        // Stops at the first step in which the hero loses health, so the wave is caught while it
        // is still fading.
        Assert.True(_f.RunUntil(() => _f.Player.CurrentHealth < before, 1.5));
        var hit = _f.Live("Sound Wave")[0].Transform.Find(MiniBossBoldie.SoundObjectName)!.Owner.GetComponent<Talvio.Enemies.Base.EnemySkillObject>()!;
        Assert.False(hit.IsEnabled, "a fading wave is disarmed");
        // A second touch while it fades does nothing.
        hit.OnTriggerEnter(_f.F.Hurtbox);
        // One hit of 30 in total, although the trigger was entered a second time by hand.
        Assert.Equal(before - 30f, _f.Player.CurrentHealth, 1);
    }
}

public sealed class GoblinKindsTests : IDisposable
{
    private readonly RaiderFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// At exactly 2 units the goblin keeps walking, and at 1.9 it enrages. The rage then runs out
    /// after about 5 seconds even with the hero far away.
    /// </summary>
    [Fact]
    public void The_maniac_enrages_only_strictly_within_reach_runs_twice_as_fast_for_its_rage_then_stays_calm()
    {
        var data = RaiderFixture.Mini<MiniBossDataManiacGoblin>("mini_boss_maniac_goblin");
        var m = _f.Spawn<MiniBossManiacGoblin>(data, new Vector2(20f, 0f));
        m.Transform.Position = new Vector3(2f, 0f, 0f) - m.centerOffset;
        m.Stop();
        // Any leftover speed could carry the goblin over the limit within the step and spoil the
        // exact distance.
        m.rb!.Velocity = Vector2.Zero;
        _f.F.Host.Step();
        Assert.Equal(MiniBossManiacGoblin.ManiacGoblinBehaviour.Walk, m.behaviour);
        m.Transform.Position = new Vector3(1.9f, 0f, 0f) - m.centerOffset;
        _f.F.Host.Step();
        Assert.Equal(MiniBossManiacGoblin.ManiacGoblinBehaviour.Enraged, m.behaviour);
        m.CanMove = true;
        // The hero is put far off, so the goblin has a long way to run and its speed can be read
        // both during the rage and after it.
        _f.MoveHero(new Vector2(-40f, 0f));
        _f.F.Host.Step();
        // The doubling goes into the body's velocity; Speed itself does not include it, which is
        // why both speed checks can use the same property.
        Assert.Equal(2f * m.Speed, m.rb!.Velocity.Length(), 2);
        Assert.True(m.bloodThirst!.ActiveSelf);
        _f.Run(5.05);
        Assert.Equal(MiniBossManiacGoblin.ManiacGoblinBehaviour.Walk, m.behaviour);
        Assert.Equal(m.Speed, m.rb.Velocity.Length(), 2);
        // The calm period starts counting down when the rage ends, so a moment later it stands
        // just under 5.
        Assert.InRange(m.enragedDelay, 4.8f, 5f);
    }

    [Fact]
    public void The_mother_throws_three_parallel_knives_at_once_from_near_her_centre_and_a_knife_that_hits_is_gone()
    {
        var data = RaiderFixture.Mini<MiniBossDataMotherGoblin>("mini_boss_mother_goblin");
        var m = _f.SpawnNow<MiniBossMotherGoblin>(data, new Vector2(0f, 6f));
        _f.F.Host.RunFrames(3);
        var knives = _f.Live("Knife");
        Assert.Equal(3, knives.Count);
        var centre = m.CenterPosition;
        // The hero is straight below, so the knives differ sideways, by at most 0.81 from the
        // centre, and share one rotation, which makes their paths parallel.
        Assert.All(knives, k =>
        {
            Assert.InRange(k.Transform.Position.X - centre.X, -0.81f, 0.81f);
            Assert.Equal(knives[0].Transform.Rotation, k.Transform.Rotation, 3);
        });
        var before = _f.Player.CurrentHealth;
        Assert.True(_f.RunUntil(() => _f.Live("Knife").Count < 3, 1.5));
        // Shows that the knife went because it struck the hero, not because its flight ran out.
        Assert.True(_f.Player.CurrentHealth < before);
    }
}

public sealed class ZombieKindsTests : IDisposable
{
    private readonly RaiderFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The limit of 5 is strict: at 5 the boy walks on, at 4.9 he dashes. The first step picks the
    /// Dash behaviour, and the skill itself is seen running after the next one.
    /// </summary>
    [Fact]
    public void The_zombie_boy_dashes_only_strictly_within_reach_straight_for_ten_units_whatever_the_hero_does()
    {
        var data = RaiderFixture.Mini<MiniBossDataZombieBoy>("mini_boss_zombie_boy");
        var z = _f.Spawn<MiniBossZombieBoy>(data, new Vector2(20f, 0f));
        z.Transform.Position = new Vector3(5f, 0f, 0f) - z.centerOffset;
        z.Stop();
        z.rb!.Velocity = Vector2.Zero;
        _f.F.Host.Step();
        Assert.Equal(MiniBossZombieBoy.ZombieBoyGoblinBehaviour.Walk, z.behaviour);
        z.Transform.Position = new Vector3(4.9f, 0f, 0f) - z.centerOffset;
        _f.F.Host.Step();
        Assert.Equal(MiniBossZombieBoy.ZombieBoyGoblinBehaviour.Dash, z.behaviour);
        var start = z.Transform.Position;
        _f.F.Host.Step();
        Assert.True(z.isUsingSkill);
        // The hero leaves once the dash is under way. A dash that still followed them would gain
        // height, so the near-zero Y travel below proves its direction was fixed at the start.
        _f.MoveHero(new Vector2(0f, 30f));
        Assert.True(_f.RunUntil(() => !z.isUsingSkill, 1.2));
        var travelled = z.Transform.Position - start;
        // 1 s at 10 units a second, less what the body's drag takes within each step.
        Assert.InRange(-travelled.X, 8f, 10.5f);
        // The dash runs towards negative X, where the hero stood, so the X travel above is negated
        // and Y should hardly change.
        Assert.Equal(0f, travelled.Y, 1);
        Assert.Equal(data.dashDelay, z.dashDelay, 1);
    }

    /// <summary>
    /// The order is fixed by the waits: the zone glows first, two zombies appear within 1.2
    /// seconds, and the hand exists within another 0.6. Three contacts with an object tagged Skill
    /// then destroy the hand.
    /// </summary>
    [Fact]
    public void The_elder_raises_zombies_first_then_sends_a_hand_that_three_skill_touches_break()
    {
        var data = RaiderFixture.Mini<MiniBossDataZombieElderNecromancer>("mini_boss_zombie_elder_necromancer");
        data.zombieSpawnEvent = new Talvio.Run.Chapters.EnemySpawnEvent
        {
            enemiesPerSpawn = 2,
            spawnMethod = new Talvio.Enemies.Spawning.MobSpawnMethodFixLimited { spawnPosition = new Vector2(10f, 10f) },
            spawnEnemies = [Game.Tests.Enemies.EnemyFixture.Data("mob_zombie")],
        };
        var e = _f.SpawnNow<MiniBossZombieElderNecromancer>(data, new Vector2(12f, 0f));
        _f.F.Host.RunFrames(2);
        Assert.Equal(MiniBossZombieElderNecromancer.ZombieNecromancerBehaviour.SpawnZombie, e.behaviour);
        Assert.True(e.spawnZoneSR!.Owner.ActiveSelf, "the zone glows");
        Assert.True(_f.RunUntil(() => _f.F.Controller.mobList.Count == 2, 1.2), "the zombies rise after a second");
        Assert.True(_f.RunUntil(() => e.deathHandGO != null, 0.6), "the hand follows the call");
        var skill = new SceneObject("Skill Hit") { Tag = "Skill" };
        var hand = e.deathHandGO!.GetComponent<Talvio.Enemies.Base.EnemySkillObject>()!;
        hand.OnTriggerEnter(skill);
        hand.OnTriggerEnter(skill);
        Assert.False(e.deathHandGO!.IsDestroyed);
        hand.OnTriggerEnter(skill);
        // Checked with no step in between: the third contact clears the reference during the call.
        Assert.Null(e.deathHandGO);
        // The elder is back in Walk by the second step after the hand breaks, with the hand's
        // cooldown freshly started.
        _f.F.Host.Step();
        _f.F.Host.Step();
        Assert.Equal(MiniBossZombieElderNecromancer.ZombieNecromancerBehaviour.Walk, e.behaviour);
        Assert.Equal(data.deathHandDelay, e.deathHandCooldown, 1);
    }

    [Fact]
    public void The_wood_armor_throws_its_forks_at_three_tenths_six_tenths_and_nine_tenths_of_a_second_each_aimed_anew()
    {
        var data = RaiderFixture.Mini<MiniBossDataZombieWoodArmor>("mini_boss_zombie_wood_armor");
        var w = _f.SpawnNow<MiniBossZombieWoodArmor>(data, new Vector2(0f, 8f));
        var times = new List<double>();
        var seen = 0;
        // Records the time at each new highest count of forks. Because seen only grows, a fork
        // that disappears and is replaced would not be taken for a new throw.
        for (var i = 0; i < 70; i++)
        {
            _f.F.Host.Step();
            var count = _f.Live("Fork").Count;
            if (count > seen) times.Add(_f.World.Time.ScaledTime);
            seen = Math.Max(seen, count);
            // Moves the hero partway through the burst, so the last fork must be turned
            // differently from the first if each throw takes aim again.
            if (i == 35) _f.MoveHero(new Vector2(8f, 8f));
        }
        Assert.Equal(3, times.Count);
        Assert.InRange(times[0], 0.28, 0.36);
        Assert.InRange(times[1] - times[0], 0.28, 0.34);
        Assert.InRange(times[2] - times[1], 0.28, 0.34);
        var forks = _f.Live("Fork");
        Assert.NotEqual(forks[0].Transform.Rotation, forks[^1].Transform.Rotation);
        Assert.False(w.isUsingSkill, "the burst ends 1.2 s in");
    }
}
