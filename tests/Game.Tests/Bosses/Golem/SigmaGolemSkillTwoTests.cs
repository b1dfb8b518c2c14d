/*
 * Exercises the golem's remaining skills: seeking embers, columns of orbs, thrown stones,
 * shockwave charges, the fallback jump and falling boulders. Three test classes share one pattern:
 * a fresh fixture spawns the golem, CreateProduct starts a skill, _f.Run lets time pass, and the
 * active children of the controller's projectileParent are picked out by name prefix. Positions
 * that can be computed without running a skill are checked directly against tables or ranges.
 * Since objects are found by name, renaming a hazard template breaks these tests even when the
 * skill still works.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Talvio;
using Talvio.Bosses.Golem;
using Talvio.Enemies.Base;
using Talvio.Progression.Dungeon;
using Talvio.Templates.Bosses;

namespace Game.Tests.Bosses.Golem;

/// <summary>The golem's embers, columns, thrown stones and quake charges.</summary>
public sealed class SigmaGolemSkillTwoTests : IDisposable
{
    private readonly GolemFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Survives two touches of a hero skill and fades on the third. At 0.5 units a second it covers
    /// too little of the 6 units to the hero to reach him by itself during a test.
    /// </summary>
    private static readonly SigmaGolemProjetileInfo Ember = new() { projectile = GolemHazardTemplates.Seeker, damage = 10f, projectileSpeed = 0.5f, projectileHealth = 3 };
    private static readonly SigmaGolemProjetileInfo Orb = new() { projectile = GolemHazardTemplates.Orb, damage = 10f, projectileSpeed = 4f };

    private SigmaGolem StillGolem(float distance = 6f) =>
        _f.Spawn(GolemFixture.Data(GolemFixture.Rank(DungeonRank.F, [(0f, GolemFixture.Phase(speed: 0f))])), distance: distance);

    /// <summary>
    /// Matches by prefix, so "Shockwave" also returns the "Shockwave Tell" objects and the caller
    /// has to filter those out. Objects that were put away are skipped, and the order is that of
    /// the children.
    /// </summary>
    private List<SceneObject> Active(string prefix)
    {
        var parent = _f.Boss.Controller.projectileParent!;
        var list = new List<SceneObject>();
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).Owner;
            if (child.ActiveSelf && child.Name.StartsWith(prefix, StringComparison.Ordinal)) list.Add(child);
        }
        return list;
    }

    /// <summary>
    /// The tag alone marks this bare object as a hero's skill. It has no collider, so a test hands
    /// it to OnTriggerEnter itself.
    /// </summary>
    private static SceneObject HeroSkill(World world) => new("Hero Skill") { Tag = SigmaGolemShootSeekingProjectiles.SkillTag };

    /// <summary>
    /// Reads the dissolve amount from the first body renderer: 0 is a whole ember, and a value
    /// above 0 means that the fade has begun.
    /// </summary>
    private static float Fade(EnemySkillObject ember) =>
        SigmaGolemShootSeekingProjectiles.BodyRenderers(ember)[0].Material.GetFloat(Material.PropertyToId(MaterialFloats.FadeAmount));

    [Fact]
    public void An_ember_flashes_twice_fades_on_the_third_touch_and_still_hurts_while_it_fades_going_back_only_once()
    {
        var golem = StillGolem();
        // Two throws without a delay put both embers up together, so the state of one can be
        // checked against the other.
        var embers = new SigmaGolemShootSeekingProjectiles { id = "seek", totalThrows = 2, delayPerProjectiles = 0f, projectiles = [Ember] };
        embers.CreateProduct(golem, null);
        _f.Run(0.1);
        var launched = Active("Seeker");
        Assert.Equal(2, launched.Count);
        var ember = launched[0].GetComponent<EnemySkillObject>()!;
        var other = launched[1].GetComponent<EnemySkillObject>()!;
        var skill = HeroSkill(_f.Boss.World);
        ember.OnTriggerEnter(skill);
        // The touches alternate between the embers: this one gets a single touch while the first
        // gets two. A touch count or flash shared between them would show up in the fade checks
        // below.
        other.OnTriggerEnter(skill);
        ember.OnTriggerEnter(skill);
        _f.Run(0.1);
        Assert.Equal(0f, Fade(ember));
        ember.OnTriggerEnter(skill);
        // Stops partway through the fade, while the ember is still active and able to touch the
        // hero.
        _f.Run(0.2);
        Assert.True(Fade(ember) > 0f, "the third touch did not start the fade");
        // The other ember's flash is its own: the fade of the first does not cut it.
        var health = _f.Boss.Player.CurrentHealth;
        ember.OnTriggerEnter(_f.Boss.Hurtbox);
        Assert.True(_f.Boss.Player.CurrentHealth < health, "a fading ember no longer hurt the hero");
        Assert.False(ember.Owner.ActiveSelf, "the ember that hit the hero was not put away");
        // Data belongs to one launch, not to the pooled object. Its returned flag tells a late
        // fade callback that this launch is already back, so the object is not given back a second
        // time.
        var data = (SigmaGolemProjectileData)ember.Data!;
        Assert.True(data.returned);
        // The fade's end finds the launch already back and leaves the pool alone.
        embers.CreateProduct(golem, null);
        // Runs past the moment when the interrupted fade would have ended.
        _f.Run(0.6);
        // Picks an active ember with other launch data than the returned one. If the old fade had
        // still acted on a reused object, its body would not be at 0.
        Assert.Equal(0f, Fade(Active("Seeker").Select(static o => o.GetComponent<EnemySkillObject>()!).First(e => e.Data != data)), 3);
    }

    [Fact]
    public void An_ember_put_away_after_its_fade_leaves_another_embers_flash_to_finish()
    {
        var golem = StillGolem();
        // With a health of 1 the first touch already starts the fade.
        var fragile = new SigmaGolemProjetileInfo { projectile = GolemHazardTemplates.Seeker, damage = 10f, projectileSpeed = 0.5f, projectileHealth = 1 };
        new SigmaGolemShootSeekingProjectiles { id = "seek", totalThrows = 1, projectiles = [fragile] }.CreateProduct(golem, null);
        _f.Run(0.1);
        var first = Active("Seeker")[0].GetComponent<EnemySkillObject>()!;
        new SigmaGolemShootSeekingProjectiles { id = "seek", totalThrows = 1, projectiles = [Ember] }.CreateProduct(golem, null);
        _f.Run(0.5);
        var second = Active("Seeker").Select(static o => o.GetComponent<EnemySkillObject>()!).Single(e => e != first);
        var skill = HeroSkill(_f.Boss.World);
        first.OnTriggerEnter(skill);
        // The fade is close to its end here. The second ember is touched at 0.44 s, the first is
        // gone by 0.54 s, and by 0.64 s the second's flash must have run out.
        _f.Run(0.44);
        // The second's flash is under way when the first's fade ends and puts it away.
        second.OnTriggerEnter(skill);
        _f.Run(0.1);
        Assert.False(first.Owner.ActiveSelf, "the faded ember was not put away");
        _f.Run(0.1);
        // A flash cut off halfway would leave the blend above 0, so a value of 0 shows that
        // putting the first ember away did not stop the second's animation.
        var blend = SigmaGolemShootSeekingProjectiles.BodyRenderers(second)[0].Material.GetFloat(Material.PropertyToId(MaterialFloats.HitEffectBlend));
        Assert.Equal(0f, blend, 3);
    }

    [Fact]
    public void An_ember_that_touches_nothing_is_put_away_when_its_hunt_ends()
    {
        var golem = StillGolem();
        // The hunt lasts one second, so the looks at 0.5 s and 1.1 s lie on either side of its
        // end.
        var embers = new SigmaGolemShootSeekingProjectiles { id = "seek", totalThrows = 1, seekDuration = 1f, projectiles = [Ember] };
        embers.CreateProduct(golem, null);
        _f.Run(0.5);
        Assert.Single(Active("Seeker"));
        _f.Run(0.6);
        Assert.Empty(Active("Seeker"));
    }

    /// <summary>
    /// Five columns have four gaps over a width of 20, so column 1 stands at -10 + 20 / 4 = -5. A
    /// single column has no gap to divide by and must stay on the left edge.
    /// </summary>
    [Theory]
    [InlineData(5, 0, -10f)]
    [InlineData(5, 1, -5f)]
    [InlineData(5, 2, 0f)]
    [InlineData(5, 4, 10f)]
    [InlineData(1, 0, -10f)]
    [InlineData(2, 1, 10f)]
    public void Columns_spread_from_the_left_edge_to_the_right_and_a_single_one_stands_on_the_left(int columns, int j, float x) =>
        Assert.Equal(x, SigmaGolemSpawnMapSyncAttackProjectiles.ColumnX(j, columns, new Vector2(-10f, 5f), new Vector2(10f, -5f)), 3);

    /// <summary>
    /// The rows fit a sine over the range of 0 to 360 degrees with a reach of 2. Wave 1 of 4 is at
    /// 90 degrees and shifts by 2, wave 3 is at 270 and shifts by -2, and wave 5 repeats wave 1.
    /// Swing lengths of 0 and -2 give no shift instead of a division by zero or a reversed swing.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 0f)]
    [InlineData(1, 4, 2f)]
    [InlineData(2, 4, 0f)]
    [InlineData(3, 4, -2f)]
    [InlineData(4, 4, 0f)]
    [InlineData(5, 4, 2f)]
    [InlineData(3, 0, 0f)]
    [InlineData(3, -2, 0f)]
    public void The_snake_swings_its_row_wave_by_wave_and_without_a_swing_length_stays_put(int wave, int swingWaves, float shift) =>
        Assert.Equal(shift, SigmaGolemSpawnMapSyncAttackProjectiles.SnakeShift(wave, swingWaves, new Vector2(0f, 360f), 2f), 3);

    [Fact]
    public void Rain_fires_every_column_from_the_top_in_every_wave_and_a_single_column_and_an_empty_list_do_not_break_it()
    {
        var golem = StillGolem();
        var rain = new SigmaGolemSpawnMapSyncAttackProjectiles
        {
            id = "columns", pattern = SigmaGolemSyncProjectilesPattern.Rain, totalColumns = 5, totalProjectilesPerColumn = 2,
            topLeftPosition = new Vector2(-10f, 12f), bottomRightPosition = new Vector2(10f, -12f), delayPerProjectiles = 0.5f, projectiles = [Orb],
        };
        // The first wave falls inside this call, so its five orbs still stand exactly on the top
        // edge when they are read.
        rain.CreateProduct(golem, null);
        var first = Active("Orb");
        Assert.Equal([-10f, -5f, 0f, 5f, 10f], first.Select(static o => MathF.Round(o.Transform.Position.X, 3)));
        Assert.All(first, static o => Assert.Equal(12f, o.Transform.Position.Y, 3));
        // The second wave is due after 0.5 s. Five more orbs join the first five, which are still
        // up.
        _f.Run(0.6);
        Assert.Equal(10, Active("Orb").Count);

        // Counts the completions of the next three skills: a single column, an empty projectile
        // list and a pattern value outside the enum. Each must still call back, or the golem would
        // stay busy.
        var done = 0;
        new SigmaGolemSpawnMapSyncAttackProjectiles { id = "one", totalColumns = 1, totalProjectilesPerColumn = 1, projectiles = [Orb], topLeftPosition = new Vector2(-3f, 12f) }
            .CreateProduct(golem, () => done++);
        _f.Run(0.5);
        new SigmaGolemSpawnMapSyncAttackProjectiles { id = "none", totalColumns = 3, totalProjectilesPerColumn = 1, projectiles = [] }.CreateProduct(golem, () => done++);
        new SigmaGolemSpawnMapSyncAttackProjectiles { id = "odd", pattern = (SigmaGolemSyncProjectilesPattern)9, projectiles = [Orb] }.CreateProduct(golem, () => done++);
        _f.Run(0.5);
        Assert.Equal(3, done);
        // The single column stood at x = -3. The nearest columns of the rain were at -5 and 0, so
        // an orb within half a unit of -3 can only have come from it.
        Assert.Contains(Active("Orb"), static o => MathF.Abs(o.Transform.Position.X + 3f) < 0.5f);
    }

    [Fact]
    public void A_volley_sets_attack_once_and_its_stones_fly_side_by_side_at_the_records_scale()
    {
        var golem = StillGolem();
        // With isThrowAtOnce the four stones share one attack animation and one release, set apart
        // from each other by the offset.
        var volley = new SigmaGolemThrowProjectiles
        {
            id = "hurl", totalThrows = 4, isThrowAtOnce = true, offset = 1f,
            projectiles = [new SigmaGolemProjetileInfo { projectile = GolemHazardTemplates.Orb, damage = 5f, projectileSpeed = 3f, overrideScale = new Vector3(2f, 2f, 1f) }],
        };
        var done = 0;
        volley.CreateProduct(golem, () => done++);
        // The release lies between 0.4 s and 0.6 s, so nothing may fly at the first look, while
        // the second finds the stones out and the skill complete.
        _f.Run(0.4);
        Assert.Empty(Active("Orb"));
        _f.Run(0.2);
        var stones = Active("Orb");
        Assert.Equal(4, stones.Count);
        Assert.Equal(1, done);
        _f.Run(0.2);
        // The first stone's velocity is the yardstick. Aiming each stone separately from its own
        // place would make the directions converge and fail the comparison.
        var v0 = stones[0].GetComponent<EnemySkillObject>()!.rb!.Velocity;
        Assert.All(stones, s => Assert.True(Vector2.Distance(v0, s.GetComponent<EnemySkillObject>()!.rb!.Velocity) < 1e-3f, "the volley's stones do not fly side by side"));
        Assert.All(stones, static s => Assert.Equal(new Vector3(2f, 2f, 1f), s.Transform.LocalScale));
    }

    [Fact]
    public void A_thrown_stone_kept_at_zero_scale_keeps_its_templates_scale()
    {
        var golem = StillGolem();
        // The orb template's own scale, written out as a number; it has to follow if the template
        // changes.
        var template = new Vector3(2.4f, 2.4f, 1f);
        new SigmaGolemThrowProjectiles
        {
            id = "hurl", totalThrows = 1,
            projectiles = [new SigmaGolemProjetileInfo { projectile = GolemHazardTemplates.Orb, projectileSpeed = 3f, overrideScale = Vector3.Zero }],
        }.CreateProduct(golem, null);
        // A single throw that is not part of a volley leaves within CreateProduct, so the stone is
        // there before any time has run. A zero scale in the record means no override; taken
        // literally it would make the stone invisible.
        Assert.Equal(template, Assert.Single(Active("Orb")).Transform.LocalScale);
    }

    [Fact]
    public void A_one_second_charge_with_shockwaves_every_0_3_s_leaves_three_that_strike_a_second_after_their_crack()
    {
        // Left unready, the golem neither walks nor starts skills of its own, so the cracks come
        // from this charge alone.
        var golem = _f.Spawn(GolemFixture.Data(GolemFixture.Rank(DungeonRank.F, [(0f, GolemFixture.Phase(speed: 1f))])), ready: false);
        // Cracks are due at 0.3, 0.6 and 0.9 s. The next would come at 1.2 s, after the one-second
        // charge, which leaves three.
        var charge = new SigmaGolemWalkAndSpawnShockwave
        {
            id = "quake", totalTurns = 1, pushForwardDurationPerTurn = 1f, shockwaveDelay = 0.3f, restDuration = 2f,
            shockwave = GolemHazardTemplates.Shockwave, shockwaveIndicator = GolemHazardTemplates.ShockwaveTell,
        };
        charge.CreateProduct(golem, null);
        // Counted as they appear: the pool hands a ring out again once an earlier one is back.
        var shownTells = new HashSet<SceneObject>();
        var shownWaves = new HashSet<SceneObject>();
        var tells = 0;
        var waves = 0;
        // 150 steps of 0.02 s cover 3 s. The last crack at 0.9 s strikes at about 1.9 s, well
        // inside that window.
        for (var i = 0; i < 150; i++)
        {
            var nowTells = Active("Shockwave Tell").ToHashSet();
            var nowWaves = Active("Shockwave").Where(static w => !w.Name.StartsWith("Shockwave Tell", StringComparison.Ordinal)).ToHashSet();
            // Counts a ring when it is up now but was not at the previous look. The sets are
            // replaced on every pass, so a reused ring counts again, which a running set of seen
            // objects would miss.
            tells += nowTells.Count(t => !shownTells.Contains(t));
            waves += nowWaves.Count(w => !shownWaves.Contains(w));
            (shownTells, shownWaves) = (nowTells, nowWaves);
            _f.Run(0.02);
        }
        Assert.Equal(3, tells);
        Assert.Equal(3, waves);
    }
}

/// <summary>The golem's fall back to the far point and its punched stream of orbs.</summary>
public sealed class SigmaGolemFallbackTests : IDisposable
{
    private readonly GolemFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// With the hero at x = -3 the right point is about 12.5 away and the left one about 7.8, so
    /// the golem goes right. At x = 0 both distances are equal and right wins.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(-3f, 0f, true)]
    [InlineData(3f, 0f, false)]
    public void The_golem_falls_back_to_the_point_farther_from_the_hero_and_right_on_a_tie(float heroX, float heroY, bool right) =>
        Assert.Equal(right, SigmaGolemFallbackAndSpawnProjectiles.FallsBackRight(new Vector3(heroX, heroY, 0f), new Vector2(-8f, 6f), new Vector2(8f, 6f)));

    [Fact]
    public void With_no_orbs_to_throw_it_fades_jumps_faces_the_other_point_and_completes_after_its_fades()
    {
        var golem = _f.Spawn(GolemFixture.Data(GolemFixture.Rank(DungeonRank.F, [(0f, GolemFixture.Phase(speed: 0f))])));
        // With no spawns the skill is made up of its fades and the jump alone, so its end can be
        // timed without the orbs.
        var fallback = new SigmaGolemFallbackAndSpawnProjectiles
        {
            id = "fallback", totalSpawns = 0, fallbackLeftPosition = new Vector2(-8f, 6f), fallbackRightPosition = new Vector2(8f, 6f),
        };
        var done = 0;
        fallback.CreateProduct(golem, () => done++);
        _f.Run(0.5);
        Assert.Equal(0, done);
        // The hero stands midway between the two points, so the tie rule sends the golem right. At
        // 0.5 s it has already jumped, but the skill is not over yet.
        Assert.Equal(new Vector3(8f, 6f, 0f), golem.Transform.Position);
        // The direction is exactly left, along the line to the other point. The hero, lower down,
        // would give a slanted one.
        Assert.Equal(new Vector2(-1f, 0f), golem.FaceVector);
        _f.Run(0.3);
        Assert.Equal(1, done);
        // The fades must leave the sprite fully opaque, or the golem would stay partly invisible
        // after the skill.
        Assert.Equal(1f, golem.characterSR!.Color.A, 3);
    }
}

/// <summary>The golem's falling boulders.</summary>
public sealed class SigmaGolemObstacleTests : IDisposable
{
    private readonly GolemFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The offsets move the rectangle: x runs from 20 - 2 = 18 to 20 + 2 = 22, and y from -30 - 1 =
    /// -31 to -30 + 1 = -29.
    /// </summary>
    private SigmaGolemSpawnObstacles Boulders(int count) => new()
    {
        id = "boulders", totalObstacles = count, distanceX = new Vector2(-2f, 2f), distanceY = new Vector2(-1f, 1f), distanceOffsetX = 20f,
        distanceOffsetY = -30f, dropDuration = 0.5f, obstacleStayDuration = 1f, obstacle = GolemHazardTemplates.Boulder,
        targetAreaGameObject = GolemHazardTemplates.BoulderMark, impact = new SigmaGolemProjetileInfo { projectile = GolemHazardTemplates.BoulderImpact, damage = 20f },
    };

    [Fact]
    public void Every_drop_point_lies_in_the_datas_rectangle_wherever_the_golem_and_the_hero_are()
    {
        var boulders = Boulders(1);
        // The points are random, so many draws are checked against the bounds. The test spawns no
        // golem, so the result cannot lean on one.
        for (var i = 0; i < 200; i++)
        {
            var p = boulders.DropPoint(_f.Boss.World.Random);
            Assert.InRange(p.X, 18f, 22f);
            Assert.InRange(p.Y, -31f, -29f);
        }
    }

    [Fact]
    public void A_boulder_falls_without_its_collider_strikes_where_it_lands_stands_then_crumbles_away()
    {
        var golem = _f.Spawn(GolemFixture.Data(GolemFixture.Rank(DungeonRank.F, [(0f, GolemFixture.Phase(speed: 0f))])));
        var done = 0;
        Boulders(3).CreateProduct(golem, () => done++);
        // The callback has already run although the boulders are still in the air: the skill ends
        // with its last drop, not with the last landing.
        _f.Run(0.8);
        Assert.Equal(1, done);
        var parent = _f.Boss.Controller.projectileParent!;
        // Skips names that continue with a space, so that "Boulder" does not also return "Boulder
        // Mark" and "Boulder Impact".
        List<SceneObject> Named(string name)
        {
            var list = new List<SceneObject>();
            for (var i = 0; i < parent.ChildCount; i++)
            {
                var child = parent.GetChild(i).Owner;
                if (child.ActiveSelf && child.Name.StartsWith(name, StringComparison.Ordinal) && !child.Name.StartsWith(name + " ", StringComparison.Ordinal)) list.Add(child);
            }
            return list;
        }
        // The list is kept while time runs on, so the later checks look at the same three rocks
        // before and after landing.
        var rocks = Named("Boulder");
        Assert.Equal(3, rocks.Count);
        Assert.Equal(3, Named("Boulder Mark").Count);
        Assert.All(rocks, static r => Assert.False(r.GetComponent<Engine.Physics.Collider>()!.Enabled, "a falling boulder has its collider on"));
        // At 1.4 s the rocks have landed. The marks give way to the impacts, and the colliders are
        // switched on.
        _f.Run(0.6);
        Assert.Empty(Named("Boulder Mark"));
        Assert.Equal(3, Named("Boulder Impact").Count);
        Assert.All(rocks, static r => Assert.True(r.GetComponent<Engine.Physics.Collider>()!.Enabled, "a landed boulder has no collider"));
        Assert.All(rocks, static r => Assert.Equal(Vector3.One, r.Transform.LocalScale));
        // The impact is gone by 2 s, while the rock outlasts it: it stands for its one second and
        // then crumbles, and by 3.2 s none is left.
        _f.Run(0.6);
        Assert.Empty(Named("Boulder Impact"));
        _f.Run(1.2);
        Assert.Empty(Named("Boulder"));
    }
}
