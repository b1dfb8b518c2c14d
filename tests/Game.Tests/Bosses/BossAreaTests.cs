/*
 * Checks the arena that closes around the hero in a boss fight: its geometry, its walls, its
 * lifetime and what it does to mobs. The first class raises an arena directly through Raise where
 * only the shape matters, and through a spawned boss where ownership and lifetime matter. The
 * second class places mobs before or after the boss appears, because the arena treats the two
 * cases differently. BossArea.Instance is shared static state, so tests check that it is set while
 * an arena stands and cleared once it ends.
 */
using System.Numerics;
using Engine.Physics;
using Talvio.Bosses.Bosses;
using Talvio.Enemies.Spawning;
using Talvio.Run.Chapters;
using Talvio.Templates.Bosses;
using Xunit;

namespace Game.Tests.Bosses;

public sealed class BossAreaTests : IDisposable
{
    private readonly BossFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Raises an arena with no boss behind it. Init takes the duration first and the width second,
    /// the reverse of the parameters here.
    /// </summary>
    private BossArea Raise(float width, float duration = -1f)
    {
        var arena = _f.World.Instantiate(BossArenaTemplates.Arena).GetComponent<BossArea>()!;
        arena.Init(duration, width);
        return arena;
    }

    [Fact]
    public void An_arena_of_width_15_has_its_walls_at_the_edges_with_the_bottom_a_quarter_lower()
    {
        var arena = Raise(15f);
        // Order is left, right, top, bottom, which is why an index below 2 means an upright wall
        // in the loop. Half of 15 is 7.5, and only the bottom wall moves a further 0.25 down.
        Vector3[] expected = [new(-7.5f, 0f, 0f), new(7.5f, 0f, 0f), new(0f, 7.5f, 0f), new(0f, -7.75f, 0f)];
        for (var i = 0; i < 4; i++)
        {
            var sprite = arena.area[i];
            // The position and the collider belong to the sprite's parent, while the sprite itself
            // only gives the visible bounds.
            var wall = sprite.Transform.Parent!;
            Assert.Equal(expected[i], wall.LocalPosition);
            var bounds = sprite.Bounds;
            Assert.Equal(65f, i < 2 ? bounds.Height : bounds.Width, 3);
            var box = wall.Owner.GetComponent<BoxCollider>()!;
            Assert.Equal(i < 2 ? new Vector2(5f, 25f) : new Vector2(25f, 5f), box.Size);
        }
        // The corner pieces keep the plain square: the lower one sits at -7.5, not at the bottom
        // wall's -7.75.
        Assert.Equal(new Vector3(-7.5f, 7.5f, 0f), arena.borders[0].Transform.LocalPosition);
        Assert.Equal(new Vector3(7.5f, -7.5f, 0f), arena.borders[3].Transform.LocalPosition);
        Assert.Same(arena, BossArea.Instance);
        // The dusk beyond the walls starts at their lines and never covers the ground inside.
        Assert.Equal(-7.5f, arena.shades[0].Bounds.XMax, 3);
        Assert.Equal(7.5f, arena.shades[2].Bounds.Y, 3);
        Assert.Equal(-7.75f, arena.shades[3].Bounds.YMax, 3);
    }

    [Fact]
    public void The_walls_keep_the_hero_inside_the_arena()
    {
        var hero = new Engine.Core.SceneObject("Walker");
        hero.Transform.Position = new Vector3(0f, 0f, 0f);
        var body = hero.AddComponent<PhysicsBody>();
        hero.AddComponent<CircleCollider>().Radius = 0.4f;
        Raise(15f);
        for (var i = 0; i < 150; i++)
        {
            // Set again before each step, so the hero keeps pushing even after the wall has
            // stopped it. With a radius of 0.4 its centre should rest near 7.5 - 0.4 = 7.1.
            body.Velocity = new Vector2(8f, 0f);
            _f.Host.Step();
        }
        Assert.InRange(hero.Transform.Position.X, 6.5f, 7.5f);
    }

    /// <summary>
    /// The two runs bracket the end of a 10 s arena: still standing 9.4 s after SpawnBoss returns,
    /// gone by 9.8 s.
    /// </summary>
    [Fact]
    public void An_arena_with_a_lifetime_ends_on_time_while_its_boss_lives()
    {
        var data = BossFixture.BossData(arena: true, areaDuration: 10f);
        var boss = _f.SpawnBoss<TestBoss>(data, new Vector2(3f, 0f));
        var arena = boss.bossArea!;
        Assert.NotNull(arena);
        _f.Host.RunSeconds(9.4);
        Assert.False(arena.Owner.IsDestroyed);
        Assert.Same(arena, BossArea.Instance);
        _f.Host.RunSeconds(0.4);
        Assert.True(arena.isDestroyed);
        Assert.True(arena.Owner.IsDestroyed);
        Assert.Null(BossArea.Instance);
        Assert.False(boss.IsKilled);
    }

    [Fact]
    public void An_arena_without_a_lifetime_stands_until_its_boss_dies_and_a_second_boss_meanwhile_gets_none()
    {
        // Hero and boss stand apart and away from the origin, so the position check below proves
        // that the arena centres on the hero and not on the boss at x = 22.
        _f.Player.Transform.Position = new Vector3(20f, -4f, 0f);
        var boss = _f.SpawnBoss<TestBoss>(BossFixture.BossData(arena: true), new Vector2(22f, -4f));
        var arena = boss.bossArea!;
        Assert.Equal(new Vector3(20f, -4f, 0f), arena.Transform.Position);
        var second = _f.SpawnBoss<TestBoss>(BossFixture.BossData(arena: true), new Vector2(18f, -4f));
        Assert.Null(second.bossArea);

        _f.Host.RunSeconds(30);
        Assert.False(arena.Owner.IsDestroyed);
        boss.Kill(false);
        _f.Host.Step();
        Assert.True(arena.Owner.IsDestroyed);
        Assert.Null(BossArea.Instance);
    }

    [Fact]
    public void A_boss_event_of_its_own_kind_places_its_group_with_its_own_method()
    {
        var fixedEvent = new BossAndMiniBossSpawnEvent
        {
            second = 42,
            spawnMethod = new BossAndMiniBossFixedSpawn { spawnPosition = new Vector2(6f, 2f) },
            spawnBossAndMiniBoss = [BossFixture.BossData(), BossFixture.BossData()],
        };
        // Builds the event's display name from its second, 42 here.
        fixedEvent.UpdateData();
        Assert.Equal("Spawn after 42 second(s)", fixedEvent.name);
        var group = fixedEvent.Spawn(_f.Controller);
        Assert.Equal(2, group.Count);
        Assert.All(group, b => Assert.Equal(new Vector3(6f, 2f, 0f), b.Transform.Position));

        var around = new BossAndMiniBossSpawnEvent
        {
            spawnMethod = new BossAndMiniBossRandomSpawn { distanceXFromPlayer = 3f, distanceYFromPlayer = 5f },
            spawnBossAndMiniBoss = [BossFixture.BossData()],
        };
        var placed = around.Spawn(_f.Controller)[0].Transform.Position;
        // Measured from the world origin: one coordinate must be 5 away, within 0.0001, and the
        // other at most 3. So (5, 2) and (-1, -5) pass, while (3, 4) does not.
        var onEdge = MathF.Abs(MathF.Abs(placed.X) - 5f) < 1e-4f && MathF.Abs(placed.Y) <= 3f
            || MathF.Abs(MathF.Abs(placed.Y) - 5f) < 1e-4f && MathF.Abs(placed.X) <= 3f;
        Assert.True(onEdge, $"{placed} lies on the border of the 3 by 5 box around the hero");
        // Two bosses from the fixed event and one from the random one, so direct Spawn calls
        // register with the controller too.
        Assert.Equal(3, _f.Controller.bossList.Count);
    }
}

/// <summary>
/// Mobs already inside when the arena rises are removed, while mobs found inside later are moved
/// out unless their spawn event was allowed in.
/// </summary>
public sealed class BossAreaCrowdTests : IDisposable
{
    private readonly BossFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Spawns one mob, from the given event or from a default one at the same spot. The data built
    /// here is used only without a source, and the low speed keeps the mob almost still so
    /// positions can be compared.
    /// </summary>
    private Talvio.Enemies.Mobs.Mob Mob(Vector2 at, Talvio.Enemies.Spawning.IEnemySpawnEvent? source = null)
    {
        var data = new Talvio.Enemies.Mobs.MobDataSimple { enemyId = "mob_slime", speed = 0.01f, baseHealth = 20f, outOfRangeDuration = -1f, mobProfile = new Talvio.Enemies.Base.MobProfile() };
        var ev = source ?? new Enemies.TestSpawnEvent { Enemies = [data], spawnMethod = new MobSpawnMethodFixLimited { spawnPosition = at } };
        var mob = (Talvio.Enemies.Mobs.Mob)_f.Controller.SpawnCustomMobs(ev)[0];
        // Sets the position again after spawning, so a mob from a given event also stands exactly
        // at the requested point.
        mob.Transform.Position = new Vector3(at, 0f);
        return mob;
    }

    /// <summary>
    /// With walls 7.5 from the centre, (3, -2) is inside and (12, 0) is outside. The inside mob is
    /// killed with its drops disabled and leaves the kill total at 0.
    /// </summary>
    [Fact]
    public void The_walls_close_on_no_crowd_the_mobs_inside_go_without_drops_or_kills_and_those_outside_stay()
    {
        var inside = Mob(new Vector2(3f, -2f));
        var outside = Mob(new Vector2(12f, 0f));
        _f.SpawnBoss<TestBoss>(BossFixture.BossData(arena: true), new Vector2(-3f, 0f));
        Assert.True(inside.IsKilled);
        Assert.True(inside.IsDisabledDropItem);
        Assert.False(outside.IsKilled);
        Assert.Equal(0, _f.Controller.TotalEnemiesKilled);
    }

    [Fact]
    public void A_mob_squeezed_through_a_wall_is_put_back_outside_but_a_bosss_own_army_may_stay()
    {
        var boss = _f.SpawnBoss<TestBoss>(BossFixture.BossData(arena: true), new Vector2(-3f, 0f));
        var arena = boss.bossArea!;
        var army = new Enemies.TestSpawnEvent
        {
            Enemies = [new Talvio.Enemies.Mobs.MobDataSimple { enemyId = "mob_skeleton", speed = 0.01f, baseHealth = 20f, outOfRangeDuration = -1f, mobProfile = new Talvio.Enemies.Base.MobProfile() }],
            spawnMethod = new MobSpawnMethodFixLimited { spawnPosition = new Vector2(1f, 1f) },
        };
        // Permission goes to the event object, so the raised mob must be spawned from this same
        // instance, and before the step that checks for intruders.
        arena.AllowInside(army);
        // Placed after the boss, since a mob standing here when the arena rose would have been
        // killed instead of moved.
        var squeezed = Mob(new Vector2(7f, 2f));
        var raised = Mob(new Vector2(1f, 1f), army);
        _f.Host.Step();
        // The mob has to clear the whole collider, not just the wall line, or it would still be
        // stuck in the wall. Its height stays as it was.
        Assert.True(squeezed.Transform.Position.X > 7.5f + BossArea.ColliderThickness, $"still inside at {squeezed.Transform.Position}");
        Assert.Equal(2f, squeezed.Transform.Position.Y, 1);
        Assert.Equal(new Vector3(1f, 1f, 0f), raised.Transform.Position);
    }
}
