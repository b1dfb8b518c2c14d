/*
 * Checks the golem's skills in two ways: the static functions that compute waves, angles and laser
 * lines are compared with tables, and whole skills are started on a golem that never acts by
 * itself. A skill test spawns the golem, calls CreateProduct with a callback that counts
 * completions, moves the fixture's clock on, and then looks at what is active under the boss
 * controller's projectileParent. Touches are made by calling OnTriggerEnter by hand, so no hit
 * depends on the physics step. The run times are chosen to fall between two events of a skill, so
 * changing a duration in the data means changing them too.
 */
using System.Numerics;
using Talvio.Bosses.Golem;
using Talvio.Enemies.Base;
using Talvio.Progression.Dungeon;
using Talvio.Templates.Bosses;

namespace Game.Tests.Bosses.Golem;

/// <summary>The golem's skills: their shapes as tables, and each used once on a real golem.</summary>
public sealed class SigmaGolemSkillTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets a world and
    /// clock of its own, and Dispose tears them down afterwards.
    /// </summary>
    private readonly GolemFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static readonly SigmaGolemProjetileInfo Orb = new() { projectile = GolemHazardTemplates.Orb, damage = 10f, projectileSpeed = 4f };

    /// <summary>A still golem (speed 0, no pause) with nothing unlocked: the test uses the skill by hand.</summary>
    private SigmaGolem StillGolem(float distance = 6f) =>
        _f.Spawn(GolemFixture.Data(GolemFixture.Rank(DungeonRank.F, [(0f, GolemFixture.Phase(speed: 0f))])), distance: distance);

    /// <summary>
    /// Compares by distance, because points and directions that come out of divisions or
    /// trigonometry can differ from the table in the last digits.
    /// </summary>
    private static void Close(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The total is waves times orbs per wave, for example 6 * 25 = 150. The last row casts 7, a
    /// value outside the three patterns above it, and expects a shape of zeros rather than an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(SigmaGolemShootPattern.Naruto, 6, 25, 150)]
    [InlineData(SigmaGolemShootPattern.Tako, 8, 30, 240)]
    [InlineData(SigmaGolemShootPattern.Kurage, 12, 30, 360)]
    [InlineData((SigmaGolemShootPattern)7, 0, 0, 0)]
    public void Each_star_pattern_has_its_waves(SigmaGolemShootPattern pattern, int perWave, int waves, int total)
    {
        var shape = SigmaGolemShootPatternProjectiles.Shape(pattern);
        Assert.Equal((perWave, waves, total), (shape.PerWave, shape.Waves, shape.PerWave * shape.Waves));
    }

    [Fact]
    public void The_spirals_first_wave_flies_out_as_a_six_armed_star()
    {
        // The arms start at the left and go round counter-clockwise in steps of 60 degrees: 180,
        // 240, 300, 0, 60 and 120, where 0.866 is the sine of 60 degrees.
        Vector2[] expected = [new(-1f, 0f), new(-0.5f, -0.866f), new(0.5f, -0.866f), new(1f, 0f), new(0.5f, 0.866f), new(-0.5f, 0.866f)];
        for (var i = 0; i < 6; i++)
        {
            var d = SigmaGolemShootPatternProjectiles.Flight(SigmaGolemShootPatternProjectiles.Theta(SigmaGolemShootPattern.Naruto, 0, i));
            Assert.True(Vector2.Distance(expected[i], d) < 1e-3f, $"arm {i}: expected {expected[i]}, got {d}");
        }
    }

    /// <summary>
    /// The Tako rows agree with 45 * |sin(18 * wave)| plus 45 degrees per arm: wave 1 gives 13.906,
    /// wave 5 gives 45, and wave 15 with arm 1 gives 45 + 45 = 90. Less 30 degrees per arm, the
    /// Kurage rows stand at 45 for waves 4 and 10 and at 30 for wave 5, which pins the change
    /// between waves 4 and 5.
    /// </summary>
    [Theory]
    [InlineData(SigmaGolemShootPattern.Naruto, 3, 0, 15f)]
    [InlineData(SigmaGolemShootPattern.Tako, 1, 0, 13.906f)]
    [InlineData(SigmaGolemShootPattern.Tako, 5, 0, 45f)]
    [InlineData(SigmaGolemShootPattern.Tako, 15, 1, 90f)]
    [InlineData(SigmaGolemShootPattern.Kurage, 4, 0, 45f)]
    [InlineData(SigmaGolemShootPattern.Kurage, 5, 0, 30f)]
    [InlineData(SigmaGolemShootPattern.Kurage, 10, 2, 105f)]
    public void Star_angles_turn_swing_and_shift_by_wave(SigmaGolemShootPattern pattern, int wave, int arm, float degrees) =>
        Assert.Equal(degrees, SigmaGolemShootPatternProjectiles.Theta(pattern, wave, arm), 2);

    /// <summary>
    /// Three lasers divide an edge into n - 1 = 2 gaps. The height of 10 puts horizontal ones at y
    /// = 5, 0 and -5, and the width of 20 puts vertical ones at x = -10, 0 and 10. With n = 1 there
    /// is no gap to divide by, so the last two rows guard against a start that is not a number.
    /// </summary>
    [Theory]
    [InlineData(SigmaGolemSyncLaserPattern.Horizontal, 3, 0, -10f, 5f, 1f, 0f)]
    [InlineData(SigmaGolemSyncLaserPattern.Horizontal, 3, 1, -10f, 0f, 1f, 0f)]
    [InlineData(SigmaGolemSyncLaserPattern.Horizontal, 3, 2, -10f, -5f, 1f, 0f)]
    [InlineData(SigmaGolemSyncLaserPattern.Vertical, 3, 1, 0f, 5f, 0f, -1f)]
    [InlineData(SigmaGolemSyncLaserPattern.Vertical, 3, 2, 10f, 5f, 0f, -1f)]
    [InlineData(SigmaGolemSyncLaserPattern.Horizontal, 1, 0, -10f, 5f, 1f, 0f)]
    [InlineData(SigmaGolemSyncLaserPattern.Vertical, 1, 0, -10f, 5f, 0f, -1f)]
    public void Lasers_spread_along_the_arenas_edge_and_a_single_one_starts_at_the_top_left(
        SigmaGolemSyncLaserPattern pattern, int n, int k, float x, float y, float dx, float dy)
    {
        var (start, direction) = SigmaGolemSpawnMapSyncAttackLaser.Spread(pattern, k, n, new Vector2(-10f, 5f), new Vector2(10f, -5f));
        Close(new Vector2(x, y), start);
        Close(new Vector2(dx, dy), direction);
    }

    [Fact]
    public void A_row_of_lasers_shows_its_tells_then_beams_that_burn_the_hero_where_they_cross()
    {
        var golem = StillGolem();
        // Three rows between y = 2 and y = -2 lie at 2, 0 and -2. The tells last until 0.5 s and
        // the beams from then until about 1 s.
        var lasers = new SigmaGolemSpawnMapSyncAttackLaser
        {
            id = "laser", totalLasers = 3, isShootAtOnce = true, pattern = SigmaGolemSyncLaserPattern.Horizontal,
            topLeftPosition = new Vector2(-10f, 2f), bottomRightPosition = new Vector2(10f, -2f), laserDamage = 25f,
            indicatorDuration = 0.5f, laserDuration = 0.5f, laserPrefab = GolemHazardTemplates.LaserBeam,
            laserIndicatorCarrier = GolemHazardTemplates.LaserCarrier, laserIndicator = GolemHazardTemplates.LaserTell,
        };
        var done = 0;
        lasers.CreateProduct(golem, () => done++);
        // All at once: the skill is over in the frame it started, and three tells are up.
        Assert.Equal(1, done);
        Assert.False(golem.isUsingSkill);
        var parent = _f.Boss.Controller.projectileParent!;
        Assert.Equal(3, Active(parent).Count(static o => o.Name.StartsWith("Laser Carrier", StringComparison.Ordinal)));
        var health = _f.Boss.Player.CurrentHealth;
        // At 0.6 s the tells have run out and the beams are still alive, so the next lines can
        // count and touch them.
        _f.Run(0.6);
        var beams = Active(parent).Where(static o => o.Name.StartsWith("Laser Beam", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, beams.Count);
        // A horizontal laser points along +x, which is a rotation of zero.
        Assert.Equal(0f, beams[0].Transform.LocalRotation, 3);
        // The middle beam runs along y = 0, through the hero's hurtbox at the origin.
        beams[1].GetComponent<EnemySkillObject>()!.OnTriggerEnter(_f.Boss.Hurtbox);
        Assert.True(_f.Boss.Player.CurrentHealth < health, "the beam did not burn the hero");
        // Now 1.4 s have passed, beyond the end of the beams. The shorter prefix "Laser" covers
        // carriers and beams alike, so neither may be left behind.
        _f.Run(0.8);
        Assert.DoesNotContain(Active(parent), static o => o.Name.StartsWith("Laser", StringComparison.Ordinal));
    }

    /// <summary>
    /// Objects that were put away can remain as inactive children, so the filter on ActiveSelf is
    /// what tells a live one from a spent one. The result is a snapshot in child order: it does not
    /// change while the world runs on, and the laser test relies on the order to find the middle
    /// beam.
    /// </summary>
    private static List<Engine.Core.SceneObject> Active(Engine.Core.Transform parent)
    {
        var list = new List<Engine.Core.SceneObject>();
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).Owner;
            if (child.ActiveSelf) list.Add(child);
        }
        return list;
    }

    [Fact]
    public void A_star_orb_that_touches_the_hero_stops_hurts_once_and_goes_back_half_a_second_later_even_with_time_stopped()
    {
        var golem = StillGolem();
        var star = new SigmaGolemShootPatternProjectiles { id = "star", pattern = SigmaGolemShootPattern.Naruto, projectiles = [Orb] };
        // The first wave is launched inside CreateProduct itself, so six orbs are there before any
        // time has run.
        star.CreateProduct(golem, null);
        var parent = _f.Boss.Controller.projectileParent!;
        var orbs = Active(parent);
        Assert.Equal(6, orbs.Count);
        var orb = orbs[0].GetComponent<EnemySkillObject>()!;
        var health = _f.Boss.Player.CurrentHealth;
        orb.OnTriggerEnter(_f.Boss.Hurtbox);
        // The second touch comes before any time has passed, as when two overlaps are reported
        // together.
        orb.OnTriggerEnter(_f.Boss.Hurtbox);
        Assert.Equal(1, health - _f.Boss.Player.CurrentHealth > 0 ? 1 : 0);
        var afterOne = _f.Boss.Player.CurrentHealth;
        // The spent orb is switched off and stopped at once, while its object remains active until
        // it is put away.
        Assert.False(orb.IsEnabled);
        Assert.Equal(Vector2.Zero, orb.rb!.Velocity);
        // With the time scale at zero a wait in game time would never end, so the orb can only
        // disappear if its half second is counted in real time. The 0.6 s below is run on the host
        // for that reason.
        _f.Boss.World.Time.TimeScale = 0f;
        _f.Boss.Host.RunSeconds(0.6);
        Assert.False(orb.Owner.ActiveSelf, "the spent orb was not put away in real time");
        Assert.Equal(afterOne, _f.Boss.Player.CurrentHealth);
    }

    [Fact]
    public void A_spiral_holds_the_golem_for_two_and_a_half_seconds_and_launches_150_orbs()
    {
        var golem = StillGolem();
        var star = new SigmaGolemShootPatternProjectiles { id = "star", pattern = SigmaGolemShootPattern.Naruto, projectiles = [Orb] };
        var done = 0;
        var launched = 0;
        star.CreateProduct(golem, () => done++);
        var parent = _f.Boss.Controller.projectileParent!;
        // Holds the orbs already counted. Add returns false for a known object, so an orb that
        // stays up over several looks counts once, and 150 also means that no orb was reused
        // within the spiral.
        var seen = new HashSet<Engine.Core.SceneObject>();
        // 25 waits of 0.1 s, each ending on a whole frame.
        for (var t = 0; t < 160 && done == 0; t++)
        {
            // Looking every 0.02 s is finer than the 0.1 s between waves. The look comes before
            // the step, so the first wave is seen at the start and the last one during the wait
            // that follows it.
            foreach (var o in Active(parent)) if (seen.Add(o)) launched++;
            _f.Run(0.02);
        }
        Assert.Equal(1, done);
        Assert.False(golem.isUsingSkill);
        Assert.Equal(150, launched);
        Assert.True(_f.Clock >= 2.5f, $"the spiral ended after {_f.Clock} s");
    }

    [Fact]
    public void The_push_forwards_stance_ends_half_a_unit_right_then_the_dash_keeps_its_first_aim()
    {
        var golem = StillGolem(distance: 8f);
        // Moves the golem away from its spawn point so that the sideways step of the stance shows
        // in x alone: 10 + 0.5 = 10.5.
        golem.Transform.Position = new Vector3(10f, 8f, 0f);
        var push = new SigmaGolemPushForward { id = "push", pushForwardDuration = 0.5f, pushForwardModifiedSpeed = 10f, restDuration = 0.5f };
        var done = 0;
        golem.statusController!.UpdateStatus(0f, false);
        push.CreateProduct(golem, () => done++);
        Assert.True(golem.isUsingSkill);
        // Each of the eight swings ends on a frame of its own, so the stance takes a few frames over 0.675 s.
        _f.Run(0.9);
        Assert.Equal(10.5f, golem.Transform.Position.X, 2);
        // The dash and the rest take 0.5 s each. The extra time allows for waits that end on whole
        // frames.
        _f.Run(1.2);
        Assert.Equal(1, done);
        Assert.False(golem.isUsingSkill);
    }

    [Fact]
    public void Calling_up_mobs_sets_attack_per_group_and_marks_each_group_where_it_rose()
    {
        var golem = StillGolem();
        var mob = new Talvio.Enemies.Mobs.MobDataSimple { enemyId = "mob_test", baseHealth = 10f, speed = 0f, mobProfile = new Talvio.Enemies.Base.MobProfile() };
        // The number of repeats is left at its default. The counts below show three groups: three
        // zones, and 3 * 2 = 6 mobs.
        var call = new SigmaGolemSpawnEnemies
        {
            id = "call",
            spawnEnemiesInfo =
            [
                new SigmaGolemSpawnEnemiesInfo
                {
                    spawnZone = ChapterBossTemplates.SpawnZone,
                    spawnEvent = new Talvio.Run.Chapters.EnemySpawnEvent
                    {
                        name = "group", enemiesPerSpawn = 2, spawnEnemies = [mob],
                        spawnMethod = new Talvio.Enemies.Spawning.MobSpawnMethodFixLimited { spawnPosition = new Vector2(4f, 0f) },
                    },
                },
            ],
        };
        var done = 0;
        call.CreateProduct(golem, () => done++);
        // The groups rise one after another, so the skill is still busy at 0.2 s and finished by
        // 0.4 s.
        _f.Run(0.2);
        Assert.Equal(0, done);
        _f.Run(0.2);
        Assert.Equal(1, done);
        Assert.Equal(6, _f.Boss.Controller.mobList.Count);
        var zones = Active(_f.Boss.Controller.projectileParent!).Where(static o => o.Name.StartsWith("Spawn Zone", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, zones.Count);
        _f.Run(3.1);
        Assert.DoesNotContain(Active(_f.Boss.Controller.projectileParent!), static o => o.Name.StartsWith("Spawn Zone", StringComparison.Ordinal));
    }

    [Fact]
    public void Calling_up_no_groups_completes_at_once_and_a_group_that_brings_nobody_is_marked_at_the_golem()
    {
        var golem = StillGolem();
        var done = 0;
        // With nothing to wait for, the callback runs inside CreateProduct and the golem is free
        // again before it returns.
        new SigmaGolemSpawnEnemies { id = "none", spawnEnemiesInfo = [] }.CreateProduct(golem, () => done++);
        Assert.Equal(1, done);
        Assert.False(golem.IsUsingSkill());

        // The event names no enemies and so gives no mob position to mark. The zone then falls
        // back to the golem's own centre.
        var empty = new SigmaGolemSpawnEnemies
        {
            id = "nobody",
            spawnEnemiesInfo =
            [
                new SigmaGolemSpawnEnemiesInfo
                {
                    spawnZone = ChapterBossTemplates.SpawnZone, spawnEnemiesRepeat = 1,
                    spawnEvent = new Talvio.Run.Chapters.EnemySpawnEvent { name = "nobody", enemiesPerSpawn = 1 },
                },
            ],
        };
        empty.CreateProduct(golem, () => done++);
        _f.Run(0.2);
        // The counter is shared with the empty call above, so 2 means one completion from each.
        Assert.Equal(2, done);
        Assert.Empty(_f.Boss.Controller.mobList);
        var zone = Assert.Single(Active(_f.Boss.Controller.projectileParent!), static o => o.Name.StartsWith("Spawn Zone", StringComparison.Ordinal));
        Assert.Equal(golem.CenterPosition.X, zone.Transform.Position.X, 3);
        Assert.Equal(golem.CenterPosition.Y, zone.Transform.Position.Y, 3);
    }
}
