/*
 * Checks three bosses, a pirate skeleton, a zombie fighter and a shadow-sneaking brawler, in one
 * test class each. A test spawns its boss through the shared kind of fixture, runs the world until
 * a behaviour or a scene object appears, and then looks at positions, counts and the hero's
 * health. Objects thrown or raised by a boss are mostly found by their scene name, so renaming
 * them breaks these tests. The waits carry an upper limit in seconds that is itself part of the
 * check: a skill that comes too late fails the assertion. Several tests rely on the hero starting
 * at the origin.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Talvio.Bosses.Bosses;
using Xunit;
using Brawl = Talvio.Bosses.Bosses.PendingBossGoblinBrawler.GoblinBrawlerBehaviour;

namespace Game.Tests.Bosses;

public sealed class PirateSkeletonTests : IDisposable
{
    private readonly RaiderFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// At 0.001 units per second the boss drifts about 0.01 units in 10 s, so its distance to the
    /// hero stays as given and the tests can rely on fixed positions.
    /// </summary>
    private BossPirateSkeleton Still(Vector2 at)
    {
        var data = RaiderFixture.Pirate();
        data.speed = 0.001f;
        return _f.Spawn<BossPirateSkeleton>(data, at);
    }

    [Fact]
    public void The_tide_comes_first_five_seconds_after_set_up_and_the_bombing_five_seconds_after_the_circle_stands()
    {
        var boss = Still(new Vector2(10f, 0f));
        // The world's clock started with the spawn.
        Assert.True(_f.RunUntil(() => boss.behaviour == PirateSkeletonBehaviour.Tide, 6), "the tide comes first");
        Assert.InRange(_f.World.Time.ScaledTime, 4.9, 5.1);
        Assert.True(_f.RunUntil(() => boss.tideRadius!.ActiveInHierarchy, 0.1), "the circle shows as the skill starts");
        Assert.True(_f.RunUntil(() => !boss.isUsingSkill, 0.4), "the skill ends once the circle has faded in");
        // The shared cooldown is measured from the end of the skill, when the circle has faded in,
        // and not from the start of the tide.
        var circleUp = _f.World.Time.ScaledTime;
        Assert.True(_f.RunUntil(() => boss.behaviour == PirateSkeletonBehaviour.Bombing, 6));
        Assert.InRange(_f.World.Time.ScaledTime - circleUp, 4.9, 5.1);
        Assert.True(boss.tideRadius!.ActiveInHierarchy, "the circle lasts 8 s, longer than the shared cooldown");
    }

    [Fact]
    public void A_hero_in_the_tide_gets_a_mark_about_every_rate_each_splash_going_off_where_they_stood_and_one_outside_gets_none()
    {
        // At 2 units from the origin the boss has the hero inside its circle without any walking.
        var boss = Still(new Vector2(2f, 0f));
        Assert.True(_f.RunUntil(() => boss.tideRadius!.ActiveInHierarchy && !boss.isUsingSkill, 6));
        var marks = 0;
        var last = false;
        for (var i = 0; i < 100; i++)
        {
            _f.F.Host.Step();
            var now = _f.Live("Tide Mark").Count > 0;
            // Counts only the change from no mark to some mark. Marks that overlap are counted as
            // one.
            if (now && !last) marks++;
            last = _f.Live("Tide Mark").Count > 0;
        }
        // 2 s in the circle at one splash per 0.35 s at most, each mark lasting 35/60 s.
        Assert.InRange(_f.Live("Tide Mark").Count + _f.Live("Tide Splash").Count, 2, 6);
        // A mark lasts about 0.58 s but a new one may come after 0.35 s, so marks can overlap
        // without a gap. For that reason no more than one fresh start can be demanded.
        Assert.True(marks >= 1);
        var splash = _f.Live("Tide Splash")[0];
        Assert.Equal(Vector2.Zero, new Vector2(splash.Transform.Position.X, splash.Transform.Position.Y));

        // Out of the circle: what stands runs out, and nothing new starts.
        _f.MoveHero(new Vector2(-20f, 0f));
        _f.Run(1.6);
        Assert.Empty(_f.Live("Tide Mark"));
        Assert.Empty(_f.Live("Tide Splash"));
    }

    /// <summary>
    /// With a base of 4 and an offset of 4 shared over three rings, each ring adds 4/3. Ring 1
    /// gives 4 + 1.3333 = 5.3333, and ring 2 with jitter -1 gives 4 + 2.6667 - 1 = 5.6667.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 4f)]
    [InlineData(1, 0f, 5.3333f)]
    [InlineData(2, -1f, 5.6667f)]
    [InlineData(3, 1f, 9f)]
    public void A_ring_lies_at_the_base_radius_plus_its_jitter_and_its_share_of_the_offset(int ring, float jitter, float expected)
    {
        Assert.Equal(expected, BossPirateSkeleton.RingRadius(RaiderFixture.Pirate(), ring, jitter), 3);
    }

    [Fact]
    public void A_bombing_throws_three_rings_of_eight_that_land_around_it_rest_three_seconds_and_explode_on_the_hero()
    {
        var boss = Still(new Vector2(0f, 0f));
        var data = boss.pirateSkeletonData!;
        // Both the setting in the data and the wait already running on the boss are raised, so the
        // tide stays away now and after any later reset from the data.
        data.tideCooldown = 1000f;
        boss.tideCooldown = 1000f;
        // Far outside the rings, so that no bomb can touch the hero until the test moves them onto
        // one.
        _f.MoveHero(new Vector2(30f, 0f));
        Assert.True(_f.RunUntil(() => boss.behaviour == PirateSkeletonBehaviour.Bombing && boss.isUsingSkill, 6));
        Assert.True(_f.RunUntil(() => !boss.isUsingSkill, 2), "the skill ends once the last ring is thrown");
        Assert.Equal(24, _f.Live("Pirate Bomb").Count);
        // The last ring is still in the air when the skill ends; a little over a second lets it
        // land before the places are measured.
        _f.Run(1.05);
        var bombs = _f.Live("Pirate Bomb");
        Assert.Equal(24, bombs.Count);
        var centre = boss.CenterPosition;
        // The bounds come from the ring radii with a jitter of 1 either way: ring 0 at its nearest
        // is 4 - 1 = 3, ring 2 at its farthest is 4 + 2.6667 + 1 = 7.667. A small margin allows
        // for rounding.
        Assert.All(bombs, b => Assert.InRange(new Vector2(b.Transform.Position.X - centre.X, b.Transform.Position.Y - centre.Y).Length(), 2.99f, 7.68f));

        // The hero steps onto one landed bomb; its blast hurts them once.
        var spot = bombs[0].Transform.Position;
        _f.MoveHero(new Vector2(spot.X, spot.Y));
        var before = _f.Player.CurrentHealth;
        Assert.True(_f.RunUntil(() => _f.Live("Pirate Bomb Explosion").Count > 0, 3.2));
        _f.Run(0.6);
        // Exactly one portion of damage is expected after 0.6 s, which would fail if the blast
        // hurt the hero again while it lasts.
        Assert.Equal(before - data.bombingDamage, _f.Player.CurrentHealth, 1);
        Assert.True(_f.RunUntil(() => _f.Live("Pirate Bomb Explosion").Count == 0, 1.5), "each blast lasts 32/60 s");
    }

    [Fact]
    public void After_its_death_a_tide_under_way_runs_its_course_but_no_new_skill_starts()
    {
        var boss = Still(new Vector2(10f, 0f));
        Assert.True(_f.RunUntil(() => boss.behaviour == PirateSkeletonBehaviour.Tide, 6));
        _f.F.Host.Step();
        // Set before the deadly hit, so that the body is kept under the spotlight and its circle
        // can still be watched.
        _f.F.Controller.SetLastEnemyMakeGameWin(true);
        boss.TakeDamage("test", 1e6f, Talvio.Players.Effects.DamageType.Pure, false, Vector2.Zero);
        Assert.True(boss.IsKilled);
        _f.Run(0.3);
        Assert.True(boss.tideRadius!.ActiveInHierarchy, "the circle stands under the spotlight");
        // Together with the 0.3 s before, this outlasts the circle's 8 s. It is also longer than
        // the shared cooldown of 5 s, so a bombing that was still allowed would have shown up.
        _f.Run(8.5);
        Assert.False(boss.tideRadius.ActiveInHierarchy, "the tide ran out its time");
        Assert.NotEqual(PirateSkeletonBehaviour.Bombing, boss.behaviour);
        Assert.Empty(_f.Live("Pirate Bomb"));
    }
}

public sealed class ZombieFighterTests : IDisposable
{
    private readonly RaiderFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Lists the telegraphs visible now: children of the indicator that are destroyed or switched
    /// off are left out. The list is new on each call, so it has to be asked for again after the
    /// world has run.
    /// </summary>
    private List<SceneObject> Telegraphs(BossZombieFighter boss)
    {
        var found = new List<SceneObject>();
        foreach (var child in boss.attackIndicator!.Transform.Children)
        {
            if (!child.Owner.IsDestroyed && child.Owner.ActiveSelf) found.Add(child.Owner);
        }
        return found;
    }

    [Fact]
    public void The_volley_comes_first_behind_a_turning_telegraph_then_five_corpses_leave_straight_at_the_hero_a_third_second_apart()
    {
        var data = RaiderFixture.ZombieFighter();
        data.speed = 0.001f;
        var boss = _f.Spawn<BossZombieFighter>(data, new Vector2(0f, 8f));
        // The 2.2 s equal the 1 s of shaking plus four gaps of 0.3 s between five corpses.
        Assert.Equal(2.2f, BossZombieFighter.VolleyTelegraphSeconds(data), 4);
        Assert.True(_f.RunUntil(() => boss.isUsingSkill, 6));
        Assert.Equal(ZombieFighterBehaviour.ThrowHoming, boss.behaviour);
        var telegraph = Assert.Single(Telegraphs(boss));
        Assert.Equal(1f, telegraph.Transform.LocalScale.X, 3);

        // The telegraph follows the hero round the boss.
        _f.MoveHero(new Vector2(8f, 8f));
        _f.Run(0.1);
        // The hero is now level with the boss on its right. A reading of -90 for that direction
        // means that an unturned telegraph points straight up.
        Assert.Equal(-90f, Normalised(telegraph.Transform.LocalRotation), 0);

        // The shake takes 1 s; then a corpse every 0.3 s, each straight at where the hero is.
        _f.Run(0.85);
        Assert.Empty(_f.Live("Corpse"));
        Assert.True(_f.RunUntil(() => _f.Live("Corpse").Count == 1, 0.2));
        var first = _f.Live("Corpse")[0];
        // Moving the hero to the other side after the first corpse has left shows that its course
        // was fixed at the throw, as it must go on to the right.
        _f.MoveHero(new Vector2(-8f, 8f));
        Assert.True(_f.RunUntil(() => _f.Live("Corpse").Count == 2, 0.35));
        _f.Run(0.5);
        Assert.True(first.Transform.Position.X > 1f, "the first corpse keeps flying where the hero was");
        Assert.True(_f.RunUntil(() => _f.Live("Corpse").Count == 5, 1.0));
        Assert.True(_f.RunUntil(() => boss.behaviour == ZombieFighterBehaviour.Walk, 0.4));
        Assert.True(_f.RunUntil(() => Telegraphs(boss).Count == 0, 0.2), "the telegraph goes when its 2.2 s are up");
        // Compared to a whole number, since the wait has already run down a little since the
        // volley.
        Assert.Equal(data.homingCorpseThrowDelay, boss.homingThrowCooldown, 0);
    }

    /// <summary>
    /// Folds an angle into the range from -180 up to, but not including, 180. The remainder keeps
    /// its sign in C#, so 540 is added to make it positive before the second remainder: 270 becomes
    /// 810, then 90, then -90. A half turn comes out as -180, not 180.
    /// </summary>
    private static float Normalised(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    [Fact]
    public void The_heavy_throw_charges_behind_a_wide_telegraph_and_flies_along_its_way_at_its_own_speed()
    {
        var data = RaiderFixture.ZombieFighter();
        data.speed = 0.001f;
        var boss = _f.Spawn<BossZombieFighter>(data, new Vector2(-10f, 0f));
        // Holds back the volley, which would otherwise come first.
        boss.homingThrowCooldown = 1000f;
        Assert.True(_f.RunUntil(() => boss.behaviour == ZombieFighterBehaviour.ThrowPower, 6));
        // The telegraph is looked for one step after the behaviour changes, to give the skill time
        // to put it up.
        _f.F.Host.Step();
        var telegraph = Assert.Single(Telegraphs(boss));
        Assert.Equal(4.2f, telegraph.Transform.LocalScale.X, 3);
        Assert.True(boss.powerBoostObject[0].IsPlaying, "the boss glows while it charges");
        Assert.True(_f.RunUntil(() => _f.Live("Heavy Corpse").Count == 1, 2.1));
        var corpse = _f.Live("Heavy Corpse")[0];
        // The hero is to the right of the boss and the corpse flies that way, yet its rotation
        // reads as a half turn; flight direction and rotation are not the same angle.
        Assert.Equal(-180f, Normalised(corpse.Transform.Rotation), 0);
        var start = corpse.Transform.Position.X;
        _f.Run(1.0);
        // One second of flight covers 8 units, to the nearest whole unit.
        Assert.Equal(8f, corpse.Transform.Position.X - start, 0);
        Assert.False(boss.powerBoostObject[0].IsEmitting);
    }

    [Fact]
    public void Ending_one_fighters_telegraph_leaves_another_fighters_telegraph_growing()
    {
        var data = RaiderFixture.ZombieFighter();
        data.speed = 0.001f;
        var one = _f.Spawn<BossZombieFighter>(data, new Vector2(-6f, 0f));
        Assert.True(_f.RunUntil(() => one.isUsingSkill, 6));
        var two = _f.Spawn<BossZombieFighter>(data, new Vector2(6f, 0f));
        _f.F.Host.Step();
        // One's telegraph ends (2.2 s) while two's, started 0.3 s later, still grows.
        Assert.True(_f.RunUntil(() => Telegraphs(one).Count == 0, 2.3));
        var left = Telegraphs(two);
        // The growth check needs a telegraph that is standing. If the second fighter has none at
        // this moment, the test waits for its next one.
        if (left.Count == 0) Assert.True(_f.RunUntil(() => Telegraphs(two).Count > 0, 6));
        var telegraph = Telegraphs(two)[0];
        // The length is compared over 0.1 s: shared state between fighters that stopped this
        // telegraph would leave it unchanged.
        var y = telegraph.Transform.LocalScale.Y;
        _f.Run(0.1);
        Assert.True(telegraph.Transform.LocalScale.Y > y, "the other telegraph keeps stretching");
    }

    [Fact]
    public void With_no_corpses_to_throw_the_volley_still_runs_and_ends()
    {
        var data = RaiderFixture.ZombieFighter();
        data.speed = 0.001f;
        var boss = _f.Spawn<BossZombieFighter>(data, new Vector2(0f, 6f));
        // Emptied after the spawn, so the skill starts as usual and finds nothing to throw. It
        // must still reach its end and return to walking instead of staying in use.
        boss.homingThrowObjectList = [];
        Assert.True(_f.RunUntil(() => boss.isUsingSkill, 6));
        Assert.True(_f.RunUntil(() => !boss.isUsingSkill, 3));
        Assert.Empty(_f.Live("Corpse"));
        Assert.Equal(ZombieFighterBehaviour.Walk, boss.behaviour);
    }
}

public sealed class ShadowBrawlerTests : IDisposable
{
    private readonly RaiderFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_close_hero_is_sneaked_behind_and_then_pounded_when_within_reach()
    {
        var data = RaiderFixture.Brawler();
        // The distance of 4 is under the limit of 5 for the sneak. The boss then ends at x = -1,
        // having passed from the hero's right to their left.
        var boss = _f.Spawn<PendingBossGoblinBrawler>(data, new Vector2(4f, 0f));
        Assert.True(_f.RunUntil(() => boss.behaviour == Brawl.Shadow, 2.5), "closer than 5 with the sneak ready");
        Assert.True(_f.RunUntil(() => boss.behaviour != Brawl.Shadow, 2));
        // The hero faces right by default: the boss steps out on their left, just behind.
        Assert.Equal(-1f, boss.Transform.Position.X, 1);
        Assert.Equal(Brawl.ShockWave, boss.behaviour);
        Assert.Equal(data.shadowSneakDelay, boss.shadowSneakCooldown, 1);
    }

    /// <summary>
    /// Part of a ring counts as a whole one, so 4.5 gives 5, while zero and negative lengths give
    /// no rings.
    /// </summary>
    [Theory]
    [InlineData(5f, 5)]
    [InlineData(4.5f, 5)]
    [InlineData(0f, 0)]
    [InlineData(-2f, 0)]
    public void The_burst_rings_are_the_length_rounded_up(float length, int rings)
    {
        Assert.Equal(rings, PendingBossGoblinBrawler.RingCount(length));
    }

    [Fact]
    public void A_ground_pound_raises_forty_bursts_in_five_rings_in_front_of_it_each_ring_later_than_the_last()
    {
        var boss = _f.Spawn<PendingBossGoblinBrawler>(RaiderFixture.Brawler(), new Vector2(2f, 0f));
        // The sneak and the punch are held back and the behaviour is set by hand, so the pound
        // starts on the next step without waiting for the boss to choose it.
        boss.shadowSneakCooldown = 1000f;
        boss.punchOneCooldown = 1000f;
        boss.behaviour = Brawl.ShockWave;
        _f.F.Host.Step();
        Assert.True(boss.isUsingSkill);
        Assert.True(_f.RunUntil(() => boss.LiveBursts.Count > 0, 2));
        Assert.Equal(40, boss.LiveBursts.Count);
        // The rings are square round one point, on the side the boss faces: the hero is on its left.
        var centre = boss.LiveBursts.Aggregate(Vector3.Zero, (sum, b) => sum + b.Transform.Position) / 40f;
        Assert.True(centre.X < boss.CenterPosition.X - 0.5f, "the bursts ring out on the side the boss faces (the hero's)");
        var shown = boss.LiveBursts.Count(b => b.ActiveSelf);
        Assert.Equal(8, shown);
        // The larger of the two axis distances is the same all along a square ring: (0.5, 0.5) and
        // (0.5, 0) both give 0.5. Rounding keeps tiny float differences from making extra rings in
        // Distinct.
        var distances = boss.LiveBursts.Select(b => MathF.Round(MathF.Max(MathF.Abs(b.Transform.Position.X - centre.X), MathF.Abs(b.Transform.Position.Y - centre.Y)), 2));
        Assert.Equal([0.5f, 1f, 1.5f, 2f, 2.5f], distances.Distinct().Order());
        // All 40 bursts exist from the start but only the first ring of 8 is active. After 0.42 s
        // the second ring joins it, making 16.
        _f.Run(0.42);
        Assert.Equal(16, boss.LiveBursts.Count(b => b.ActiveSelf));
        _f.Run(2.2);
        Assert.Empty(boss.LiveBursts);
    }

    [Fact]
    public void Killed_in_the_air_it_raises_no_bursts_and_shakes_nothing_and_fades_out_in_half_a_second()
    {
        var boss = _f.Spawn<PendingBossGoblinBrawler>(RaiderFixture.Brawler(), new Vector2(2f, 0f));
        boss.shadowSneakCooldown = 1000f;
        boss.punchOneCooldown = 1000f;
        boss.behaviour = Brawl.ShockWave;
        // At 0.9 s the pound is under way but has not landed, which the empty list confirms before
        // the boss is killed.
        _f.Run(0.9);
        Assert.Empty(boss.LiveBursts);
        boss.TakeDamage("test", 1e6f, Talvio.Players.Effects.DamageType.Pure, false, Vector2.Zero);
        _f.Run(0.3);
        Assert.Empty(boss.LiveBursts);
        // Looks through the scene by name as well, so a burst missing from the boss's own list
        // would still be noticed.
        Assert.Empty(_f.Live("Earth Burst"));
        Assert.False(boss.Owner.IsDestroyed, "still fading");
        _f.Run(0.3);
        Assert.True(boss.Owner.IsDestroyed, "gone half a second after its death");
    }

    [Fact]
    public void Killed_with_bursts_standing_it_takes_them_with_it_and_when_its_kill_wins_it_stays_under_the_spotlight()
    {
        var spotlit = new List<Talvio.Enemies.Base.Enemy>();
        _f.F.Controller.OnSpotlightEnemyKilled += spotlit.Add;
        var boss = _f.Spawn<PendingBossGoblinBrawler>(RaiderFixture.Brawler(), new Vector2(2f, 0f));
        boss.shadowSneakCooldown = 1000f;
        boss.punchOneCooldown = 1000f;
        boss.behaviour = Brawl.ShockWave;
        Assert.True(_f.RunUntil(() => boss.LiveBursts.Count > 0, 1.5));
        // A copy taken before the kill, as the boss's list may be emptied when the bursts are
        // destroyed.
        var bursts = boss.LiveBursts.ToList();
        _f.F.Controller.SetLastEnemyMakeGameWin(true);
        boss.TakeDamage("test", 1e6f, Talvio.Players.Effects.DamageType.Pure, false, Vector2.Zero);
        _f.F.Host.Step();
        Assert.All(bursts, b => Assert.True(b.IsDestroyed));
        Assert.Equal([boss], spotlit);
        // Three times the half-second fade of an ordinary death, so a body that was fading would
        // be gone by now. Full opacity shows that no fade began.
        _f.Run(1.5);
        Assert.False(boss.Owner.IsDestroyed, "the spotlight keeps it");
        Assert.Equal(1f, boss.characterSR!.Color.A, 3);
    }
}
