/*
 * Plays skills in a simulated world and judges them by the objects they spawn and the hits that
 * enemies record. A test takes a skill from the fixture, then either runs up to just before its
 * cooldown ends or calls Use directly, and hands over to Watch, which steps the host frame by
 * frame and returns a Sighting for each appearance of a named object. Times in a Sighting count
 * from the start of that Watch call, not from when the skill was taken. Tests that need a certain
 * number of enemies first remove the fixture's own and place theirs with AddEnemy.
 */
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Physics;
using Talvio.Players.Effects;
using Talvio.Players.Skills;

namespace Game.Tests.Players;

/// <summary>
/// What sets the fairy, fireball, fire boots, flying dagger, hand bomb and magic circle apart: where
/// their objects go, how many, when, how long they last and whom they strike.
/// </summary>
public sealed class ArcaneAndFireSkillTests : IDisposable
{
    /// <summary>
    /// One host frame at 60 a second. Watch multiplies its frame count by this to get the time, so
    /// it has to match the step the host really takes.
    /// </summary>
    private const float FRAME = 1f / 60f;

    // Long enough that one use is watched; the tests wait out the first cooldown.
    private const float COOLDOWN = 2f;

    private readonly SkillFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>One spawned object: where and when it was first seen, where last, and how it moved.</summary>
    private sealed class Sighting(SkillInstance instance, float firstSeen, Vector3 position, Vector2 velocity)
    {
        public SkillInstance Instance { get; } = instance;
        public Transform? Parent { get; } = instance.Transform.Parent;
        public float FirstSeen { get; } = firstSeen;
        public Vector3 Position { get; } = position;
        public Vector2 Velocity { get; } = velocity;
        public float LastSeen { get; set; }
        public Vector3 LastPosition { get; set; }
        public List<Vector3> Path { get; } = [];
    }

    /// <summary>Runs frame by frame and notes every live object of that instance name; <paramref name="each"/> runs after every frame.</summary>
    private List<Sighting> Watch(string instanceName, float seconds, Action<float>? each = null)
    {
        var seen = new Dictionary<SkillInstance, Sighting>();
        var order = new List<Sighting>();
        var live = new List<SkillInstance>();
        var frames = (int)MathF.Ceiling(seconds / FRAME);
        for (var i = 1; i <= frames; i++)
        {
            _f.Hero.Host.RunFrames(1);
            var now = i * FRAME;
            live.Clear();
            _f.World.FindComponents(live);
            foreach (var instance in live)
            {
                // Objects resting in a pool are inactive, and ones on their way out are disposing;
                // counting either would stretch the measured lifetimes.
                if (instance.InstanceName != instanceName || instance.IsDisposing || !instance.Owner.ActiveInHierarchy) continue;
                // A pooled object taken again is a new sighting.
                if (!seen.TryGetValue(instance, out var s) || s.LastSeen < now - FRAME * 1.5f)
                {
                    var body = instance.GetComponent<PhysicsBody>();
                    s = new Sighting(instance, now, instance.Transform.Position, body?.Velocity ?? Vector2.Zero);
                    // Replaces the entry for a reused object, while its earlier sighting stays in
                    // the ordered list.
                    seen[instance] = s;
                    order.Add(s);
                }
                s.LastSeen = now;
                s.LastPosition = instance.Transform.Position;
                s.Path.Add(instance.Transform.Position);
            }
            // Runs after the frame has been noted, so whatever the callback changes shows up from
            // the next frame on.
            each?.Invoke(now);
        }
        return order;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// The extra frame lets the removal take effect before a skill goes looking for targets.
    /// </summary>
    private void RemoveFixtureEnemy()
    {
        _f.World.Destroy(_f.Enemy.Owner);
        _f.Hero.Host.RunFrames(1);
    }

    /// <summary>
    /// Builds a target that survives the whole test: its health is far above any damage dealt, and
    /// its body is kinematic, so blows do not push it out of line. The collider sits on a child
    /// tagged "Hitable".
    /// </summary>
    private TestEnemy AddEnemy(Vector3 at)
    {
        var root = new SceneObject("Enemy");
        root.AddComponent<PhysicsBody>().IsKinematic = true;
        var enemy = root.AddComponent<TestEnemy>();
        enemy.enemyData = new TestMobData();
        enemy.CurrentHealth = 1_000_000f;
        root.Transform.Position = at;
        var hit = new SceneObject("Hit", root.Transform) { Tag = "Hitable" };
        var collider = hit.AddComponent<CircleCollider>();
        collider.Radius = 0.4f;
        collider.IsTrigger = true;
        // Reports the enemy to the hero's range directly, so it counts as a target from the start,
        // however far away it stands.
        _f.Range.OnTriggerEnter(hit);
        return enemy;
    }

    /// <summary>
    /// Counts only hits credited to the given skill, so damage from another source cannot satisfy a
    /// check.
    /// </summary>
    private static int SkillHits(TestEnemy enemy, string skillId) => enemy.Hits.Count(h => h.Source == skillId);

    // Fairy.

    [Theory]
    [InlineData(0L, 0.35f)]
    [InlineData(150L, 0.1f)]
    [InlineData(300L, -0.15f)]
    [InlineData(450L, 0.1f)]
    [InlineData(599L, 0.348333f)]
    [InlineData(1_766_880_000_150L, 0.1f)]
    public void The_fairy_bobs_on_a_600_ms_triangle_wave_of_the_clock(long unixMilliseconds, float height)
    {
        Assert.Equal(height, SkillxFairy.BobHeight(unixMilliseconds), 0.001f);
    }

    [Fact]
    public void A_longer_volley_fires_at_the_circle_round_the_hero_with_no_enemy_near_and_the_next_cooldown_waits_for_its_end()
    {
        RemoveFixtureEnemy();
        var skill = (SkillxFairy)_f.Take(SkillFixture.Attribute("skill_fairy", cooldown: 1f));
        skill.AttributeBoost[SkillBoost.INCREASE_FAIRY_FIRE_DURATION] = 1f;

        var impacts = Watch("fairy", 8f);

        // Volley from 1 s to 5 s: a beam every 0.2 s, each landing 0.5 s after it leaves.
        var first = impacts.Where(i => i.FirstSeen < 6.2f).ToList();
        Assert.InRange(first.Count, 19, 20);
        Assert.Equal(1.7f, first[0].FirstSeen, 0.05f);
        Assert.True(first[^1].FirstSeen > 5.3f, $"the last beam of a 4 s volley lands after 5.3 s, not at {first[^1].FirstSeen}");
        // The next volley begins a cooldown after the first one ended, at 6 s: its first landing is at 6.7 s.
        var second = impacts.First(i => i.FirstSeen >= 6.2f);
        Assert.Equal(6.7f, second.FirstSeen, 0.1f);
        var center = Flat(_f.Player.CenterPosition);
        // Aim points lie on a circle of radius 3 round the hero, with half a unit allowed either
        // way.
        Assert.All(impacts, i => Assert.InRange(Vector2.Distance(Flat(i.Position), center), 3f - 0.5f, 3f + 0.5f));
        // The aim walks round the circle: successive landings are not all on one side.
        Assert.True(impacts.Select(i => MathF.Sign(i.Position.X - center.X)).Distinct().Count() == 2);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void An_impact_strikes_a_lone_enemy_once_and_several_enemies_again_and_again_in_its_twelfth_of_a_second(int enemies)
    {
        RemoveFixtureEnemy();
        // A cooldown of 100 s keeps the skill from firing by itself, so the impact spawned by hand
        // is the only source of hits.
        var skill = (SkillxFairy)_f.Take(SkillFixture.Attribute("skill_fairy", cooldown: 100f));
        _f.Run(0.1f);
        var spot = new Vector3(2f, 1f, 0f);
        // Enemies stand 0.05 apart with hit circles of radius 0.4, so they overlap heavily and one
        // impact reaches all of them.
        var struck = Enumerable.Range(0, enemies).Select(i => AddEnemy(spot + new Vector3(0.05f * i, 0f, 0f))).ToList();
        _f.Hero.Host.RunFrames(1);

        skill.SpawnImpact(new Vector2(spot.X, spot.Y), 0f);
        _f.Run(0.3f);

        var hits = struck.Select(e => SkillHits(e, "skill_fairy")).ToList();
        if (enemies == 1) Assert.Equal([1], hits);
        // Each strike empties the impact's list, so the others are new to it at their next contact.
        else Assert.All(hits, h => Assert.True(h >= 2, $"with {enemies} enemies inside, each should be struck again within the impact's life, not {h} times"));
    }

    /// <summary>
    /// Positions are local, so the hero's own running does not count as movement of the fairy. The
    /// 90 frames must show three phases: full hero speed first, half speed somewhere on the way,
    /// and a dead stop at the end. Turning the stick then sends the fairy back to the other resting
    /// point.
    /// </summary>
    [Fact]
    public void The_fairy_flies_behind_the_hero_at_the_heros_speed_then_half_of_it_and_stops_near_its_resting_point()
    {
        var skill = (SkillxFairy)_f.Take(SkillFixture.Attribute("skill_fairy", cooldown: 100f));
        _f.Run(0.7f);
        var fairy = skill.fairy!.Transform;
        Assert.Equal(skill.leftTarget.X, fairy.LocalPosition.X, 0.01f);
        Assert.True(skill.startMoving);

        // Facing right, the resting point is on the left, 1.2 away: the first step is at full speed.
        _f.Hero.Script.Stick(_f.Hero.Script.Frame + 1, new Vector2(1f, 0f));
        var speeds = new List<float>();
        for (var i = 0; i < 90; i++)
        {
            _f.Hero.Host.RunFrames(1);
            speeds.Add(skill.fairyRb!.Velocity.Length());
        }
        var speed = _f.Player.Speed;
        Assert.Equal(speed, speeds.First(s => s > 0f), 0.01f);
        Assert.Contains(speeds, s => MathF.Abs(s - speed * 0.5f) < 0.01f);
        Assert.Equal(0f, speeds[^1]);
        Assert.True(Vector2.Distance(Flat(fairy.LocalPosition), Flat(skill.rightTarget)) < 0.1f, $"the fairy should rest by {skill.rightTarget}, not at {fairy.LocalPosition}");

        _f.Hero.Script.Stick(_f.Hero.Script.Frame + 1, new Vector2(-1f, 0f));
        _f.Run(1.5f);
        Assert.True(Vector2.Distance(Flat(fairy.LocalPosition), Flat(skill.leftTarget)) < 0.1f, $"facing left the fairy rests by {skill.leftTarget}, not at {fairy.LocalPosition}");
    }

    [Fact]
    public void The_fairy_pauses_its_follow_for_a_fifth_of_a_second_at_a_time_while_it_and_the_hero_are_at_rest()
    {
        var skill = (SkillxFairy)_f.Take(SkillFixture.Attribute("skill_fairy", cooldown: 100f));
        _f.Run(0.7f);
        var resting = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            _f.Hero.Host.RunFrames(1);
            resting.Add(skill.fairyWaitTime);
        }
        Assert.All(resting, w => Assert.True(w <= 0.2f, $"a pause is at most 0.2 s, not {w}"));
        // A pause runs out and the next begins: about every twelve frames.
        Assert.InRange(resting.Zip(resting.Skip(1)).Count(p => p.Second > p.First), 4, 6);

        _f.Hero.Script.Stick(_f.Hero.Script.Frame + 1, new Vector2(1f, 0f));
        // A pause already under way may last up to 0.2 s, so 0.3 s of running clears it before the
        // values are collected.
        _f.Run(0.3f);
        var running = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            _f.Hero.Host.RunFrames(1);
            running.Add(skill.fairyWaitTime);
        }
        Assert.All(running, w => Assert.True(w <= 0f, $"a running hero starts no pause, yet one of {w} s runs"));
    }

    // Fireball and flying dagger: projectiles that count the enemies they strike.

    [Fact]
    public void Three_fireballs_with_one_enemy_in_range_all_fly_at_it_a_tenth_of_a_second_apart()
    {
        // The boost adds to the single fireball of the plain skill: 1 + 2 = 3.
        _f.Player.AttributeBoostFixed[PlayerFixedBoost.PROJECTILE] = 2f;
        var skill = _f.Take(SkillFixture.Attribute("skill_fireball", cooldown: COOLDOWN));
        // Stops 0.1 s short of the cooldown, so the launch falls inside the watched half second
        // and first sightings are real launch times.
        _f.Run(COOLDOWN - 0.1f);

        var fireballs = Watch("fireball", 0.5f);

        Assert.Equal(3, fireballs.Count);
        Assert.Equal(0.1f, fireballs[1].FirstSeen - fireballs[0].FirstSeen, 0.02f);
        Assert.Equal(0.1f, fireballs[2].FirstSeen - fireballs[1].FirstSeen, 0.02f);
        var toEnemy = Vector2.Normalize(Flat(_f.Enemy.CenterPosition - skill.Transform.Position));
        foreach (var f in fireballs)
        {
            var direction = Vector2.Normalize(f.Velocity);
            Assert.Equal(toEnemy.X, direction.X, 0.01f);
            Assert.Equal(toEnemy.Y, direction.Y, 0.01f);
        }
    }

    [Fact]
    public void Fireballs_with_no_enemy_in_range_fly_off_in_random_directions()
    {
        RemoveFixtureEnemy();
        _f.Player.AttributeBoostFixed[PlayerFixedBoost.PROJECTILE] = 2f;
        _f.Take(SkillFixture.Attribute("skill_fireball", cooldown: COOLDOWN));
        _f.Run(COOLDOWN - 0.1f);

        var fireballs = Watch("fireball", 0.5f);

        Assert.Equal(3, fireballs.Count);
        Assert.All(fireballs, f => Assert.True(f.Velocity.Length() > 0f));
        // Angles are rounded to hundredths of a radian, so tiny float differences between equal
        // directions do not count as random spread.
        Assert.True(fireballs.Select(f => MathF.Round(MathF.Atan2(f.Velocity.Y, f.Velocity.X), 2)).Distinct().Count() > 1, "random directions should differ");
    }

    /// <summary>
    /// The count and the boost add up: 1 + 2 lets a dagger strike three. Minus one means no limit
    /// and is not added to, since -1 + 2 would stop at one enemy, yet all four must be struck.
    /// </summary>
    [Theory]
    [InlineData("skill_fireball", 1, 0, 1)]
    [InlineData("skill_fireball", 2, 0, 2)]
    [InlineData("skill_fireball", -1, 0, 4)]
    [InlineData("skill_flying_dagger", 1, 0, 1)]
    [InlineData("skill_flying_dagger", 1, 2, 3)]
    [InlineData("skill_flying_dagger", -1, 2, 4)]
    public void A_projectile_passes_through_as_many_enemies_as_its_count_allows(string skillId, int breakAfter, int goThroughBoost, int expectedStruck)
    {
        RemoveFixtureEnemy();
        // Enemies stand in a row at x = 1.5, 2.5, 3.5 and 4.5. The fireball row is raised by 0.35
        // and the dagger row is not, so that one straight shot crosses all four.
        var line = Enumerable.Range(0, 4).Select(i => AddEnemy(new Vector3(1.5f + i, 0.35f * (skillId == "skill_fireball" ? 1f : 0f), 0f))).ToList();
        var attribute = SkillFixture.Attribute(skillId, cooldown: COOLDOWN);
        attribute.breakAfter = breakAfter;
        var skill = _f.Take(attribute);
        skill.AttributeBoost[SkillBoost.ADD_GOING_THROUGH_ENEMY] = goThroughBoost;
        if (skill is SkillxFlyingDagger dagger) dagger.startAmount = 1;
        _f.Run(COOLDOWN - 0.1f);

        var shots = Watch(skillId == "skill_fireball" ? "fireball" : "flying_dagger", 1.5f);

        Assert.Single(shots);
        Assert.Equal(expectedStruck, line.Count(e => SkillHits(e, skillId) > 0));
        // The nearest enemies are the ones struck, each once.
        Assert.All(line.Take(expectedStruck), e => Assert.Equal(1, SkillHits(e, skillId)));
    }

    /// <summary>
    /// With a count of 0 the fireball passes through all three enemies, strikes each once and logs
    /// one error per strike, hence three lines. The log sink is opened before the skill is taken,
    /// so no early message is missed.
    /// </summary>
    [Fact]
    public void A_fireball_with_no_hits_to_count_is_never_spent_and_each_strike_reports_the_fault()
    {
        using var log = new MemoryLogSink();
        RemoveFixtureEnemy();
        var line = Enumerable.Range(0, 3).Select(i => AddEnemy(new Vector3(1.5f + i, 0.35f, 0f))).ToList();
        var attribute = SkillFixture.Attribute("skill_fireball", cooldown: COOLDOWN);
        attribute.breakAfter = 0;
        _f.Take(attribute);
        _f.Run(COOLDOWN - 0.1f);

        Watch("fireball", 1.5f);

        Assert.All(line, e => Assert.Equal(1, SkillHits(e, "skill_fireball")));
        Assert.Equal(3, log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("\"fireball\" can be minus", StringComparison.Ordinal)));
    }

    [Fact]
    public void Three_daggers_leave_together_the_first_from_the_heros_centre_the_others_within_the_spread_all_the_way_the_hero_last_moved()
    {
        var skill = (SkillxFlyingDagger)_f.Take(SkillFixture.Attribute("skill_flying_dagger", cooldown: 100f));
        // The hero is moved away from the origin and faces diagonally, so a dagger that used world
        // zero or a fixed axis would show up at once.
        _f.Player.Transform.Position = new Vector3(3f, -2f, 0f);
        _f.Player.LastFaceDirectionVector = Vector2.Normalize(new Vector2(1f, 1f));
        _f.Hero.Host.RunFrames(1);

        skill.Use();

        // No frame is run after Use, so the positions read here are the starting points, before
        // any flight.
        var live = new List<SkillInstance>();
        _f.World.FindComponents(live);
        var daggers = live.Where(d => d.InstanceName == "flying_dagger" && d.Owner.ActiveInHierarchy).ToList();
        Assert.Equal(3, daggers.Count);
        var center = Flat(_f.Player.CenterPosition);
        var offsets = daggers.Select(d => Flat(d.Transform.Position) - center).ToList();
        // Spread 3 x 0.1 + 0.2 = 0.5 on each axis; exactly one starts at the centre itself.
        Assert.Single(offsets, o => o == Vector2.Zero);
        Assert.All(offsets, o => Assert.True(MathF.Abs(o.X) <= 0.5f && MathF.Abs(o.Y) <= 0.5f, $"offset {o} is outside the spread"));
        foreach (var d in daggers)
        {
            var velocity = d.GetComponent<PhysicsBody>()!.Velocity;
            Assert.Equal(skill.travelSpeed, velocity.Length(), 0.01f);
            Assert.Equal(0f, Vector2.Distance(Vector2.Normalize(velocity), _f.Player.LastFaceDirectionVector), 0.001f);
            // For a heading of 45 degrees the rotation must be -45. The remainder makes equivalent
            // angles equal: 315 + 45 = 360 also gives 0.
            Assert.Equal(0f, MathF.IEEERemainder(d.Transform.Rotation + 45f, 360f), 0.1f);
        }
    }

    // Fire boots.

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void Fire_boots_light_a_patch_at_the_heros_feet_only_while_the_hero_runs(bool running, int expectedPatches)
    {
        var skill = _f.Take(SkillFixture.Attribute("skill_fire_boots", cooldown: 1f));
        if (running) _f.Hero.Script.Stick(_f.Hero.Script.Frame + 1, new Vector2(0f, 1f));

        var patches = Watch("fire_boots", 2.5f);

        Assert.Equal(expectedPatches, patches.Count);
        // A patch goes along with the hero: it is a child of the skill, at its feet.
        Assert.All(patches, p => Assert.Same(skill.Transform, p.Parent));
    }

    [Fact]
    public void Every_burning_patch_goes_out_by_the_duration_of_the_latest_one_lit()
    {
        var skill = (SkillxFireBoots)_f.Take(SkillFixture.Attribute("skill_fire_boots", cooldown: 1f));
        // Patches are lit at about 1 s and 2 s. The boost after 1.2 s falls between them, so only
        // the second is lit with 1.2 + 2 = 3.2 s, and the stop after 2.2 s comes before a third.
        // The flags make each change happen once, and 6 s is enough to see the second patch go out
        // at about 5.2 s.
        skill.fireDuration = 1.2f;
        var stick = _f.Hero.Script.Frame + 1;
        _f.Hero.Script.Stick(stick, new Vector2(1f, 0f));
        var boosted = false;
        var stopped = false;

        var patches = Watch("fire_boots", 6f, now =>
        {
            // After the first patch, the duration rises by 2 s; after the second, the hero stops.
            if (!boosted && now > 1.2f)
            {
                skill.AttributeBoost[SkillBoost.INCREASE_SKILL_DURATION] = 2f;
                boosted = true;
            }
            if (!stopped && now > 2.2f)
            {
                _f.Hero.Script.Stick(_f.Hero.Script.Frame + 1, Vector2.Zero);
                stopped = true;
            }
        });

        Assert.Equal(2, patches.Count);
        Assert.Equal(3.2f, skill.appliedDuration, 0.001f);
        // Lit with 1.2 s, the first patch burns on to the 3.2 s the second one set.
        Assert.Equal(3.2f, patches[0].LastSeen - patches[0].FirstSeen + FRAME, 0.05f);
        Assert.Equal(3.2f, patches[1].LastSeen - patches[1].FirstSeen + FRAME, 0.05f);
    }

    // Hand bomb.

    [Fact]
    public void A_bomb_thrown_at_no_enemy_lands_near_the_hero_rolls_away_and_blows_up_on_its_fuse()
    {
        RemoveFixtureEnemy();
        var skill = (SkillxHandBomb)_f.Take(SkillFixture.Attribute("skill_hand_bomb", cooldown: 100f));
        _f.Run(0.1f);
        // Thrown right before Watch begins, so the times and path indices below count from the
        // throw.
        skill.Use();
        var explosions = new List<Sighting>();

        var bombs = Watch("hand_bomb", 2.5f, _ =>
        {
            var live = new List<SkillInstance>();
            _f.World.FindComponents(live);
            foreach (var e in live)
            {
                // Keeps only the first explosion seen, at the place where it appears. Its time is
                // not used, so 0 is passed.
                if (e.InstanceName == "explosion" && e.Owner.ActiveInHierarchy && explosions.Count == 0)
                    explosions.Add(new Sighting(e, 0f, e.Transform.Position, Vector2.Zero));
            }
        });

        var bomb = Assert.Single(bombs);
        var center = Flat(_f.Player.CenterPosition);
        // Half the 2 s fuse in the air: it lands at 1 s.
        var landing = Flat(bomb.Path[(int)MathF.Round(1f / FRAME)]);
        Assert.InRange(landing.X - center.X, -2.5f - 0.1f, 2.5f + 0.1f);
        Assert.InRange(landing.Y - center.Y, -2.5f - 0.1f, 2.5f + 0.1f);
        // Over its arc the bomb rises above where it lands.
        Assert.True(bomb.Path.Max(p => p.Y) > landing.Y + 1f);
        // Then it rolls on away from the hero at its roll speed until the fuse runs out at 2 s.
        Assert.Equal(2f, bomb.LastSeen, 0.05f);
        var rolled = Flat(bomb.LastPosition) - landing;
        // One second of the fuse is left after landing, so the distance rolled equals the speed
        // times 1.
        Assert.Equal(skill.bombSpeed * 1f, rolled.Length(), 0.15f);
        Assert.True(Vector2.Dot(rolled, landing - Flat(skill.Transform.Position)) > 0f, "the bomb rolls away from the hero");
        var blast = Assert.Single(explosions);
        Assert.Equal(0f, Vector2.Distance(Flat(blast.Position), Flat(bomb.LastPosition)), 0.15f);
    }

    [Theory]
    [InlineData(0, true)]   // one bomb, one enemy: it flies at the enemy and blows up on touching it
    [InlineData(1, false)]  // two bombs, one enemy: too few targets, both land at random
    public void Bombs_fly_at_enemies_only_when_there_is_one_for_each(int extra, bool atEnemy)
    {
        _f.World.Destroy(_f.Enemy.Owner);
        // In the two-bomb case the enemy stands at 6, still a known target but well outside the
        // 2.5 units within which random bombs land. No blast may reach it, which the zero hits at
        // the end confirm.
        var enemy = AddEnemy(new Vector3(atEnemy ? 2f : 6f, 0f, 0f));
        _f.Player.AttributeBoostFixed[PlayerFixedBoost.PROJECTILE] = extra;
        _f.Take(SkillFixture.Attribute("skill_hand_bomb", cooldown: 3f));
        _f.Run(3f - 0.1f);

        var bombs = Watch("hand_bomb", 2.5f);

        Assert.Equal(1 + extra, bombs.Count);
        if (atEnemy)
        {
            var bomb = bombs[0];
            Assert.True(bomb.LastSeen - bomb.FirstSeen < 1f, "a bomb meeting an enemy in its flight blows up at once");
            Assert.True(Vector2.Distance(Flat(bomb.LastPosition), Flat(enemy.CenterPosition)) < 0.8f);
            Assert.True(SkillHits(enemy, "skill_hand_bomb") > 0, "the blast strikes the enemy");
            return;
        }
        var center = Flat(_f.Player.CenterPosition);
        foreach (var bomb in bombs)
        {
            // The index is held to the path's last entry, so a bomb that went off early fails on
            // its position and not with an index error.
            var landing = Flat(bomb.Path[Math.Min(bomb.Path.Count - 1, (int)MathF.Round(1f / FRAME))]);
            Assert.InRange(landing.X - center.X, -2.6f, 2.6f);
            Assert.InRange(landing.Y - center.Y, -2.6f, 2.6f);
        }
        Assert.Equal(0, SkillHits(enemy, "skill_hand_bomb"));
    }

    /// <summary>
    /// Runs the same story with the pool in use and with nothing kept, because a disposed blast is
    /// either handed out again or built anew. Either way the third blast must be unaffected by the
    /// second one's early end.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_blast_left_far_behind_goes_once_and_the_next_blast_plays_its_whole_animation(bool keepNone)
    {
        using var log = new MemoryLogSink();
        RemoveFixtureEnemy();
        var skill = (SkillxHandBomb)_f.Take(SkillFixture.Attribute("skill_hand_bomb", cooldown: 100f));
        if (keepNone) skill.keptObjectsPerTemplate = 0;
        _f.Run(0.1f);
        var blasts = new List<(SkillInstance Instance, int Frames)>();
        var live = new List<SkillInstance>();
        SkillInstance? watched = null;
        var frames = 0;

        // Advances one frame and counts how long the current explosion has been live. When it
        // vanishes or another takes its place, the finished count goes into blasts. A frame
        // without any explosion resets watched to null, so a pooled object used twice is still
        // counted as two blasts.
        void Step()
        {
            _f.Hero.Host.RunFrames(1);
            live.Clear();
            _f.World.FindComponents(live);
            var now = live.FirstOrDefault(e => e.InstanceName == "explosion" && e.Owner.ActiveInHierarchy && !e.IsDestroyed);
            if (now != null && now == watched) frames++;
            else
            {
                if (watched != null) blasts.Add((watched, frames));
                watched = now;
                frames = now != null ? 1 : 0;
            }
        }

        // A first blast plays through; the hero's sound has started by then, so the routines count steady.
        skill.Use();
        while (blasts.Count < 1) Step();
        // Taken only after one full blast, so that it holds the steady number of routines. The
        // count after the second blast must return to exactly this.
        var routinesBefore = _f.World.Routines.Count;

        skill.Use();
        while (watched == null) Step();
        // The hero is gone far away as the blast starts: it is disposed at once.
        _f.Player.Transform.Position = new Vector3(30f, 0f, 0f);
        for (var i = 0; i < 5; i++) Step();
        // Nothing is left waiting on the blast that went: its watch ended with it.
        Assert.Equal(routinesBefore, _f.World.Routines.Count);
        _f.Player.Transform.Position = Vector3.Zero;
        skill.Use();
        // 180 frames are 3 s, enough for the 2 s fuse and the whole animation after it.
        for (var i = 0; i < 180; i++) Step();

        Assert.Equal(3, blasts.Count);
        Assert.True(blasts[1].Frames <= 2, $"the blast far behind should go within a frame, not after {blasts[1].Frames}");
        // Five frames at 12 a second: the other blasts live their whole animation.
        Assert.Equal(25, blasts[0].Frames, 2f);
        Assert.Equal(25, blasts[2].Frames, 2f);
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Error);
    }

    // Magic circle.

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 8)]   // 0.3, 0.8, ... 2.8, then out from 3 s to 3.4 s, then 3.4 and 3.9
    public void The_circle_strikes_from_its_fade_in_on_once_per_enemy_or_each_hit_cooldown_it_stays(bool repeatHits, int expectedHits)
    {
        var attribute = SkillFixture.Attribute("skill_magic_circle");
        attribute.hitMultipleTimesForSingleTarget = repeatHits;
        attribute.hitCooldown = 0.5f;
        _f.Take(attribute);
        var hitTimes = new List<float>();
        var counted = 0;

        Watch("magic_circle", 4f, now =>
        {
            var hits = SkillHits(_f.Enemy, "skill_magic_circle");
            // Adds one time per new hit, so two hits landing in the same frame would both be
            // recorded and spoil the count.
            for (; counted < hits; counted++) hitTimes.Add(now);
            // The enemy steps out for a while and comes back.
            if (MathF.Abs(now - 3f) < FRAME / 2f) _f.Enemy.Transform.Position = new Vector3(5f, 0f, 0f);
            // Half a frame of tolerance picks out a single frame, as exact comparison of float
            // times could miss it.
            if (MathF.Abs(now - 3.4f) < FRAME / 2f) _f.Enemy.Transform.Position = new Vector3(0.6f, 0f, 0f);
        });

        Assert.Equal(expectedHits, hitTimes.Count);
        // Harmless during its 0.3 s fade-in, it strikes the enemy standing in it as soon as it is on.
        Assert.Equal(0.3f, hitTimes[0], 0.05f);
        if (repeatHits) Assert.Equal(0.5f, hitTimes[1] - hitTimes[0], 0.05f);
    }

    [Fact]
    public void A_bigger_area_widens_the_circle_from_the_next_frame()
    {
        var skill = (SkillxMagicCircle)_f.Take(SkillFixture.Attribute("skill_magic_circle"));
        _f.Run(0.5f);
        var circle = skill.magicCircleObject!.Transform;
        Assert.Equal(skill.initialScale, circle.LocalScale.X, 0.001f);

        // The boost is in percent, so 50 means a factor of 1.5. It is set while the circle is
        // already out, and one frame must be enough to rescale it on both axes.
        _f.Player.AttributeBoostPercentage[PlayerPercentageBoost.SKILL_AREA] = 50f;
        _f.Hero.Host.RunFrames(1);

        Assert.Equal(skill.initialScale * 1.5f, circle.LocalScale.X, 0.001f);
        Assert.Equal(skill.initialScale * 1.5f, circle.LocalScale.Y, 0.001f);
    }
}
