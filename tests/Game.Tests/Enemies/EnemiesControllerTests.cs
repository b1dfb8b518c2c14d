/*
 * Exercises the enemies controller from outside: endless and limited spawn loops, kill counting
 * and its heal, freezing, instant kills, layer lookup and boss spawning. xUnit builds a new
 * instance of the class for each test, so each starts with its own fixture, world and empty mob
 * list. A test hands the controller a spawn event, advances the headless host by frames or
 * seconds, then reads the controller's lists, the recorded log or the damage numbers. Spawn loops
 * move on when the host is stepped, so the counts depend on the exact time run before them. The
 * private types at the end stand in for a big mob, a boss and its arena.
 */
using System.Numerics;
using Talvio.Enemies.Base;
using Talvio.Enemies.Mobs;
using Talvio.Enemies.Spawning;
using Talvio.Players.Effects;
using Xunit;

namespace Game.Tests.Enemies;

public sealed class EnemiesControllerTests : IDisposable
{
    private readonly EnemyFixture _f = new();

    public void Dispose() => _f.Dispose();

    private void KillMobs(int count)
    {
        // GetRange returns a copy, so a kill that takes its mob out of the live list cannot break
        // the enumeration. It throws if the current event has fewer than count mobs.
        foreach (var mob in _f.Controller.mobInCurrentUnlimitedSpawnEvent.GetRange(0, count)) mob.Kill(true);
    }

    /// <summary>
    /// The cap decides whether a group may start, not how large it may grow. With groups of 4 and a
    /// cap of 10, the count goes 4, 8, 12, because 8 is still below 10 and a whole group follows.
    /// At 12 the loop waits.
    /// </summary>
    [Fact]
    public void The_endless_loop_spawns_groups_until_the_cap_and_again_only_below_it()
    {
        var c = _f.Controller;
        c.ChangeUnlimitedLoopSpawnEvent(EnemyFixture.Event(EnemyFixture.Data(), perSpawn: 4, cooldown: 1f, max: 10));
        _f.Host.Step();
        Assert.Equal(4, c.mobList.Count);
        _f.Host.RunSeconds(1.01);
        Assert.Equal(8, c.mobList.Count);
        _f.Host.RunSeconds(1.01);
        Assert.Equal(12, c.mobInCurrentUnlimitedSpawnEvent.Count);
        _f.Host.RunSeconds(3);
        Assert.Equal(12, c.mobList.Count);

        // Two kills bring 12 down to 10, which is not below the cap, so nothing spawns. One more
        // kill leaves 9, and since the cooldown ran out long ago the very next step adds a group:
        // 9 + 4 = 13.
        KillMobs(2);
        _f.Host.Step();
        Assert.Equal(10, c.mobList.Count);
        KillMobs(1);
        _f.Host.Step();
        Assert.Equal(13, c.mobList.Count);
    }

    /// <summary>
    /// While spawning is off the event is kept, not dropped: ten frames give nothing, then the
    /// first step after enabling spawns its 3 mobs without waiting out the 5 second cooldown.
    /// </summary>
    [Fact]
    public void Spawning_off_pauses_the_endless_loop_and_a_new_event_starts_a_new_group()
    {
        var c = _f.Controller;
        c.DisableSpawning();
        c.ChangeUnlimitedLoopSpawnEvent(EnemyFixture.Event(EnemyFixture.Data(), perSpawn: 3, cooldown: 5f, max: 3));
        _f.Host.RunFrames(10);
        Assert.Empty(c.mobList);
        c.EnableSpawning();
        _f.Host.Step();
        Assert.Equal(3, c.mobList.Count);

        // Changing the event empties the per-event list but leaves the old mobs alive in mobList.
        // The 3 old mobs therefore do not count against the new cap of 3, and a group of 2 still
        // arrives, making 5.
        c.ChangeUnlimitedLoopSpawnEvent(EnemyFixture.Event(EnemyFixture.Data(), perSpawn: 2, cooldown: 5f, max: 3));
        Assert.Empty(c.mobInCurrentUnlimitedSpawnEvent);
        _f.Host.RunSeconds(5.01);
        Assert.Equal(5, c.mobList.Count);
    }

    /// <summary>
    /// A limited loop waits one cooldown before its first group. With a 2 second cooldown and 3
    /// repeats, the groups come at about 2, 4 and 6 seconds, and the checks at 1.9, 2.1, 4.1 and
    /// 6.1 seconds sit just around those moments.
    /// </summary>
    [Fact]
    public void A_limited_loop_spawns_its_groups_a_cooldown_apart_and_ends_for_good_when_spawning_stops()
    {
        var c = _f.Controller;
        c.SpawnLimitedLoopEvent(EnemyFixture.Event(EnemyFixture.Data(), perSpawn: 2, cooldown: 2f, repeat: 3));
        _f.Host.RunSeconds(1.9);
        Assert.Empty(c.mobList);
        _f.Host.RunSeconds(0.2);
        Assert.Equal(2, c.mobList.Count);
        _f.Host.RunSeconds(2);
        Assert.Equal(4, c.mobList.Count);
        _f.Host.RunSeconds(2);
        Assert.Equal(6, c.mobList.Count);
        // Two further cooldowns pass without a fourth group, so the repeat count is a total and
        // not a minimum.
        _f.Host.RunSeconds(4);
        Assert.Equal(6, c.mobList.Count);

        // Building a second fixture makes its world the current one, so from here on the test
        // steps that host and leaves the first alone. It is disposed in the finally block because
        // the class's own Dispose covers just _f.
        var stopped = new EnemyFixture();
        try
        {
            stopped.Controller.SpawnLimitedLoopEvent(EnemyFixture.Event(EnemyFixture.Data(), cooldown: 2f, repeat: 3));
            // One mob appears at 2 seconds. Spawning is off from 3 to 4.5 seconds, so the group
            // due at 4 meets a closed gate, and that ends the loop: running on to 8.5 seconds
            // after enabling again still leaves a single mob. The endless loop, by contrast,
            // resumes.
            stopped.Host.RunSeconds(3);
            stopped.Controller.DisableSpawning();
            stopped.Host.RunSeconds(1.5);
            stopped.Controller.EnableSpawning();
            stopped.Host.RunSeconds(4);
            Assert.Single(stopped.Controller.mobList);
        }
        finally
        {
            stopped.Dispose();
        }
    }

    /// <summary>
    /// The run is one second longer than the 3 second cooldown, so a group that was wrongly
    /// scheduled would have had time to appear. The cooldown also shows up in the logged text.
    /// </summary>
    [Fact]
    public void A_limited_loop_without_repeats_only_logs()
    {
        _f.Controller.SpawnLimitedLoopEvent(EnemyFixture.Event(EnemyFixture.Data(), cooldown: 3f, repeat: 0));
        _f.Host.RunSeconds(4);
        Assert.Empty(_f.Controller.mobList);
        Assert.True(_f.Log.Contains("[Mobs Controller] Limited loop spawn event repeat count is invalid! Please check no loop event after 3 seconds!"));
    }

    /// <summary>
    /// A payout depends on how many multiples of 250 lie above the old total and at or below the
    /// new one. From 240, adding 520 gives 760 and passes 250, 500 and 750, so three payouts.
    /// Starting on 250 and adding 0 pays nothing, and neither does falling from 251 to 249.
    /// </summary>
    [Theory]
    [InlineData(249, 1, 1)]
    [InlineData(245, 15, 1)]
    [InlineData(240, 520, 3)]
    [InlineData(250, 0, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(251, -2, 0)]
    [InlineData(251, 3, 0)]
    public void Kill_rewards_pay_once_for_every_multiple_of_250_crossed(int before, int added, int payouts)
    {
        var c = _f.Controller;
        // Each payout heals 5 percent of the maximum health of 200, which is 10. Starting at 100,
        // even three payouts reach 130, well under the maximum, so a health limit cannot hide a
        // wrong count.
        _f.Player.MaxHealth = 200f;
        _f.Player.CurrentHealth = 100f;
        _f.Player.AttributeBoostPercentage[PlayerPercentageBoost.RECOVER_PER_ENEMIES_KILLED] = 5f;
        c.UpdateTotalEnemiesKilled(before);
        c.AddTotalPlayerKillEnemyAmount(added);
        Assert.Equal(before + added, c.TotalEnemiesKilled);
        Assert.True(100f + 10f * payouts == _f.Player.CurrentHealth, $"{before} + {added} kills should heal {payouts} time(s), health is {_f.Player.CurrentHealth}");
    }

    /// <summary>
    /// Three ordinary mobs and one big one are killed together, yet the total rises by 3. The big
    /// mob still leaves its list, is marked killed and has its drop disabled, so the flags reach it
    /// although the counter does not.
    /// </summary>
    [Fact]
    public void Kill_all_counts_live_mobs_as_kills_but_not_the_big_ones()
    {
        var c = _f.Controller;
        c.SpawnCustomMobs(EnemyFixture.Event(EnemyFixture.Data(), perSpawn: 3));
        var big = c.SpawnBigMob(EnemyFixture.Event(new BigTestMobData { enemyId = "big_mob_ogre", mobProfile = new MobProfile() }))[0];
        _f.Host.Step();
        c.KillAllMob(disableDrop: true, killBigEnemies: true);
        Assert.Equal(3, c.TotalEnemiesKilled);
        Assert.Empty(c.mobList);
        Assert.Empty(c.bigMobList);
        Assert.True(big.IsKilled);
        Assert.True(big.IsDisabledDropItem);
    }

    /// <summary>
    /// The second big mob is killed before the freeze and has already left bigMobList, so its
    /// multiplier stays at 1 while the live one drops to 0.
    /// </summary>
    [Fact]
    public void A_freeze_holds_big_enemies_for_its_real_time_and_skips_the_dead()
    {
        var c = _f.Controller;
        var bigs = c.SpawnBigMob(EnemyFixture.Event(new BigTestMobData { mobProfile = new MobProfile() }, perSpawn: 2));
        _f.Host.Step();
        bigs[1].Kill(true);
        Assert.DoesNotContain(bigs[1], c.bigMobList);
        c.FreezeAllBigEnemiesMovement(2f);
        Assert.Equal(0f, bigs[0].ForceSpeedMultiplier);
        Assert.Equal(1f, bigs[1].ForceSpeedMultiplier);
        // With the time scale at 0, scaled game time stands still. The freeze of 2 seconds still
        // ends within 2.1 seconds of running, so it has to be measured in unscaled time.
        _f.World.Time.TimeScale = 0f;
        _f.Host.RunSeconds(2.1);
        Assert.Equal(1f, bigs[0].ForceSpeedMultiplier);
    }

    /// <summary>
    /// The hit position passed in is far from the mob on purpose. Both the start and the hit point
    /// of the number shown must equal the mob's centre, so the argument has no influence on where
    /// the text appears.
    /// </summary>
    [Fact]
    public void Lethal_rises_from_the_enemys_centre_whatever_hit_position_is_given()
    {
        var mob = _f.SpawnOne(EnemyFixture.Data(), new Vector3(3f, 4f, 0f));
        _f.Controller.TriggerInstantKill(mob, new Vector2(-50f, 20f));
        var shown = _f.Numbers.Shown[^1];
        Assert.Equal("Lethal", shown.Text);
        Assert.Equal(shown.Start, shown.Hit);
        Assert.Equal(mob.CenterPosition, shown.Start);
    }

    /// <summary>
    /// Smallest big-mob data that can live through a spawn: it uses the standard entrance, chase
    /// and death and adds no behaviour of its own on update or hit.
    /// </summary>
    private sealed class BigTestMobData : MobData
    {
        public override bool IsBigMob => true;
        public override void Initialize(EnemiesController controller, Mob mob) => mob.StandardEntrance();
        public override void OnMobUpdate(EnemiesController controller, Mob mob) { }
        public override void OnMobMove(EnemiesController controller, Mob mob) => mob.StandardChase();
        public override void OnMobHit(EnemiesController controller, Mob mob, Talvio.Players.Skills.SkillHitData hitData) { }
        public override void OnMobKilled(EnemiesController controller, Mob mob) => mob.StandardDeath();
    }

    /// <summary>
    /// The fixture defines layers 8 and 9 but none named "Boss", so that lookup logs a message and
    /// yields 0. A spawned mob's root goes on the walk-through layer 9 while its sprite child goes
    /// on layer 8.
    /// </summary>
    [Fact]
    public void A_layer_the_physics_set_up_lacks_is_reported_and_falls_back_to_the_default()
    {
        Assert.Equal(8, _f.Controller.MobLayer);
        Assert.Equal(9, _f.Controller.MobCanWalkthroughLayer);
        Assert.Equal(0, _f.Controller.BossLayer);
        Assert.True(_f.Log.Contains("No physics layer named \"Boss\""));
        var mob = _f.SpawnOne(EnemyFixture.Data());
        Assert.Equal(9, mob.Owner.Layer);
        Assert.Equal(8, mob.characterSR!.Owner.Layer);
    }

    /// <summary>
    /// Bad data gives back an empty list and a log entry instead of an exception. The first event
    /// has an empty enemy list, the second a boss entry with no prefab set here.
    /// </summary>
    [Fact]
    public void Broken_spawn_data_is_reported_and_spawns_nothing()
    {
        var c = _f.Controller;
        Assert.Empty(c.SpawnCustomMobs(new TestSpawnEvent { enemiesPerSpawn = 3 }));
        Assert.True(_f.Log.Contains("[Mobs Controller] Spawn event has no enemies to spawn"));
        Assert.Empty(c.SpawnBossAndMiniBoss(EnemyFixture.Event(new Game.Tests.Players.TestBossData())));
        Assert.True(_f.Log.Contains("has no boss template with an enemy on it"));
        Assert.Empty(c.bossList);
    }

    private sealed class ArenaBossData : Talvio.Bosses.Bosses.BossData;

    /// <summary>
    /// Keeps the width it is given so the test can tell which boss entry the arena was set up from;
    /// the duration is ignored.
    /// </summary>
    private sealed class Arena : Engine.Core.Component, IBossArena
    {
        public float Width;

        public void Init(float areaDuration, float areaWidth) => Width = areaWidth;
    }

    /// <summary>
    /// Records the data and arena the controller hands over and does nothing else of note. Kill
    /// just sets the flag, so it does not take the boss out of the controller's list.
    /// </summary>
    private sealed class TestBoss : Enemy, ISpawnedBoss
    {
        public Talvio.Bosses.Bosses.BossData? Data;
        public IBossArena? Area;
        /// <summary>
        /// Marks which template built the boss: the second template overwrites this default, which
        /// exposes a controller that reuses the first entry's template.
        /// </summary>
        public string Kind = "first";

        public void SetBossData(Talvio.Bosses.Bosses.BossData data) => Data = data;
        public void SetBossArea(IBossArena area) => Area = area;
        public override Vector3 CenterPosition => Transform.Position;
        public override void Init() { }
        public override void Move() { }
        public override void Stop() { }
        public override void Knock() { }
        public override void Regain() { }
        public override void DisableUI() { }
        public override EnemyData? GetData() => Data;
        public override void TakeDamageBySkill(Talvio.Players.Skills.SkillHitData hitData) { }
        public override void Kill(bool disableDrop) => IsKilled = true;
        public override void HandleTriggerEnter(Engine.Core.SceneObject other) { }
        public override void HandleCollisionEnter(Engine.Core.SceneObject other) { }
        public override void HandleCollisionExit(Engine.Core.SceneObject other) { }
        public override void TakeDamage(string damageSource, float damage, DamageType damageType, bool isCritical, Vector2 hitDamageFromPosition) { }
        protected override void OnUpdate() { }
    }

    /// <summary>
    /// Two entries with the default of one enemy per spawn give two bosses, each paired with its
    /// own data and template. The arena appears at the hero's position, takes its width of 12 from
    /// the first entry and is handed to the first boss; the second boss gets none.
    /// </summary>
    [Fact]
    public void A_boss_event_makes_its_arena_once_from_the_first_entry_and_gives_each_boss_its_own_template_and_data()
    {
        var template = new Engine.Assets.Template("Test/Boss", static o => o.AddComponent<TestBoss>());
        var secondTemplate = new Engine.Assets.Template("Test/Boss Two", static o => o.AddComponent<TestBoss>().Kind = "second");
        var arena = new Engine.Assets.Template("Test/Arena", static o => o.AddComponent<Arena>());
        var first = new ArenaBossData { bossPrefab = template, bossArea = arena, areaWidth = 12f };
        var second = new ArenaBossData { enemyId = "second", bossPrefab = secondTemplate };
        _f.Player.Transform.Position = new Vector3(4f, 5f, 0f);
        var spawned = _f.Controller.SpawnBossAndMiniBoss(new TestSpawnEvent { Enemies = [first, second] });

        Assert.Equal(2, spawned.Count);
        Assert.Equal(2, _f.Controller.bossList.Count);
        var bosses = spawned.ConvertAll(e => (TestBoss)e);
        Assert.Same(first, bosses[0].Data);
        Assert.Same(second, bosses[1].Data);
        Assert.True(bosses[1].Kind == "second", "the second boss should be made from its own entry's template");
        var made = Assert.IsType<Arena>(bosses[0].Area);
        Assert.Null(bosses[1].Area);
        Assert.Equal(12f, made.Width);
        Assert.Equal(new Vector3(4f, 5f, 0f), made.Transform.Position);
    }
}
