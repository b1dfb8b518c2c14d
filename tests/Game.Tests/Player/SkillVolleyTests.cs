/*
 * Runs skills in a small fixture world and measures the objects they launch. Most tests set
 * boosts, take a skill with a known cooldown, run to just before its first use, and then watch a
 * short window. Watch steps the world frame by frame and returns a Sighting for each appearance of
 * an object with a given instance name; the assertions read counts, angles, positions and
 * lifetimes from those. Boosts and skill settings must be in place before the run that reaches the
 * first use. Tests that need finer timing step the frames themselves.
 */
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Physics;
using Talvio.Players.Effects;
using Talvio.Players.Skills;

namespace Game.Tests.Players;

/// <summary>Where the traps, boomerangs, claws, crossbow bolts, cyclones and stomp rings go, how many, and for how long.</summary>
public sealed class SkillVolleyTests : IDisposable
{
    private const float FRAME = 1f / 60f;
    private const float COOLDOWN = 2f;

    private readonly SkillFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// One appearance of an object. The constructor values stay as they were in the frame it was
    /// first seen; the settable ones are updated in every later frame it is seen. Times count from
    /// the start of the Watch call that made it.
    /// </summary>
    private sealed record Sighting(SkillInstance Instance, float FirstSeen, Vector3 Position, float Rotation, Vector2 Velocity)
    {
        public float LastSeen { get; set; }
        public Vector3 LastPosition { get; set; }
        public float FarthestFromStart { get; set; }
        public float NearestToStartAfterFarthest { get; set; } = float.MaxValue;
    }

    /// <summary>Runs frame by frame and notes every live object of that instance name.</summary>
    private List<Sighting> Watch(string instanceName, float seconds)
    {
        var seen = new Dictionary<SkillInstance, Sighting>();
        var order = new List<Sighting>();
        var live = new List<SkillInstance>();
        // A part frame is rounded up, so the watch is not cut short: 0.2 s gives 12 frames.
        var frames = (int)MathF.Ceiling(seconds / FRAME);
        for (var i = 1; i <= frames; i++)
        {
            _f.Hero.Host.RunFrames(1);
            var now = i * FRAME;
            live.Clear();
            _f.World.FindComponents(live);
            foreach (var instance in live)
            {
                // Finished objects can stay in the world switched off, waiting for reuse, so only
                // active ones that are not being disposed count as live.
                if (instance.InstanceName != instanceName || instance.IsDisposing || !instance.IsActiveAndEnabled) continue;
                var t = instance.Owner.Transform;
                // A pooled object that comes back is a new appearance. Last seen at frame 10 and
                // met at 11, it is the same sighting; met at 12, its 10 is below 12 - 1.5 = 10.5
                // and a new one starts. The half frame absorbs rounding in the times.
                if (!seen.TryGetValue(instance, out var s) || s.LastSeen < now - FRAME * 1.5f)
                {
                    // An object without a physics body gets a zero velocity, which Angle reads as
                    // 0 degrees.
                    s = new Sighting(instance, now, t.Position, t.Rotation, instance.GetComponent<PhysicsBody>()?.Velocity ?? Vector2.Zero);
                    seen[instance] = s;
                    // The dictionary keeps only the latest sighting of an instance, while this
                    // list keeps them all in order of appearance, which tests rely on when they
                    // index the result.
                    order.Add(s);
                }
                s.LastSeen = now;
                s.LastPosition = t.Position;
                var away = Vector3.Distance(t.Position, s.Position);
                if (away > s.FarthestFromStart)
                {
                    s.FarthestFromStart = away;
                    // Each new farthest point restarts the search for the nearest return.
                    // Distances of 1, 3 and 2 leave 3 and 2; a following 4 discards that 2.
                    s.NearestToStartAfterFarthest = float.MaxValue;
                }
                else s.NearestToStartAfterFarthest = MathF.Min(s.NearestToStartAfterFarthest, away);
            }
        }
        return order;
    }

    /// <summary>
    /// Stops 0.1 s short, so the first use falls about six frames into the next watch. Fits only
    /// skills taken with COOLDOWN.
    /// </summary>
    private void WaitOutFirstCooldown() => _f.Run(COOLDOWN - 0.1f);

    private void NoEnemy()
    {
        _f.World.Destroy(_f.Enemy.Owner);
        _f.Hero.Host.RunFrames(1);
    }

    /// <summary>
    /// Degrees from the positive X axis, counter-clockwise, between -180 and 180.
    /// </summary>
    private static float Angle(Vector2 v) => MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;

    /// <summary>
    /// Signed turn from one direction to the other, folded into -180 to 180: from 170 to -170 the
    /// raw difference is -340, which becomes 20.
    /// </summary>
    private static float AngleBetween(Vector2 from, Vector2 to)
    {
        var d = Angle(to) - Angle(from);
        while (d > 180f) d -= 360f;
        while (d < -180f) d += 360f;
        return d;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Seven bolts reach three steps of ten degrees to each side; an add-on of two makes nine bolts
    /// and four steps, hence 40.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new[] { -30f, -20f, -10f, 0f, 10f, 20f, 30f })]
    [InlineData(1, 0, new[] { -40f, -30f, -20f, -10f, 0f, 10f, 20f, 30f, 40f })]
    // The hero's own projectile boost does not reach the crossbow: only its projectile add-ons do.
    [InlineData(0, 3, new[] { -30f, -20f, -10f, 0f, 10f, 20f, 30f })]
    public void The_crossbow_fans_its_bolts_ten_degrees_apart_around_the_aim(int addOnsOfTwo, int heroProjectiles, float[] angles)
    {
        _f.Player.AttributeBoostFixed[PlayerFixedBoost.PROJECTILE] = heroProjectiles;
        var attribute = SkillFixture.Attribute("skill_crossbow", cooldown: COOLDOWN);
        // The add-ons must be on the attribute before the skill gains levels; the loop further
        // down raises one level for each of them.
        for (var i = 0; i < addOnsOfTwo; i++)
            attribute.levelUpAddOns.Add(new SkillAddOnxAddProjectiles { StatusAddSkillProjectiles = new() { amountProjectiles = 2 } });
        var skill = _f.Take(attribute);
        for (var i = 0; i < addOnsOfTwo; i++) skill.IncreaseLevel();
        WaitOutFirstCooldown();

        // Long enough for the rest of the cooldown and one volley, far too short for a second, so
        // the count is that of a single use.
        var bolts = Watch("crossbow_arrow", 0.2f);

        Assert.Equal(angles.Length, bolts.Count);
        // The aim is taken from where the first bolt was seen, and angles are rounded to whole
        // degrees and sorted, because the bolts may be found in any order.
        var aim = Flat(_f.Enemy.CenterPosition - bolts[0].Position);
        var found = bolts.Select(b => MathF.Round(AngleBetween(aim, b.Velocity))).Order().ToArray();
        Assert.Equal(angles, found);
        // Each bolt's sprite is turned half a turn from its flight.
        Assert.All(bolts, b => Assert.Equal(0f, MathF.Abs(AngleBetween(b.Velocity, new Vector2(MathF.Cos((b.Rotation + 180f) * MathF.PI / 180f), MathF.Sin((b.Rotation + 180f) * MathF.PI / 180f)))), 0.5f));
    }

    [Fact]
    public void A_crossbow_bolt_stops_in_the_first_enemy_it_touches()
    {
        _f.Take(SkillFixture.Attribute("skill_crossbow", cooldown: COOLDOWN, chance: 0f));
        WaitOutFirstCooldown();

        var bolts = Watch("crossbow_arrow", 1.5f);

        // The middle bolts fly straight into the enemy beside the hero; the outer ones fly on until 7 units out.
        var stopped = bolts.Count(b => Vector3.Distance(b.LastPosition, _f.Enemy.CenterPosition) < 0.7f);
        // Guards the next check, which would also hold if no bolt had stopped and no hit had
        // landed.
        Assert.True(stopped >= 1, "a bolt should end on the enemy");
        // Equal counts mean one hit for each bolt that ended at the enemy, so a bolt that struck
        // twice or hit in passing would show.
        Assert.Equal(stopped, _f.Enemy.Hits.Count);
        Assert.All(bolts.Where(b => Vector3.Distance(b.LastPosition, _f.Enemy.CenterPosition) >= 0.7f),
            b => Assert.InRange(Vector3.Distance(b.LastPosition, _f.Player.CenterPosition), 6.5f, 7.5f));
    }

    /// <summary>
    /// One cyclone comes without a boost, so the boost is count - 1. Bolt i of n flies at (i - (n -
    /// 1) / 2) * 30 degrees: two give -15 and 15, three give -30, 0 and 30.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(2, new[] { -15f, 15f })]
    [InlineData(3, new[] { -30f, 0f, 30f })]
    public void Cyclones_fan_out_their_gap_angle_apart_centred_on_the_nearest_enemy(int count, float[] angles)
    {
        _f.Player.AttributeBoostFixed[PlayerFixedBoost.PROJECTILE] = count - 1;
        _f.Take(SkillFixture.Attribute("skill_cyclone", cooldown: COOLDOWN));
        WaitOutFirstCooldown();

        var cyclones = Watch("cyclone", 0.2f);

        Assert.Equal(count, cyclones.Count);
        var aim = Flat(_f.Enemy.CenterPosition - cyclones[0].Position);
        Assert.Equal(angles, cyclones.Select(c => MathF.Round(AngleBetween(aim, c.Velocity))).Order().ToArray());
    }

    [Fact]
    public void A_cyclone_grows_in_over_a_third_of_a_second_to_its_area_boosted_size()
    {
        _f.Player.AttributeBoostPercentage[PlayerPercentageBoost.SKILL_AREA] = 50f;
        _f.Take(SkillFixture.Attribute("skill_cyclone", cooldown: COOLDOWN));
        WaitOutFirstCooldown();
        // The unboosted size is read from a separate copy of the template, so the expected value
        // follows the asset; a built scale of 1 would have to end at 1.5.
        var built = _f.World.Instantiate(_f.World.Assets.Load<Engine.Assets.Template>("Skills/Fx/cyclone")!).Transform.LocalScale.X;
        var cyclone = Watch("cyclone", 0.2f).Single().Instance;
        // The cyclone is only about 0.1 s old when the watch ends, so it must still be clearly
        // short of full size.
        Assert.InRange(cyclone.Transform.LocalScale.X, 0.01f, built * 1.5f - 0.1f);

        _f.Run(0.35f);

        Assert.Equal(built * 1.5f, cyclone.Transform.LocalScale.X, 0.01f);
    }

    [Fact]
    public void A_standing_cyclone_strikes_an_enemy_once_in_its_life_and_once_more_as_it_fades_each_use()
    {
        var skill = (SkillxCyclone)_f.Take(SkillFixture.Attribute("skill_cyclone", cooldown: 3f, chance: 0f));
        // Without travel the cyclone stays within reach of the enemy for its whole life. Both
        // fields are set after taking the skill but well before its first use at 3 s.
        skill.travelSpeed = 0f;
        skill.cycloneAliveTime = 1f;

        // Cooldown, one second of life and half a second for the fade: one strike in life and one
        // in the fade make two hits.
        _f.Run(3f + 1f + 0.5f);
        Assert.Equal(2, _f.Enemy.Hits.Count);

        // The next use takes the same cyclone from the pool: it plays as the first did.
        _f.Run(3f);
        Assert.Equal(4, _f.Enemy.Hits.Count);
    }

    [Fact]
    public void A_boomerang_slows_to_a_stop_out_towards_its_target_then_flies_back_through_its_launch_point()
    {
        // The long cooldown keeps a second boomerang out of the two seconds of flight measured
        // below.
        var skill = (SkillxBoomerang)_f.Take(SkillFixture.Attribute("skill_boomerang", cooldown: 20f));
        _f.Enemy.Owner.Transform.Position = new Vector3(0f, 3f, 0f);
        _f.Run(20f - 0.1f);
        var live = new List<SkillInstance>();
        SkillInstance? boomerang = null;
        // The launch is due after about six frames; thirty is the limit, so a missing boomerang
        // fails the check below instead of looping forever.
        for (var i = 0; i < 30 && boomerang == null; i++)
        {
            _f.Hero.Host.RunFrames(1);
            _f.World.FindComponents(live);
            boomerang = live.Find(l => l.InstanceName == "boomerang" && l.IsActiveAndEnabled);
        }
        Assert.NotNull(boomerang);
        var start = boomerang!.Transform.Position;
        var outward = Vector2.Normalize(Flat(_f.Enemy.CenterPosition - _f.Player.CenterPosition));
        float farthest = 0f, closestBack = float.MaxValue;
        var turned = false;
        for (var i = 0; i < 120; i++)
        {
            _f.Hero.Host.RunFrames(1);
            // Signed distance along the line to the target: positive on the way out, negative once
            // it is behind the launch point.
            var along = Vector2.Dot(Flat(boomerang.Transform.Position - start), outward);
            // The first frame that loses ground marks the turn. From then on the farthest value is
            // frozen and only the closest pass to the start is tracked.
            if (along >= farthest && !turned) farthest = along;
            else turned = true;
            if (turned) closestBack = MathF.Min(closestBack, Vector3.Distance(boomerang.Transform.Position, start));
        }

        // Out: the speed falls from 1.5 times the travel speed to nothing over half a second, 0.375 times the speed in all.
        Assert.Equal(0.375f * skill.travelSpeed, farthest, 0.2f);
        // This is the full distance, not the part along the aim, so a return path running beside
        // the launch point would fail.
        Assert.True(closestBack < 0.1f, $"the way back passes the launch point (closest {closestBack})");
        var away = Vector2.Dot(Flat(boomerang.Transform.Position - start), outward);
        Assert.True(away < -3f, $"it flies on past the launch point, away from the target: {away}");
    }

    [Fact]
    public void Boomerangs_outnumbering_the_enemies_in_reach_all_fly_at_them_not_at_random_spots()
    {
        // The boost adds to the one boomerang thrown anyway, giving three against a single enemy.
        _f.Player.AttributeBoostFixed[PlayerFixedBoost.PROJECTILE] = 2f;
        _f.Take(SkillFixture.Attribute("skill_boomerang", cooldown: COOLDOWN));
        WaitOutFirstCooldown();

        // Covers the last 0.1 s of the cooldown and three launches 0.1 s apart. Velocities are
        // those of first sight, before the boomerangs slow down and turn.
        var flights = Watch("boomerang", 0.45f);

        Assert.Equal(3, flights.Count);
        Assert.Equal(0.1f, flights[1].FirstSeen - flights[0].FirstSeen, 0.02f);
        foreach (var f in flights)
        {
            // Aimed from the hero's centre.
            var toEnemy = Flat(_f.Enemy.CenterPosition - _f.Player.CenterPosition);
            Assert.Equal(0f, AngleBetween(toEnemy, f.Velocity), 1f);
        }
    }

    [Fact]
    public void Claws_land_on_the_nearest_enemy_then_near_the_hero_and_bleed_a_moment_later()
    {
        _f.Player.AttributeBoostFixed[PlayerFixedBoost.PROJECTILE] = 2f;
        _f.Take(SkillFixture.Attribute("skill_claw", cooldown: COOLDOWN));
        WaitOutFirstCooldown();

        var claws = Watch("claw", 1.5f);

        Assert.Equal(3, claws.Count);
        Assert.Equal(0f, Vector3.Distance(claws[0].Position, _f.Enemy.CenterPosition), 0.01f);
        var center = Flat(_f.Player.CenterPosition);
        // Only the first claw has a target of its own; the others are checked by range, up to 3
        // units from the hero on each axis, a square rather than a circle.
        foreach (var c in claws.Skip(1))
        {
            Assert.InRange(c.Position.X - center.X, -3f, 3f);
            Assert.InRange(c.Position.Y - center.Y, -3f, 3f);
        }
        // One frame is added because both end frames count: something seen in 60 frames has its
        // first and last sightings 59 frames apart.
        Assert.All(claws, c => Assert.Equal(1f, c.LastSeen - c.FirstSeen + FRAME, 0.04f));
        Assert.Equal(0.1f, claws[1].FirstSeen - claws[0].FirstSeen, 0.02f);
    }

    [Fact]
    public void The_blood_of_a_claw_shows_after_the_claw_and_is_gone_once_its_drops_have_fallen()
    {
        _f.Take(SkillFixture.Attribute("skill_claw", cooldown: COOLDOWN));
        WaitOutFirstCooldown();
        var emitters = new List<ParticleEmitter>();
        float? shown = null, gone = null, clawAt = null;
        // Two seconds hold one whole claw and its blood, and end before the next use.
        for (var i = 1; i <= 120; i++)
        {
            _f.Hero.Host.RunFrames(1);
            var live = new List<SkillInstance>();
            _f.World.FindComponents(live);
            if (clawAt == null && live.Any(l => l.InstanceName == "claw" && l.IsActiveAndEnabled)) clawAt = i * FRAME;
            emitters.Clear();
            _f.World.FindComponents(emitters);
            // Any active emitter in the world counts as blood, so the test needs a scene where
            // nothing else emits particles.
            var active = emitters.Any(e => e.IsActiveAndEnabled);
            if (active && shown == null) shown = i * FRAME;
            if (!active && shown != null && gone == null) gone = i * FRAME;
        }
        Assert.NotNull(clawAt);
        Assert.NotNull(shown);
        // The delay is 25 frames of 1/60 s, with a tolerance just under two frames.
        Assert.Equal(0.41666666f, shown!.Value - clawAt!.Value, 0.03f);
        Assert.NotNull(gone);
        Assert.InRange(gone!.Value - shown.Value, 0.3f, 0.8f);
    }

    [Fact]
    public void With_nobody_in_reach_the_claw_does_nothing()
    {
        NoEnemy();
        _f.Take(SkillFixture.Attribute("skill_claw", cooldown: COOLDOWN));
        WaitOutFirstCooldown();

        // The use falls due 0.1 s into this second, so an empty list means the skill came up and
        // launched nothing.
        Assert.Empty(Watch("claw", 1f));
    }

    /// <summary>
    /// The middle point only pulls the curve. At t = 0.5 the weights are 1/4, 1/2 and 1/4, so y is
    /// 0.5 * 2 = 1, half the height of that point; at 0.25 they are 9/16, 3/8 and 1/16, giving 0.5
    /// and 0.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.5f, 1f, 1f, 0f)]
    [InlineData(1f, 2f, 0f, 0f)]
    [InlineData(-1f, 0f, 0f, 0f)]  // clamped to the start
    [InlineData(2f, 2f, 0f, 0f)]   // clamped to the end
    [InlineData(0.25f, 0.5f, 0.75f, 0f)]
    public void A_trap_arcs_along_a_quadratic_curve_through_its_first_and_last_points(float t, float x, float y, float z)
    {
        Span<Vector3> points = [new(0f, 0f, 0f), new(1f, 2f, 0f), new(2f, 0f, 0f)];
        var p = SkillxBearTrap.EzBezier(points, t);
        // Exact equality works because these weights and products have exact binary values.
        Assert.Equal(new Vector3(x, y, z), p);
    }

    /// <summary>
    /// Takes a skill that throws a single trap onto the hero's centre, with a certain one-second
    /// root or with no status effect at all. A negative expiry means the trap never runs out. The
    /// 30 s cooldown keeps a second throw out of the watches, so callers run 29.9 s first.
    /// </summary>
    private SkillxBearTrap TakeTraps(bool root, float expiry = -1f)
    {
        var attribute = SkillFixture.Attribute("skill_bear_trap", cooldown: 30f);
        attribute.statusEffectModifiers = root
            ? [new StatusEffectInfo { effectChancePercentage = 100f, statusEffect = new StatusEffectRoot { statusEffectId = "root", duration = 1f } }]
            : [];
        var skill = (SkillxBearTrap)_f.Take(attribute);
        skill.initializeCount = 1;
        skill.trapRadius = 0f;
        skill.trapExpiredDuration = expiry;
        return skill;
    }

    [Theory]
    [InlineData(true, 1f)]    // held while the root lasts
    [InlineData(false, 0f)]   // no root dealt: gone in the frame it catches
    public void A_trap_holds_its_catch_for_as_long_as_the_root_it_dealt(bool root, float held)
    {
        // The trap lands on the hero's centre; the enemy stands on it.
        _f.Enemy.Owner.Transform.Position = _f.Player.CenterPosition;
        TakeTraps(root);
        _f.Run(30f - 0.1f);

        // Outlasts the longest case, 0.1 s of waiting, 0.4 s of throw and 1 s of hold, so the last
        // sighting is the real end.
        var traps = Watch("bear_trap", 2.5f);

        var trap = Assert.Single(traps);
        Assert.Single(_f.Enemy.Hits);
        // Thrown for 0.4 s (disarmed), then armed and struck at once.
        Assert.Equal(0.4f + held, trap.LastSeen - trap.FirstSeen, 0.1f);
    }

    [Theory]
    [InlineData(-1f, true)]  // never expires
    [InlineData(1f, false)]  // expires after 1 s armed, then 1 s closing
    public void An_untouched_trap_expires_only_when_set_to(float expiry, bool stillThere)
    {
        NoEnemy();
        TakeTraps(root: true, expiry);
        _f.Run(30f - 0.1f);

        var traps = Watch("bear_trap", 4f);

        var trap = Assert.Single(traps);
        // Read after the four seconds have passed, when an expiring trap, due to go at about 2.5
        // s, is already switched off.
        Assert.Equal(stillThere, trap.Instance.IsActiveAndEnabled);
        if (!stillThere) Assert.Equal(0.4f + 1f + 1f, trap.LastSeen - trap.FirstSeen, 0.1f);
    }

    [Fact]
    public void A_trap_left_far_behind_is_removed_at_once()
    {
        NoEnemy();
        TakeTraps(root: true);
        _f.Run(30f - 0.1f);
        // Leaves time for the 0.4 s throw, so the trap has landed before the hero moves away.
        var trap = Watch("bear_trap", 0.6f).Single();

        _f.Player.Transform.Position = new Vector3(8f, 0f, 0f);
        _f.Hero.Host.RunFrames(2);

        // Removal may show as switched off or as being disposed; either one passes.
        Assert.False(trap.Instance.IsActiveAndEnabled && !trap.Instance.IsDisposing);
    }

    [Fact]
    public void The_stomp_ring_follows_the_hero_for_its_short_life_at_its_area_boosted_size()
    {
        _f.Player.AttributeBoostPercentage[PlayerPercentageBoost.SKILL_AREA] = 25f;
        var skill = (SkillxEarthStomp)_f.Take(SkillFixture.Attribute("skill_earth_stomp", cooldown: COOLDOWN));
        WaitOutFirstCooldown();
        var ring = Watch("earth_stomp", 0.2f).Single();
        // A 25 percent area boost multiplies the configured size by 1.25.
        Assert.Equal(skill.stompSize * 1.25f, ring.Instance.Transform.LocalScale.X, 0.001f);

        _f.Player.Transform.Position += new Vector3(1f, 0f, 0f);
        _f.Hero.Host.RunFrames(1);
        Assert.Equal(_f.Player.Transform.Position.X, ring.Instance.Transform.Position.X, 0.001f);

        var rest = Watch("earth_stomp", 0.5f);
        // The second watch counts from zero again, so the 0.2 s of the first and the single frame
        // run between them are added before the first sighting is subtracted.
        Assert.Equal(0.35f, rest.Single().LastSeen + 0.2f - ring.FirstSeen + FRAME, 0.04f);
    }
}
