/*
 * Runs the individual kinds of mob through their attacks and deaths and checks the timing, the
 * shots fired and the harm done to the hero. The usual path is to build data with With, spawn it
 * through the fixture near the hero at the origin, run the host for a while, then count shots with
 * LiveShots. Shots have no collider here, so hits are made by passing the hero's hurtbox to
 * OnTriggerEnter. Mobs and shots are pooled, and several tests check that nothing left over from
 * an earlier use affects the next one. Times sit a little before or after the expected moment to
 * allow for the 0.02 second step.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Talvio.Enemies.Base;
using Talvio.Enemies.Mobs;
using Talvio.Enemies.Spawning;
using Talvio.Players.Skills;
using Xunit;

namespace Game.Tests.Enemies;

public sealed class MobBehaviourTests : IDisposable
{
    private readonly EnemyFixture _f = new();
    /// <summary>
    /// One bare template serves as bullet, blast and patch, so LiveShots can count them all the
    /// same way.
    /// </summary>
    private readonly Template _shot = new("Test/Shot", static o => o.AddComponent<EnemySkillObject>());
    private readonly SceneObject _hurtbox;

    public MobBehaviourTests()
    {
        // A tagged child of the hero, so that a hit has to find its way from the hurtbox to the
        // player. The health is high enough that no hit in these tests is fatal.
        _hurtbox = new SceneObject("Hurtbox", _f.Player.Transform) { Tag = Mob.PlayerTag };
        _f.Player.CurrentHealth = 1000f;
        _f.Player.MaxHealth = 1000f;
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Changes the given data in place and returns it with its own type, so a test can go on
    /// setting fields of that kind. It overwrites any enemy id or profile set earlier.
    /// </summary>
    private static T With<T>(T data) where T : MobData
    {
        data.enemyId = "mob_test";
        data.mobProfile = new MobProfile();
        data.outOfRangeDuration = -1f;
        return data;
    }

    private List<EnemySkillObject> LiveShots()
    {
        var found = new List<EnemySkillObject>();
        _f.World.FindComponents(found);
        // A released shot stays in the world as an inactive object. Without this filter it would
        // still be counted as flying.
        return found.FindAll(s => s.Owner.ActiveInHierarchy);
    }

    /// <summary>
    /// The patterns last 1 and 3 seconds, so the cycle repeats after 4. The samples fall at about
    /// 1.1 seconds (0.5), 4.0 (still 0.5) and 4.2 (back to 2), and the animator's speed has to
    /// follow.
    /// </summary>
    [Fact]
    public void Move_patterns_cycle_the_speed_for_ever()
    {
        var data = With(new MobDataMovePattern { speed = 1f });
        data.movePatterns.Add(new MovePattern { updatedSpeedMultiplier = 2f, duration = 1f });
        data.movePatterns.Add(new MovePattern { updatedSpeedMultiplier = 0.5f, duration = 3f });
        var mob = _f.SpawnOne(data, new Vector3(5f, 0f, 0f));
        _f.Host.Step();
        Assert.Equal(2f, mob.SpeedMultiplier);
        _f.Host.RunSeconds(1.05);
        Assert.Equal(0.5f, mob.SpeedMultiplier);
        _f.Host.RunSeconds(2.9);
        Assert.Equal(0.5f, mob.SpeedMultiplier);
        _f.Host.RunSeconds(0.2);
        Assert.Equal(2f, mob.SpeedMultiplier);
        Assert.Equal(2f, mob.animator!.Speed);
    }

    /// <summary>
    /// The range is left at its default, and the limit itself is outside: a hero at exactly 2 is
    /// not attacked, one at 1.999 is. Zero speed keeps the mob from closing the gap during the two
    /// frames.
    /// </summary>
    [Theory]
    [InlineData(2f, false)]
    [InlineData(1.999f, true)]
    public void A_shooter_attacks_only_a_hero_closer_than_its_range(float distance, bool attacks)
    {
        var mob = _f.SpawnOne(With(new MobDataStopToShootInRange { speed = 0f, projectilePrefab = _shot }), new Vector3(distance, 0f, 0f));
        _f.Host.RunFrames(2);
        Assert.Equal(attacks, mob.HasBehaviour(MobDataStopToShootInRange.StopAndShootBehaviour));
    }

    /// <summary>
    /// The routine lasts about 4 seconds: stand for 1, fire, wait 2 while the shot flies, stand for
    /// 1 more. The mob must still be at rest when the shot has gone at 3.1 seconds, and at 4.1 it
    /// takes back the multiplier from its data, not a plain 1.
    /// </summary>
    [Fact]
    public void A_shooter_stands_a_second_fires_a_shot_that_flies_two_and_stands_again_before_walking_on()
    {
        var mob = _f.SpawnOne(With(new MobDataStopToShootInRange { speed = 1f, speedMultiplier = 1.5f, projectilePrefab = _shot }), new Vector3(1f, 0f, 0f));
        _f.Host.RunSeconds(0.9);
        Assert.Equal(0f, mob.SpeedMultiplier);
        Assert.Empty(LiveShots());
        _f.Host.RunSeconds(0.2);
        var shot = Assert.Single(LiveShots());
        Assert.Equal(0f, shot.Transform.LocalRotation, 3); // flying left, as the art faces
        _f.Host.RunSeconds(2f);
        Assert.Empty(LiveShots());
        Assert.Equal(0f, mob.SpeedMultiplier);
        _f.Host.RunSeconds(1f);
        Assert.True(mob.SpeedMultiplier == 1.5f, $"the shooter should walk on at its own 1.5, walks at {mob.SpeedMultiplier}");
    }

    /// <summary>
    /// The first shot comes after 1 second and the others one SHOOT_DELAY apart. The check just
    /// before the second is due still finds one. If the mob is released in that gap, the shot in
    /// flight stays but the remaining two are never fired.
    /// </summary>
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 1)]
    public void A_ranged_mobs_volley_fires_its_shots_a_shoot_delay_apart_until_the_mob_is_put_away(bool putAway, int shots)
    {
        var mob = _f.SpawnOne(With(new MobDataSimpleRange { speed = 0f, projectilePrefab = _shot, fireRate = 3, shootProjectileDelay = 1f }), new Vector3(3f, 0f, 0f));
        _f.Host.RunSeconds(1.05);
        Assert.Single(LiveShots());
        if (putAway) _f.Controller.ReleaseMob(mob);
        _f.Host.RunSeconds(MobDataSimpleRange.SHOOT_DELAY - 0.06);
        Assert.Single(LiveShots());
        _f.Host.RunSeconds(MobDataSimpleRange.SHOOT_DELAY * 2);
        Assert.Equal(shots, LiveShots().Count);
    }

    [Fact]
    public void Two_worlds_running_one_ranged_kind_side_by_side_each_fire_whole_volleys_of_their_own()
    {
        // Both worlds use this same data object, so any state kept on it, rather than per world,
        // would be shared between them.
        var data = With(new MobDataSimpleRange { speed = 0f, projectilePrefab = _shot, fireRate = 3, shootProjectileDelay = 1f });
        using var other = new EnemyFixture(seed: 5);
        other.SpawnOne(data, new Vector3(3f, 0f, 0f));
        // Creating the other fixture made its world current, so this one must be made current
        // again before its mob is spawned. The loop below switches before each step for the same
        // reason.
        _f.World.MakeCurrent();
        _f.SpawnOne(data, new Vector3(3f, 0f, 0f));
        // Interleaved frame by frame: a volley either world keeps for reuse must never be fired by the other.
        for (var t = 0.0; t < 1.75; t += 0.02)
        {
            other.World.MakeCurrent();
            other.Host.Step();
            _f.World.MakeCurrent();
            _f.Host.Step();
        }
        var mine = LiveShots().Count;
        var theirs = new List<EnemySkillObject>();
        other.World.FindComponents(theirs);
        Assert.True(mine == 3, $"this world's volley should have fired 3 shots, fired {mine}");
        Assert.True(theirs.FindAll(s => s.Owner.ActiveInHierarchy).Count == 3, "the other world's volley should have fired 3 shots of its own");
    }

    /// <summary>
    /// The shooter is killed at about 1.2 seconds, with its routine unfinished, and its body is
    /// reused before the routine would have ended.
    /// </summary>
    [Fact]
    public void A_shooters_routine_leaves_alone_the_mob_its_pooled_body_became()
    {
        var shooter = _f.SpawnOne(With(new MobDataStopToShootInRange { speed = 1f, projectilePrefab = _shot }), new Vector3(1f, 0f, 0f));
        _f.Host.RunSeconds(1.2);
        shooter.Kill(true);
        _f.Host.RunSeconds(1.1);
        var reused = _f.SpawnOne(With(new MobDataSimple { speed = 1f, speedMultiplier = 0.5f }), new Vector3(30f, 0f, 0f));
        // The test depends on getting the same object back from the pool; with a fresh mob the old
        // routine would have nothing to disturb.
        Assert.Same(shooter, reused);
        _f.Host.RunSeconds(3f);
        Assert.True(reused.SpeedMultiplier == 0.5f, $"the old routine should not touch the reused mob, its multiplier is {reused.SpeedMultiplier}");
    }

    /// <summary>
    /// A shot goes back to the pool on its first hit, so a second contact in the same step must do
    /// nothing. The next volley gets the same object, which proves that the mark of having hit is
    /// cleared when it is taken out again.
    /// </summary>
    [Fact]
    public void A_shot_hit_twice_in_one_step_hurts_once_and_the_next_volley_is_armed_again()
    {
        _f.SpawnOne(With(new MobDataRangeDirection { speed = 0f, projectilePrefab = _shot, projectileAmount = 1, projectileDamage = 10f, shootProjectileDelay = 0.5f }), new Vector3(3f, 0f, 0f));
        _f.Host.RunSeconds(0.55);
        var shot = Assert.Single(LiveShots());
        shot.OnTriggerEnter(_hurtbox);
        var afterFirst = _f.Player.CurrentHealth;
        shot.OnTriggerEnter(_hurtbox);
        Assert.True(afterFirst < 1000f, "the first hit should hurt");
        Assert.True(afterFirst == _f.Player.CurrentHealth, "a released shot should not hit again");
        Assert.Empty(LiveShots());

        _f.Host.RunSeconds(0.55);
        var next = Assert.Single(LiveShots());
        Assert.Same(shot, next);
        next.OnTriggerEnter(_hurtbox);
        Assert.True(_f.Player.CurrentHealth < afterFirst, "a shot taken from the pool again should hit");
    }

    /// <summary>
    /// Twelve shots at this rate would run on well after the kill at 0.3 seconds. The count must
    /// not change once the mob is destroyed, and it must be below 12, since a volley that had
    /// simply finished would also stop growing.
    /// </summary>
    [Fact]
    public void A_big_mobs_volley_stops_once_the_mob_is_gone()
    {
        var data = With(new MobDataBigSimpleRange { speed = 0f, projectilePrefab = _shot, fireRate = 12, shootProjectileDelay = 0.2f });
        var mob = (Mob)_f.Controller.SpawnBigMob(EnemyFixture.Event(data))[0];
        _f.Host.RunSeconds(0.3);
        mob.Kill(true);
        _f.Host.RunSeconds(1.2);
        Assert.True(mob.IsDestroyed, "the big mob should be gone after its fade");
        var fired = LiveShots().Count;
        _f.Host.RunSeconds(1.5);
        Assert.Equal(fired, LiveShots().Count);
        Assert.True(fired < 12, $"the volley should have ended early, fired {fired}");
    }

    /// <summary>
    /// The angles are 360 divided by the amount, starting at 0: three shots give 0, 120 and 240
    /// degrees.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 0f, 90f, 180f, 270f })]
    [InlineData(3, new[] { 0f, 120f, 240f })]
    public void A_ring_fires_evenly_from_plus_x_counter_clockwise(int amount, float[] degrees)
    {
        _f.SpawnOne(With(new MobDataRangeDirection { speed = 0f, projectilePrefab = _shot, projectileAmount = amount, shootProjectileDelay = 0.5f }), new Vector3(3f, 0f, 0f));
        _f.Host.RunSeconds(0.55);
        var shots = LiveShots();
        Assert.Equal(amount, shots.Count);
        // The art faces left, so a rotation of 0 means a flight direction of 180 degrees, hence
        // the added half turn. The remainder operator keeps the sign in C#, so a rotation of -270
        // first gives -90, and adding 360 before the second remainder turns it into 270.
        var angles = shots.ConvertAll(s => ((s.Transform.LocalRotation + 180f) % 360f + 360f) % 360f);
        angles.Sort();
        for (var i = 0; i < amount; i++) Assert.Equal(degrees[i], angles[i], 2);
    }

    /// <summary>
    /// The blast appears some time after the death and remains active after hurting the hero, so
    /// unlike a bullet it cannot rely on being released to avoid a second hit.
    /// </summary>
    [Fact]
    public void A_self_destructing_mobs_blast_hurts_the_hero_once_however_long_it_stays()
    {
        var mob = _f.SpawnOne(With(new MobDataSelfDestruct { speed = 0f, explosionPrefab = _shot, explosionDamage = 30f }), new Vector3(1f, 0f, 0f));
        mob.Kill(false);
        _f.Host.RunSeconds(1.1);
        var blast = Assert.Single(LiveShots());
        blast.OnTriggerEnter(_hurtbox);
        var afterFirst = _f.Player.CurrentHealth;
        blast.OnTriggerEnter(_hurtbox);
        Assert.True(afterFirst < 1000f);
        Assert.Equal(afterFirst, _f.Player.CurrentHealth);
    }

    /// <summary>
    /// The limit is checked on each axis, so a mob may land in the corner of a square around the
    /// death point. The count of 3 also shows that the dead mob has left the list before its body
    /// returns to the pool.
    /// </summary>
    [Fact]
    public void A_splitting_mob_leaves_its_group_within_half_a_unit_of_where_it_died()
    {
        var split = new TestSpawnEvent { Enemies = [EnemyFixture.Data()], enemiesPerSpawn = 3 };
        var mob = _f.SpawnOne(With(new MobDataKillSplit { speed = 0f, splitMobSpawnEvent = split }), new Vector3(4f, 2f, 0f));
        mob.Kill(false);
        _f.Host.RunSeconds(0.15);
        Assert.Equal(3, _f.Controller.mobList.Count);
        foreach (var spawned in _f.Controller.mobList)
        {
            var d = spawned.Transform.Position - new Vector3(4f, 2f, 0f);
            Assert.True(MathF.Abs(d.X) <= 0.5f && MathF.Abs(d.Y) <= 0.5f, $"near the death: {d}");
        }
        Assert.False(mob.Owner.ActiveSelf, "the split mob is back in the pool");
    }

    /// <summary>
    /// The files are laid out so that their path without the extension is the asset's name, and the
    /// boulder refers to the profile and the pebble by that name. The split event must point at the
    /// very same pebble object that a direct load returns, and the spawned mobs must carry it too.
    /// </summary>
    [Fact]
    public void A_splitting_mob_written_in_content_loads_with_its_split_event_and_splits_into_its_kind()
    {
        const string Mobs = "Talvio/Enemies/Mobs/";
        var folder = Directory.CreateTempSubdirectory("talvio-split-").FullName;
        try
        {
            void Write(string path, string json)
            {
                var file = Path.Combine(folder, path + ".json");
                // Writing a file does not create missing folders, so the parent has to be made
                // first.
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllText(file, json);
            }
            Write("Talvio/Enemies/Profiles/pebble", """{ "$type": "mob_profile" }""");
            Write(Mobs + "mob_pebble", """
                { "$type": "mob_data_simple", "enemyId": "mob_pebble", "speed": 1, "baseHealth": 5, "outOfRangeDuration": -1,
                  "mobProfile": "Talvio/Enemies/Profiles/pebble" }
                """);
            Write(Mobs + "mob_boulder", """
                { "$type": "mob_data_kill_split", "enemyId": "mob_boulder", "speed": 1, "baseHealth": 20, "outOfRangeDuration": -1,
                  "mobProfile": "Talvio/Enemies/Profiles/pebble",
                  "splitMobSpawnEvent": { "$type": "enemy_spawn_event", "enemiesPerSpawn": 3, "spawnEnemies": ["Talvio/Enemies/Mobs/mob_pebble"] } }
                """);
            // Content is read here, before the folder is deleted below; the loads that follow are
            // served after the files are gone.
            Talvio.GameBoot.LoadContent(_f.World, folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        var boulder = Assert.IsType<MobDataKillSplit>(_f.World.Assets.Load<EnemyData>(Mobs + "mob_boulder"));
        var pebble = _f.World.Assets.Load<EnemyData>(Mobs + "mob_pebble");
        Assert.Equal(3, boulder.splitMobSpawnEvent!.enemiesPerSpawn);
        Assert.Same(pebble, Assert.Single(boulder.splitMobSpawnEvent.spawnEnemies));

        _f.SpawnOne(boulder, new Vector3(4f, 2f, 0f)).Kill(false);
        _f.Host.RunSeconds(0.15);
        Assert.Equal(3, _f.Controller.mobList.Count);
        Assert.All(_f.Controller.mobList, m => Assert.Same(pebble, m.GetData()));
    }

    /// <summary>
    /// The timer component lets the tests find the marker under the mob, and the sprite renderer
    /// gives it something to show.
    /// </summary>
    private readonly Template _marker = new("Test/Marker", static o =>
    {
        o.AddComponent<Engine.Rendering.SpriteRenderer>();
        o.AddComponent<KamikazeExplosionTimer>();
    });

    private MobDataKamikaze Kamikaze() =>
        With(new MobDataKamikaze { speed = 0f, explosionPrefab = _shot, kamikazeTimerPrefab = _marker, kamikazeTimerScale = Vector3.One });

    /// <summary>
    /// The countdown starts in range at 1.5 and lasts about 3 seconds. The mob is then moved to 8,
    /// which neither stops the countdown nor leaves the blast behind: it goes off where the mob is
    /// at the end.
    /// </summary>
    [Fact]
    public void A_kamikaze_near_the_hero_blows_up_after_its_countdown_once_without_drop_or_kill()
    {
        var drops = new RecordingDrops(e => $"disabled={e.IsDisabledDropItem}");
        _f.Controller.dropItemsController = drops;
        var mob = _f.SpawnOne(Kamikaze(), new Vector3(1.5f, 0f, 0f));
        _f.Host.Step();
        Assert.NotNull(mob.GetComponentInChildren<KamikazeExplosionTimer>());
        mob.Transform.Position = new Vector3(8f, 0f, 0f);
        _f.Host.RunSeconds(2.9);
        Assert.False(mob.IsKilled, "leaving the range does not cancel the countdown");
        _f.Host.RunSeconds(0.2);
        Assert.True(mob.IsKilled);
        var blast = Assert.Single(LiveShots());
        Assert.Equal(8f, blast.Transform.Position.X, 3);
        blast.OnTriggerEnter(_hurtbox);
        blast.OnTriggerEnter(_hurtbox);
        // Two contacts cost 30 health in total, so the blast hurts once. The drop handler is still
        // called, but with the drop disabled, and the death is not counted as a kill by the hero.
        Assert.Equal(970f, _f.Player.CurrentHealth, 0);
        Assert.Equal(["disabled=True"], drops.Calls);
        Assert.Equal(0, _f.Controller.TotalEnemiesKilled);
    }

    /// <summary>
    /// Here the hero's skill kills the mob, so it counts as a kill. The wait of 3.5 seconds passes
    /// the end of the countdown, so an explosion that was still pending would show up.
    /// </summary>
    [Fact]
    public void A_kamikaze_killed_during_its_countdown_never_explodes_and_its_marker_goes()
    {
        var mob = _f.SpawnOne(Kamikaze(), new Vector3(1.5f, 0f, 0f));
        _f.Host.Step();
        var marker = mob.GetComponentInChildren<KamikazeExplosionTimer>()!;
        mob.TakeDamageBySkill(new SkillHitData(_f.Player, Game.Tests.Players.CombatFixture.Skill(new SkillAttribute { skillId = "s" }),
            new Talvio.Players.Effects.HitDamageData(999f, Talvio.Players.Effects.DamageType.Pure, false), default, Vector2.Zero));
        _f.Host.RunSeconds(0.2);
        Assert.True(marker.IsDestroyed, "the marker removes itself");
        _f.Host.RunSeconds(3.5);
        Assert.Empty(LiveShots());
        Assert.Equal(1, _f.Controller.TotalEnemiesKilled);
    }

    /// <summary>
    /// The patch exists as soon as Kill returns, with no step in between, even though drops are
    /// disabled. Each hit costs 20: a contact 0.1 seconds after the first is ignored, one at 0.25
    /// seconds counts again, and by 1.05 seconds the patch has gone.
    /// </summary>
    [Fact]
    public void A_death_patch_hurts_on_entry_rests_for_its_cooldown_and_vanishes_after_a_second()
    {
        var mob = _f.SpawnOne(With(new MobDataKillSpawnHarmfulObject { speed = 0f, spawnObjectPrefab = _shot }), new Vector3(3f, 0f, 0f));
        mob.Kill(true);
        var patch = Assert.Single(LiveShots());
        patch.OnTriggerEnter(_hurtbox);
        Assert.Equal(980f, _f.Player.CurrentHealth, 0);
        _f.Host.RunSeconds(0.1);
        patch.OnTriggerEnter(_hurtbox);
        Assert.Equal(980f, _f.Player.CurrentHealth, 0);
        _f.Host.RunSeconds(0.15);
        patch.OnTriggerEnter(_hurtbox);
        Assert.Equal(960f, _f.Player.CurrentHealth, 0);
        _f.Host.RunSeconds(0.8);
        Assert.Empty(LiveShots());
    }
}
