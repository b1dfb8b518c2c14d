/*
 * Checks where the spawn methods place mobs and how the forced ones then move. Each test hands a
 * method to the controller through a custom spawn event and reads positions straight after the
 * spawn, before any frame runs. Tests of motion then step the host and read the fake body's
 * velocity. The hero stands off the origin, so that placement relative to him can be told from
 * placement in fixed world coordinates.
 */
using System.Numerics;
using Talvio.Enemies.Base;
using Talvio.Enemies.Mobs;
using Talvio.Enemies.Spawning;
using Xunit;

namespace Game.Tests.Enemies;

public sealed class SpawnMethodTests : IDisposable
{
    private readonly EnemyFixture _f = new();

    /// <summary>
    /// With the hero at (10, 3), a box that follows him and one fixed at the origin give different
    /// positions.
    /// </summary>
    public SpawnMethodTests() => _f.Player.Transform.Position = new Vector3(10f, 3f, 0f);

    public void Dispose() => _f.Dispose();

    private List<Enemy> Spawn(EnemySpawnMethod method, int count, MobData? data = null) =>
        _f.Controller.SpawnCustomMobs(EnemyFixture.Event(data ?? EnemyFixture.Data(), perSpawn: count, method: method));

    [Fact]
    public void Random_placement_with_defaults_lies_on_the_border_of_an_18_square_around_the_hero()
    {
        foreach (var mob in Spawn(new MobSpawnMethodRandom(), 60))
        {
            var d = mob.Transform.Position - new Vector3(10f, 3f, 0f);
            Assert.True(MathF.Abs(d.X) <= 9f + 1e-4f && MathF.Abs(d.Y) <= 9f + 1e-4f, $"inside the box: {d}");
            Assert.True(MathF.Abs(MathF.Abs(d.X) - 9f) < 1e-4f || MathF.Abs(MathF.Abs(d.Y) - 9f) < 1e-4f, $"on its border: {d}");
        }
    }

    /// <summary>
    /// X follows the hero: 10 − 9 = 1 or 10 + 9 = 19. Y ignores his height of 3 and stays in the
    /// world band 5 ± 1, so 4 to 6.
    /// </summary>
    [Fact]
    public void Following_x_with_a_fixed_y_range_puts_mobs_beside_the_hero_within_the_world_band()
    {
        var method = new MobSpawnMethodRandom { followPlayerBehaviour = FollowPlayerBehaviour.FOLLOW_X_PLAYER_FIX_Y, centerOffsetY = 5f, centerYRange = 1f };
        foreach (var mob in Spawn(method, 30))
        {
            var p = mob.Transform.Position;
            Assert.Contains(p.X, new[] { 1f, 19f });
            Assert.InRange(p.Y, 4f, 6f);
        }
    }

    /// <summary>
    /// Without following, both kinds use a box from -9 to 9 round the origin, though the hero is at
    /// (10, 3). Placement is random, so the test draws 20 times and asks for at least one batch
    /// clear of the border, by a margin of 0.1.
    /// </summary>
    [Fact]
    public void A_limited_batch_with_no_follow_may_land_inside_the_fixed_box_but_the_random_kind_only_on_its_border()
    {
        var inside = 0;
        for (var i = 0; i < 20; i++)
        {
            var batch = Spawn(new MobSpawnMethodRandomBatchLimited { followPlayerBehaviour = FollowPlayerBehaviour.NO_FOLLOW, batchRadius = 0f }, 1)[0].Transform.Position;
            Assert.InRange(batch.X, -9f, 9f);
            Assert.InRange(batch.Y, -9f, 9f);
            if (MathF.Abs(batch.X) < 8.9f && MathF.Abs(batch.Y) < 8.9f) inside++;

            var edge = Spawn(new MobSpawnMethodRandom { followPlayerBehaviour = FollowPlayerBehaviour.NO_FOLLOW }, 1)[0].Transform.Position;
            Assert.True(MathF.Abs(MathF.Abs(edge.X) - 9f) < 1e-4f || MathF.Abs(MathF.Abs(edge.Y) - 9f) < 1e-4f, $"on the border: {edge}");
        }
        Assert.True(inside > 0, "some batches fall inside the box");
    }

    /// <summary>
    /// The row starts half the count, rounded down, times the gap to the left of the hero: 10 − 2 ×
    /// 2 = 6 for both five and four mobs. An even row is therefore not centred on him. Y is 3 − 9 =
    /// -6.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 6f, 8f, 10f, 12f, 14f })]
    [InlineData(4, new[] { 6f, 8f, 10f, 12f })]
    public void A_horizontal_charge_stands_in_a_row_under_the_hero_and_runs_up(int count, float[] xs)
    {
        var mobs = Spawn(new MobSpawnMethodForceHorizontalTowardsPlayer { gapBetweenEnemies = 2f }, count);
        for (var i = 0; i < count; i++) Assert.Equal(new Vector3(xs[i], -6f, 0f), mobs[i].Transform.Position);
        var body = (FakeBody)mobs[0].rb!;
        Assert.Equal(1000f, body.Mass);
        _f.Host.Step();
        Assert.Equal(new Vector2(0f, 3f), body.Velocity);
    }

    /// <summary>
    /// The heading is fixed at spawn as a unit vector. Moving the hero far off to the other side
    /// would turn a mob that still aimed at him, but the velocity stays at the heading times 5.
    /// </summary>
    [Fact]
    public void A_charging_mob_keeps_its_line_after_the_hero_moves_away()
    {
        var mob = (Mob)Spawn(new MobSpawnMethodForceTowardsPlayer(), 1)[0];
        var heading = mob.FaceVector;
        Assert.Equal(1f, heading.Length(), 4);
        _f.Player.Transform.Position = new Vector3(-40f, 30f, 0f);
        _f.Host.RunFrames(5);
        Assert.Equal(heading, mob.FaceVector);
        Assert.Equal(heading * 5f, ((FakeBody)mob.rb!).Velocity);
        Assert.False(mob.CanBeKnocked);
    }

    /// <summary>
    /// Four mobs stand 4 from the hero at 0, 90, 180 and 270 degrees. They walk in at 0.5 although
    /// the data asks for a speed of 3, so the method's own speed wins.
    /// </summary>
    [Fact]
    public void A_surrounding_ring_starts_on_the_quarters_walks_in_slowly_and_vanishes_without_drops()
    {
        var drops = new RecordingDrops(e => $"disabled={e.IsDisabledDropItem}");
        _f.Controller.dropItemsController = drops;
        var mobs = Spawn(new MobSpawnMethodSurroundPlayer(), 4, EnemyFixture.Data(speed: 3f));
        Vector3[] expected = [new(14f, 3f, 0f), new(10f, 7f, 0f), new(6f, 3f, 0f), new(10f, -1f, 0f)];
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(expected[i].X, mobs[i].Transform.Position.X, 4);
            Assert.Equal(expected[i].Y, mobs[i].Transform.Position.Y, 4);
        }
        _f.Host.Step();
        Assert.Equal(new Vector2(-0.5f, 0f), ((FakeBody)mobs[0].rb!).Velocity);

        // One mob is killed early, so its drop entry comes first and is still enabled. The other
        // three outlive the 7.9 s wait and vanish within the next 0.2 s with drops disabled.
        mobs[1].Kill(false);
        _f.Host.RunSeconds(7.9);
        Assert.False(mobs[0].IsKilled);
        _f.Host.RunSeconds(0.2);
        Assert.True(mobs[0].IsKilled && mobs[2].IsKilled && mobs[3].IsKilled);
        Assert.Equal(["disabled=False", "disabled=True", "disabled=True", "disabled=True"], drops.Calls);
    }
}
