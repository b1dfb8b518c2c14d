/*
 * Pins down where, when and in which direction particular skills place their objects. Most tests
 * take a skill with a two second cooldown, run to 0.1 seconds before its first use, and then call
 * Watch, which steps the world frame by frame and notes each matching SkillInstance. The sightings
 * give the first position and the first and last time seen, which the tests compare with the hero
 * or the enemy. Each watch ends before the second use is due, so the counts belong to a single
 * use.
 */
using System.Numerics;
using Engine.Core;
using Talvio.Players.Effects;
using Talvio.Players.Skills;

namespace Game.Tests.Players;

/// <summary>What sets each skill apart: where its objects appear, how many, in which directions and when.</summary>
public sealed class SkillRuleTests : IDisposable
{
    /// <summary>
    /// The same 60 frames a second that the fixture's Run uses.
    /// </summary>
    private const float FRAME = 1f / 60f;

    // Long enough that one use is watched; the tests wait out the first cooldown.
    private const float COOLDOWN = 2f;

    private readonly SkillFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>One spawned object as it was first seen and how long it stayed.</summary>
    private sealed record Sighting(SkillInstance Instance, float FirstSeen, Vector3 Position, Vector3 LocalPosition, float Rotation)
    {
        public float LastSeen { get; set; }
    }

    /// <summary>Runs frame by frame and notes every live object of that instance name.</summary>
    private List<Sighting> Watch(string instanceName, float seconds)
    {
        // Keyed by the object itself: one that went back to a pool and came out again within the
        // watch would count as a single sighting, with its first position and a longer stay. Keep
        // the watch shorter than the time to the next use.
        var seen = new Dictionary<SkillInstance, Sighting>();
        var order = new List<Sighting>();
        var live = new List<SkillInstance>();
        var frames = (int)MathF.Ceiling(seconds / FRAME);
        for (var i = 1; i <= frames; i++)
        {
            _f.Hero.Host.RunFrames(1);
            // Counted from the start of this watch, not of the world, and after the step, so an
            // object found on the first frame has a time of one FRAME.
            var now = i * FRAME;
            live.Clear();
            _f.World.FindComponents(live);
            foreach (var instance in live)
            {
                // An object already on its way out is passed over, so its last seen time stops
                // when disposal begins.
                if (instance.InstanceName != instanceName || instance.IsDisposing) continue;
                if (!seen.TryGetValue(instance, out var s))
                {
                    var t = instance.Owner.Transform;
                    s = new Sighting(instance, now, t.Position, t.LocalPosition, t.Rotation);
                    seen.Add(instance, s);
                    order.Add(s);
                }
                s.LastSeen = now;
            }
        }
        return order;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    [Fact]
    public void Thunder_strikes_four_lines_of_three_bolts_a_unit_apart_each_bolt_for_its_lifetime()
    {
        _f.Take(SkillFixture.Attribute("skill_thunder", cooldown: COOLDOWN));
        _f.Run(COOLDOWN - 0.1f);
        var start = Flat(_f.Player.Transform.Position);

        // The watch covers 1.9 to 3.9 seconds. The second use is due at about 4, so the twelve
        // bolts all come from the first.
        var bolts = Watch("thunder", 2f);

        Assert.Equal(12, bolts.Count);
        // Times are compared with the earliest bolt, since the exact frame of the use is not
        // fixed.
        var first = bolts.Min(b => b.FirstSeen);
        foreach (var b in bolts)
        {
            var offset = Flat(b.Position) - start;
            var distance = MathF.Round(offset.Length(), 3);
            Assert.Contains(distance, new[] { 1f, 2f, 3f });
            // Along +x, +y, -x or -y: one coordinate is zero.
            Assert.True(MathF.Abs(offset.X) < 1e-3f || MathF.Abs(offset.Y) < 1e-3f, $"bolt at {offset} is off the four lines");
            // The lines grow outward, 0.3 seconds a step: bolts at distance 1 come at once, at 2
            // after 0.3 seconds and at 3 after 0.6. The tolerance is a little over one frame.
            Assert.Equal((distance - 1f) * 0.3f, b.FirstSeen - first, 0.02f);
            // One frame is added because both ends count: a bolt seen on 52 frames has 51 between
            // its first and last sighting, and 52 frames are 0.8667 seconds.
            Assert.Equal(0.8666667f, b.LastSeen - b.FirstSeen + FRAME, 0.03f);
        }
        // Four directions times three distances give twelve spots, so no two bolts may share one.
        Assert.Equal(12, bolts.Select(b => (MathF.Round(b.Position.X), MathF.Round(b.Position.Y))).Distinct().Count());
    }

    [Fact]
    public void Three_rays_with_one_enemy_in_range_all_point_at_it()
    {
        // The boost adds to the skill's own single ray, so 1 + 2 = 3.
        _f.Player.AttributeBoostFixed[PlayerFixedBoost.PROJECTILE] = 2f;
        _f.Take(SkillFixture.Attribute("skill_ray", cooldown: COOLDOWN));
        _f.Run(COOLDOWN - 0.1f);

        var rays = Watch("ray", 0.2f);

        Assert.Equal(3, rays.Count);
        var toEnemy = Vector2.Normalize(Flat(_f.Enemy.CenterPosition - _f.Player.CenterPosition));
        foreach (var r in rays)
        {
            // A ray's offset from the hero's centre shows where it points. Both directions are
            // measured between centres, not from the transforms' own positions.
            var direction = Vector2.Normalize(Flat(r.Position - _f.Player.CenterPosition));
            Assert.Equal(toEnemy.X, direction.X, 0.01f);
            Assert.Equal(toEnemy.Y, direction.Y, 0.01f);
        }
    }

    [Fact]
    public void Rays_with_no_enemy_in_range_fly_in_random_directions()
    {
        // The enemy is removed and a frame run before the skill is taken, so the rays have no
        // target when they are first fired.
        _f.World.Destroy(_f.Enemy.Owner);
        _f.Hero.Host.RunFrames(1);
        _f.Player.AttributeBoostFixed[PlayerFixedBoost.PROJECTILE] = 2f;
        _f.Take(SkillFixture.Attribute("skill_ray", cooldown: COOLDOWN));
        _f.Run(COOLDOWN - 0.1f);

        var rays = Watch("ray", 0.2f);

        Assert.Equal(3, rays.Count);
        var directions = rays.Select(r => Vector2.Normalize(Flat(r.Position - _f.Player.CenterPosition))).ToList();
        // A ray sitting exactly on the hero's centre would have no direction: normalising a zero
        // vector gives NaN, which fails this check.
        Assert.All(directions, d => Assert.Equal(1f, d.Length(), 0.01f));
        // Asks only that the three do not all share one direction; two of them may.
        Assert.True(Vector2.Distance(directions[0], directions[1]) > 1e-3f || Vector2.Distance(directions[1], directions[2]) > 1e-3f);
    }

    [Theory]
    [InlineData(0, true)]   // one drop, one enemy: it falls on the enemy
    [InlineData(2, false)]  // three drops, one enemy: too few targets, every drop falls at random
    public void Water_drops_fall_on_distinct_enemies_or_all_at_random_near_the_hero(int extra, bool onEnemy)
    {
        _f.Player.AttributeBoostFixed[PlayerFixedBoost.PROJECTILE] = extra;
        _f.Take(SkillFixture.Attribute("skill_water_projectile", cooldown: COOLDOWN));
        _f.Run(COOLDOWN - 0.1f);

        // The first use comes about 0.1 seconds into the watch, which leaves some 1.4 seconds for
        // the pool to appear and still ends before the second use.
        var pools = Watch("water_pool", 1.5f);

        Assert.Equal(1 + extra, pools.Count);
        var center = Flat(_f.Player.CenterPosition);
        var enemy = Flat(_f.Enemy.CenterPosition);
        foreach (var p in pools)
        {
            var spot = Flat(p.Position);
            if (onEnemy)
            {
                Assert.Equal(0f, Vector2.Distance(spot, enemy), 0.01f);
                continue;
            }
            // The limit holds for each axis by itself, so the drops fall in a square of side 6
            // round the hero and not in a circle.
            Assert.InRange(spot.X - center.X, -3f, 3f);
            Assert.InRange(spot.Y - center.Y, -3f, 3f);
            Assert.True(Vector2.Distance(spot, enemy) > 0.01f, "a random drop should not take the enemy's spot");
        }
    }

    [Fact]
    public void Shadow_slash_fires_two_slashes_a_tenth_of_a_second_apart_in_opposite_directions()
    {
        _f.Take(SkillFixture.Attribute("skill_shadow_slash", cooldown: COOLDOWN));
        _f.Run(COOLDOWN - 0.1f);

        var slashes = Watch("shadow_slash", 0.5f);

        Assert.Equal(2, slashes.Count);
        Assert.Equal(0.1f, slashes[1].FirstSeen - slashes[0].FirstSeen, 0.02f);
        // The hero faces right: the first slash goes right, the second back the other way.
        Assert.True(slashes[0].LocalPosition.X > 0.9f, $"first slash at {slashes[0].LocalPosition}");
        Assert.True(slashes[1].LocalPosition.X < -0.9f, $"second slash at {slashes[1].LocalPosition}");
    }

    [Fact]
    public void A_second_orb_joins_the_first_and_they_circle_the_hero_on_opposite_sides()
    {
        var skill = (SkillxOrbCirculation)_f.Take(SkillFixture.Attribute("skill_orb_circulation"));
        // The default cooldown is 0.5 seconds, so each run of 0.7 holds a whole cycle, which is
        // when the skill brings its orbs up to the boosted count.
        _f.Run(0.7f);
        Assert.Single(skill.orbs);

        _f.Player.AttributeBoostFixed[PlayerFixedBoost.PROJECTILE] = 1f;
        _f.Run(0.7f);

        Assert.Equal(2, skill.orbs.Count);
        var center = Flat(_f.Player.CenterPosition);
        var a = Flat(skill.orbs[0].go!.Transform.Position) - center;
        var b = Flat(skill.orbs[1].go!.Transform.Position) - center;
        Assert.Equal(skill.orbMovementRadius, a.Length(), 0.01f);
        Assert.Equal(skill.orbMovementRadius, b.Length(), 0.01f);
        // Two offsets of equal length that add up to zero point in opposite directions.
        Assert.Equal(0f, (a + b).Length(), 0.02f);
        Assert.True(skill.orbs[0].go!.ActiveSelf && skill.orbs[1].go!.ActiveSelf);
    }

    [Fact]
    public void A_mushroom_left_far_behind_vanishes_without_bursting()
    {
        _f.World.Destroy(_f.Enemy.Owner);
        var skill = (SkillxPoisonMushroom)_f.Take(SkillFixture.Attribute("skill_poison_mushroom", cooldown: COOLDOWN));
        _f.Run(COOLDOWN - 0.1f);
        // Set after the skill is taken but before its first use, so the first mushroom already
        // comes up within it.
        skill.spawnRadius = 0.5f;
        var mushrooms = Watch("poison_mushroom", 0.3f);
        Assert.Single(mushrooms);

        _f.Player.Transform.Position = new Vector3(30f, 0f, 0f);
        // The smoke would be the sign of a burst. This watch ends at about 3.7 seconds, before a
        // second mushroom is due.
        var smoke = Watch("smoke", 1.5f);

        // A mushroom that is gone may have been destroyed or only switched off for reuse, so
        // either counts as vanished.
        Assert.True(mushrooms[0].Instance.IsDestroyed || !mushrooms[0].Instance.Owner.ActiveInHierarchy);
        Assert.Empty(smoke);
    }
}
