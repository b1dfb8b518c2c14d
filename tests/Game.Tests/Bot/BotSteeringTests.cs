/*
 * Checks the heading BotSteering chooses from what surrounds the hero. A decision starts with
 * Begin at the hero's position, then enemies, pickups, targets and hazards are added, and Decide
 * returns a unit direction, or zero when there is nothing to do. The hero stands at the origin
 * throughout, so each position is also the direction towards it. The cases fix the order of
 * priorities: danger before pickups, a near pickup before a mission target, and wandering last.
 */
using System.Numerics;
using Talvio.Bot;

namespace Game.Tests.Bot;

public sealed class BotSteeringTests
{
    /// <summary>
    /// Without weights each enemy counts as 1; a weights array must be at least as long as the
    /// enemies array.
    /// </summary>
    private static Vector2 Decide(Vector2[] enemies, Vector2[] pickups, Vector2? wander = null, float[]? weights = null)
    {
        var steering = new BotSteering();
        steering.Begin(Vector2.Zero);
        for (var i = 0; i < enemies.Length; i++) steering.AddEnemy(enemies[i], weights?[i] ?? 1f);
        foreach (var p in pickups) steering.AddPickup(p);
        return steering.Decide(wander ?? Vector2.Zero);
    }

    /// <summary>
    /// Only the expected vector is normalised, so it may have any length but zero. The actual one
    /// must already have length 1. A tolerance of 0.15 allows about 8.6 degrees, and 0.3 about 17.
    /// </summary>
    private static void AssertHeading(Vector2 expected, Vector2 actual, float tolerance = 0.15f)
    {
        Assert.True(Vector2.Distance(Vector2.Normalize(expected), actual) < tolerance, $"expected to head {expected}, heads {actual}");
        Assert.Equal(1f, actual.Length(), 3);
    }

    [Fact]
    public void It_walks_away_from_the_denser_side_rather_than_the_nearer_single_enemy()
    {
        // Three enemies packed to the east, one a little nearer to the west.
        var move = Decide([new(1.2f, 0.2f), new(1.3f, -0.2f), new(1.1f, 0f), new(-1.0f, 0f)], []);

        // Below -0.9 means within about 26 degrees of due west, straight towards the single enemy.
        Assert.True(move.X < -0.9f, $"heads {move}, not away from the pack");
    }

    [Fact]
    public void A_big_enemy_pushes_from_further_away_than_a_mob()
    {
        var mob = Decide([new(3f, 0f)], []);
        var boss = Decide([new(3f, 0f)], [], weights: [6f]);

        // A mob outside the danger radius is walked up to; a boss at that range is walked away from.
        AssertHeading(new Vector2(1f, 0f), mob);
        AssertHeading(new Vector2(-1f, 0f), boss);
    }

    [Theory]
    [InlineData(5f, 5f, 1f, 1f)]     // a pickup in calm: straight to it
    [InlineData(-6f, 0f, -1f, 0f)]   // the nearest of two pickups wins
    public void In_calm_it_goes_for_the_nearest_pickup(float px, float py, float ex, float ey)
    {
        // The second pickup is 7.5 away. The first cases lie 7.07 (5, 5) and 6 away, so the nearer
        // one must win outright, without the two being blended.
        var move = Decide([], [new(px, py), new(7.5f, 0f)]);

        AssertHeading(new Vector2(ex, ey), move);
    }

    [Fact]
    public void A_pickup_behind_a_crowd_does_not_draw_it_into_the_crowd()
    {
        var move = Decide([new(1f, 0f), new(1f, 0.3f), new(1f, -0.3f)], [new(4f, 0f)]);

        Assert.True(move.X < 0f, $"heads {move}, into the crowd");
    }

    [Fact]
    public void It_closes_in_on_a_lone_enemy_backs_off_inside_its_reach_and_wanders_only_when_nothing_is_there()
    {
        // Walking up keeps the hero facing what it fights; too close, it steps back.
        AssertHeading(new Vector2(0f, 1f), Decide([new(0f, 6f)], []));
        // At weight 1 the hero still closes in at distance 2 and backs off at 1, so the turning
        // point lies between them.
        AssertHeading(new Vector2(0f, 1f), Decide([new(0f, 2f)], []));
        AssertHeading(new Vector2(0f, -1f), Decide([new(0f, 1f)], []));

        AssertHeading(new Vector2(0f, -1f), Decide([], [], wander: new Vector2(0f, -1f)));
        // With no wander direction either, the result must be a true zero and not the outcome of
        // normalising a zero vector.
        Assert.Equal(Vector2.Zero, Decide([], []));
    }

    [Fact]
    public void A_mission_target_comes_after_a_pickup_at_hand_but_before_one_further_off()
    {
        var steering = new BotSteering();
        steering.Begin(Vector2.Zero);
        steering.AddTarget(new Vector2(0f, 20f));
        steering.AddPickup(new Vector2(6f, 0f));
        AssertHeading(new Vector2(0f, 1f), steering.Decide(Vector2.Zero));

        // Added without a new Begin, so the target at 20 and the pickup at 6 still count. Now the
        // nearest pickup is 2 away and beats the target, which the one at 6 did not.
        steering.AddPickup(new Vector2(-2f, 0f));
        AssertHeading(new Vector2(-1f, 0f), steering.Decide(Vector2.Zero));
    }

    [Fact]
    public void Standing_on_an_enemy_still_gives_a_way_out()
    {
        // The offset to the enemy is zero and gives no direction to flee in; a zero or NaN result
        // would fail the length check.
        var move = Decide([Vector2.Zero], []);

        Assert.Equal(1f, move.Length(), 3);
    }

    /// <summary>
    /// The first two cases start inside the ring (0.5 and 1.2 against 1.5). The third stands 0.4
    /// outside a ring of 0.6 and must still back away.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 1.5f, -1f, 0f)]
    [InlineData(-1.2f, 0f, 1.5f, 1f, 0f)]
    [InlineData(0f, 1f, 0.6f, 0f, -1f)]
    public void It_steps_out_of_a_warning_ring_even_with_a_pickup_at_its_centre(float x, float y, float radius, float awayX, float awayY)
    {
        var steering = new BotSteering();
        steering.Begin(Vector2.Zero);
        steering.AddHazard(new Vector2(x, y), radius);
        steering.AddPickup(new Vector2(x, y));
        AssertHeading(new Vector2(awayX, awayY), steering.Decide(Vector2.Zero), 0.3f);
    }

    [Fact]
    public void A_hazard_well_beyond_its_reach_changes_nothing()
    {
        var steering = new BotSteering();
        steering.Begin(Vector2.Zero);
        // The ring's edge is 4 - 1.5 = 2.5 away, and the pickup at 2 lies just short of it, so the
        // way there stays open.
        steering.AddHazard(new Vector2(4f, 0f), 1.5f);
        steering.AddPickup(new Vector2(2f, 0f));
        AssertHeading(new Vector2(1f, 0f), steering.Decide(Vector2.Zero));
        Assert.Equal(Vector2.Zero, steering.Danger);
    }
}
