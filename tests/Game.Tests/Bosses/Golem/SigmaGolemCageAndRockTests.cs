/*
 * Drives two golem skills directly, without the scheduler: the cage of orbs and the thrown rocks.
 * Tests spawn a golem that stands still, call CreateProduct on a skill, step the fixture's clock
 * and look at the active objects under the controller's projectile parent. Hits are made by
 * calling OnTriggerEnter with the hero's hurtbox, so they do not depend on where the bodies are.
 * Two theories check the orbit, ring and arc formulas on their own. Most steps are placed just
 * before or after a moment in the skill, so changing a duration in the helpers means reworking the
 * Run times.
 */
using System.Numerics;
using Engine.Core;
using Talvio.Bosses.Golem;
using Talvio.Enemies.Base;
using Talvio.Progression.Dungeon;
using Talvio.Templates.Bosses;

namespace Game.Tests.Bosses.Golem;

/// <summary>The golem's cage of circling orbs and its lobbed rocks that burst into shards.</summary>
public sealed class SigmaGolemCageAndRockTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own world, clock and
    /// golem.
    /// </summary>
    private readonly GolemFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Speed 0 keeps the golem in place, and with no unlocks its schedule has nothing to start, so
    /// a skill seen in a test is the one the test created. The rank must match the one the fixture
    /// forces, F by default.
    /// </summary>
    private SigmaGolem StillGolem() =>
        _f.Spawn(GolemFixture.Data(GolemFixture.Rank(DungeonRank.F, [(0f, GolemFixture.Phase(speed: 0f))])));

    /// <summary>Active objects under the projectile parent named exactly <paramref name="name"/> (or with a pool's number after it).</summary>
    private List<SceneObject> Active(string name)
    {
        var parent = _f.Boss.Controller.projectileParent!;
        var list = new List<SceneObject>();
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).Owner;
            // The second condition tells apart names that begin alike: "Rock" must not pick up
            // "Rock Mark", while a number joined straight onto the name still passes.
            if (child.ActiveSelf && child.Name.StartsWith(name, StringComparison.Ordinal) && !child.Name.StartsWith(name + " ", StringComparison.Ordinal)) list.Add(child);
        }
        return list;
    }

    private static readonly SigmaGolemProjetileInfo CageOrb = new()
    {
        projectile = GolemHazardTemplates.CageOrb, damage = 10f, projectileSpeedRange = new Vector2(1f, 2f),
    };

    /// <summary>
    /// A null records argument means the standard orb, while an empty list stays empty and gives a
    /// cage without orb records. Tests here expect a cage to be over within 3.1 s of its start.
    /// </summary>
    private static SigmaGolemSpawnCageProjectiles Cage(int orbs = 6, List<SigmaGolemProjetileInfo>? records = null) => new()
    {
        id = "cage", holdDuration = 2f, fadeDuration = 0.5f, totalProjectiles = orbs, cageSpeed = 1f,
        cageGameObject = GolemHazardTemplates.Cage, radiusRange = new Vector2(2f, 3f), radiusChangeSpeedRange = new Vector2(0.5f, 1f),
        projectiles = records ?? [CageOrb],
    };

    /// <summary>
    /// Takes inactive children as well, so orbs left in a pooled cage show up in the count.
    /// </summary>
    private static List<EnemySkillObject> Orbs(SceneObject cage)
    {
        var list = new List<EnemySkillObject>();
        for (var i = 0; i < cage.Transform.ChildCount; i++) list.Add(cage.Transform.GetChild(i).Owner.GetComponent<EnemySkillObject>()!);
        return list;
    }

    /// <summary>
    /// The checks fall at 0.2, 0.7, 1.2, 2.3 and 3.1 s after the cast: inside the 0.5 s fade, after
    /// it, while trailing the hero, past the 2 s hold, and after the end.
    /// </summary>
    [Fact]
    public void The_cage_closes_round_the_hero_its_orbs_hurt_only_between_their_fade_and_the_end_of_their_orbit_and_it_goes_away_with_the_skill()
    {
        var golem = StillGolem();
        var done = 0;
        Cage().CreateProduct(golem, () => done++);
        Assert.True(golem.IsUsingSkill());
        var cage = Assert.Single(Active("Cage"));
        var at = _f.Boss.Player.CenterPosition;
        Assert.Equal(new Vector2(at.X, at.Y), new Vector2(cage.Transform.Position.X, cage.Transform.Position.Y));
        var orbs = Orbs(cage);
        Assert.Equal(6, orbs.Count);
        Assert.All(orbs, static o =>
        {
            var r = new Vector2(o.Transform.LocalPosition.X, o.Transform.LocalPosition.Y).Length();
            Assert.InRange(r, 2f, 3f);
        });

        var hero = _f.Boss.Player;
        var health = hero.CurrentHealth;
        _f.Run(0.2);
        // At 0.2 s the orb is still fading in, so the same touch that hurts later must leave
        // health unchanged.
        orbs[0].OnTriggerEnter(_f.Boss.Hurtbox);
        Assert.Equal(health, hero.CurrentHealth);

        // The hero walks off; after the fade the cage trails it and the orbs hurt on each entry.
        hero.Transform.Position = new Vector3(6f, 0f, 0f);
        _f.Run(0.5);
        orbs[0].OnTriggerEnter(_f.Boss.Hurtbox);
        Assert.True(hero.CurrentHealth < health, "an orb that has faded in does not hurt");
        _f.Run(0.5);
        Assert.True(cage.Transform.Position.X > at.X + 0.3f, "the cage does not follow the hero");

        // The orbit ends at the hold: the orbs burst and no longer hurt.
        _f.Run(1.1);
        // Read again because the hit at 0.7 s has lowered it; the old value would make the next
        // check fail.
        health = hero.CurrentHealth;
        orbs[0].OnTriggerEnter(_f.Boss.Hurtbox);
        Assert.Equal(health, hero.CurrentHealth);
        // At 2.3 s the orbs are spent but the skill is not: the callback and the return of the
        // cage come later.
        Assert.Equal(0, done);
        Assert.True(cage.ActiveSelf);

        _f.Run(0.8);
        Assert.Equal(1, done);
        Assert.False(golem.IsUsingSkill());
        Assert.Empty(Active("Cage"));
    }

    [Fact]
    public void A_second_cage_returns_the_orbs_the_first_left_inside_before_new_ones_come()
    {
        var golem = StillGolem();
        var cage = Cage(orbs: 4);
        cage.CreateProduct(golem, null);
        // Long enough for the first cage to end, so the second cast may get the same pooled object
        // back.
        _f.Run(3.2);
        cage.CreateProduct(golem, null);
        var again = Assert.Single(Active("Cage"));
        // Orbs counts all children, so leftovers that were not taken out would make this 8 instead
        // of 4.
        Assert.Equal(4, Orbs(again).Count);
        Assert.All(Orbs(again), static o => Assert.True(o.Owner.ActiveInHierarchy));
    }

    [Fact]
    public void A_cage_with_no_orb_records_no_cage_template_or_no_orbs_still_holds_the_golem_for_its_time_and_completes()
    {
        var golem = StillGolem();
        var done = 0;
        // Each of the three casts is run past its end before the next begins, so the shared
        // counter must reach 3 and the golem must be free at the end.
        Cage(orbs: 6, []).CreateProduct(golem, () => done++);
        _f.Run(0.1);
        Assert.Empty(Orbs(Assert.Single(Active("Cage"))));
        _f.Run(3f);
        new SigmaGolemSpawnCageProjectiles { id = "none", cageGameObject = null, holdDuration = 1f, fadeDuration = 0.2f, projectiles = [CageOrb] }.CreateProduct(golem, () => done++);
        _f.Run(1.5);
        Cage(orbs: 0).CreateProduct(golem, () => done++);
        _f.Run(3.1);
        Assert.Equal(3, done);
        Assert.False(golem.IsUsingSkill());
    }

    /// <summary>
    /// A step here moves the radius by speed times time, 1 x 0.1. From 2.95 outward it reaches
    /// 3.05, beyond 3, and the sense flips to -1; from 2.05 inward it reaches 1.95, below 2, and
    /// flips to 1. From 2.5 neither bound is met and the sense stays.
    /// </summary>
    [Theory]
    [InlineData(2.95f, 1, 1f, -1)]   // passes the outer bound by one step, then turns in
    [InlineData(2.5f, 1, 1f, 1)]
    [InlineData(2.05f, -1, 1f, 1)]  // turns out at the inner bound
    [InlineData(2.5f, -1, 1f, -1)]
    public void An_orbits_radius_swings_between_its_bounds(float r, int sense, float speed, int senseAfter)
    {
        var a = 0f;
        SigmaGolemSpawnCageProjectiles.Orbit(ref a, ref r, ref sense, 1f, 1, speed, new Vector2(2f, 3f), 0.1f);
        Assert.Equal(senseAfter, sense);
        // The limits are the bounds widened by one step of 0.1, since the radius may overshoot
        // before it turns.
        Assert.InRange(r, 1.9f, 3.1f);
        Assert.Equal(0.1f, a, 4);
    }

    /// <summary>
    /// Switching off withRock or withShards leaves the rest of the skill data intact, so a test
    /// sees the effect of that one gap.
    /// </summary>
    private static SigmaGolemThrowDestructiveProjectiles Rocks(int throws = 1, int shards = 10, bool withShards = true, bool withRock = true) => new()
    {
        id = "rockfall", throwRadius = 1.5f, totalThrows = throws, delayPerProjectiles = 0.2f, totalShatteredProjectilesSpawn = shards,
        throwProjectile = new SigmaGolemProjetileInfo { projectile = withRock ? GolemHazardTemplates.Rock : null },
        impact = new SigmaGolemProjetileInfo { projectile = GolemHazardTemplates.BoulderImpact, damage = 20f },
        targetAreaGameObject = GolemHazardTemplates.RockMark,
        shatteredProjectiles = withShards ? [new SigmaGolemProjetileInfo { projectile = GolemHazardTemplates.Shard, damage = 5f, projectileSpeed = 3f }] : [],
    };

    [Fact]
    public void A_rock_lands_two_seconds_after_its_throw_near_where_the_hero_stood_and_bursts_into_a_ring_of_shards()
    {
        var golem = StillGolem();
        var done = 0;
        _f.Boss.Player.Transform.Position = new Vector3(-4f, 2f, 0f);
        // Taken before the hero moves, since the mark has to lie within throwRadius, 1.5 on each
        // axis, of this spot.
        var hero = _f.Boss.Player.CenterPosition;
        Rocks().CreateProduct(golem, () => done++);
        _f.Run(0.24);
        // Completion follows the throwing and its 0.2 s delay, not the landing: at 0.24 s the
        // callback has run and the rock is still in the air.
        Assert.Equal(1, done);
        var mark = Assert.Single(Active("Rock Mark"));
        var rock = Assert.Single(Active("Rock"));
        Assert.InRange(mark.Transform.Position.X, hero.X - 1.5f, hero.X + 1.5f);
        Assert.InRange(mark.Transform.Position.Y, hero.Y - 1.5f, hero.Y + 1.5f);
        // The hero moves on; the rock still comes down on the mark.
        _f.Boss.Player.Transform.Position = new Vector3(8f, 8f, 0f);
        // Now 1.24 s in, near the middle of a flight of two seconds, where the scale is largest.
        _f.Run(1f);
        Assert.True(rock.Transform.LocalScale.X > 1.5f, "the rock does not swell at the top of its arc");
        Assert.Empty(Active("Shard"));
        // Now 2.28 s in, shortly after the landing, so the shards are still close to the mark.
        _f.Run(1.04);
        Assert.Empty(Active("Rock Mark"));
        Assert.Empty(Active("Rock"));
        Assert.Single(Active("Boulder Impact"));
        var shards = Active("Shard");
        Assert.Equal(10, shards.Count);
        // The mark is already inactive, but its transform still gives the landing place.
        Assert.All(shards, s => Assert.True(Vector2.Distance(new Vector2(s.Transform.Position.X, s.Transform.Position.Y), new Vector2(mark.Transform.Position.X, mark.Transform.Position.Y)) < 0.5f));

        // A shard goes back at once when it strikes the hero, the rest when their flight ends.
        var health = _f.Boss.Player.CurrentHealth;
        shards[0].GetComponent<EnemySkillObject>()!.OnTriggerEnter(_f.Boss.Hurtbox);
        Assert.True(_f.Boss.Player.CurrentHealth < health);
        Assert.False(shards[0].ActiveSelf);
        // Now 9.78 s in: nine shards still fly, the tenth having gone at its hit. By 10.38 s their
        // flight is over.
        _f.Run(7.5);
        Assert.Equal(9, Active("Shard").Count);
        _f.Run(0.6);
        Assert.Empty(Active("Shard"));
    }

    /// <summary>
    /// Shard i leaves at i x 360 / n degrees from minus x, turning towards minus y. For i = 1 and n
    /// = 10 that is 36 degrees, giving (-cos 36, -sin 36) = (-0.809, -0.588).
    /// </summary>
    [Theory]
    [InlineData(0, 10, -1f, 0f)]
    [InlineData(1, 10, -0.809f, -0.588f)]
    [InlineData(5, 10, 1f, 0f)]
    [InlineData(1, 4, 0f, -1f)]
    public void Shards_leave_in_an_even_ring_the_first_along_minus_x(int i, int n, float x, float y)
    {
        var d = SigmaGolemThrowDestructiveProjectiles.ShardDirection(i, n);
        Assert.Equal(x, d.X, 3);
        Assert.Equal(y, d.Y, 3);
    }

    /// <summary>
    /// At s = 0.5 the weights are 0.25, 0.5 and 0.25, so x = 0.5 x 2 + 0.25 x 4 = 2 and y = 0.5 x
    /// 3.5 = 1.75. The middle point bends the curve, which peaks at half its height. Values of s
    /// below 0 or above 1 give the end points.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 2f, 1.75f)]
    [InlineData(1f, 4f, 0f)]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(2f, 4f, 0f)]
    public void The_arc_is_the_quadratic_curve_through_its_three_points_clamped_to_its_ends(float s, float x, float y)
    {
        ReadOnlySpan<Vector3> points = [new(0f, 0f, 0f), new(2f, 3.5f, 0f), new(4f, 0f, 0f)];
        var p = SigmaGolemThrowDestructiveProjectiles.EzBezier(points, s);
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
        // A single point comes back unchanged whatever s is.
        Assert.Equal(new Vector3(7f, 1f, 0f), SigmaGolemThrowDestructiveProjectiles.EzBezier([new Vector3(7f, 1f, 0f)], 0.3f));
    }

    [Fact]
    public void Rocks_with_no_shards_no_shard_records_or_no_rock_still_complete_and_leave_nothing_behind()
    {
        var golem = StillGolem();
        var done = 0;
        Rocks(shards: 0).CreateProduct(golem, () => done++);
        // Longer than the 0.2 s delay of a single throw, so one cast has completed before the next
        // starts.
        _f.Run(0.3);
        Rocks(withShards: false).CreateProduct(golem, () => done++);
        _f.Run(0.3);
        Rocks(withRock: false).CreateProduct(golem, () => done++);
        _f.Run(0.3);
        Assert.Equal(3, done);
        // Two rocks fly to their marks; the throw without a rock took its mark away at once.
        Assert.Equal(2, Active("Rock").Count);
        Assert.Equal(2, Active("Rock Mark").Count);
        // Now 3.4 s after the first throw, past the landings at about 2 and 2.3 s, so both rocks
        // had their chance to leave shards.
        _f.Run(2.5);
        Assert.Empty(Active("Rock"));
        Assert.Empty(Active("Shard"));
        Assert.Empty(Active("Rock Mark"));
    }
}
