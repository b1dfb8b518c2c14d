/*
 * Checks how the player picks enemies from its target range, nearest first or at random. InRange
 * builds the range under the player and feeds it enemies through OnTriggerEnter, so no physics
 * step is needed. The tests then call GetNearestTarget and GetRandomTarget with different counts
 * and flags, both as returned lists and as lists filled for the caller.
 */
using System.Numerics;
using Engine.Core;
using Talvio.Players.Character;

namespace Game.Tests.Players;

public sealed class CharacterTargetTests
{
    private static (PlayerTargetRange Range, List<TestEnemy> Enemies) InRange(CharacterFixture f, params float[] distances)
    {
        var range = new SceneObject("Target Range", f.Player.Transform).AddComponent<PlayerTargetRange>();
        f.Player.targetRange = range;
        var enemies = new List<TestEnemy>();
        foreach (var distance in distances)
        {
            var enemy = CombatFixture.Enemy();
            enemy.Transform.Position = new Vector3(distance, 0f, 0f);
            // The range is given the hit box, not the enemy, so it has to find the enemy through
            // the parent. The tag is set before the call because the hit box is judged as it
            // enters.
            var hitBox = new SceneObject("Hit", enemy.Transform) { Tag = "Hitable" };
            range.OnTriggerEnter(hitBox);
            enemies.Add(enemy);
        }
        return (range, enemies);
    }

    [Fact]
    public void Nearest_picks_are_ordered_by_distance_and_too_few_follow_the_flags()
    {
        using var f = new CharacterFixture();
        var (_, enemies) = InRange(f, 5f, 2f);

        Assert.Equal([enemies[1]], f.Player.GetNearestTarget(1, false, false));
        Assert.Equal([enemies[1], enemies[0]], f.Player.GetNearestTarget(3, false, false));
        // With two enemies for three places, the last flag asks for nothing instead of a short
        // list. When duplicates are allowed, as in the next call, the places are filled by
        // repeating enemies.
        Assert.Empty(f.Player.GetNearestTarget(3, false, true));
        var filled = f.Player.GetNearestTarget(3, true, true);
        Assert.Equal(3, filled.Count);
        Assert.All(filled, e => Assert.Contains(e, enemies));
    }

    [Fact]
    public void A_killed_enemy_is_never_a_random_pick_and_a_copy_is_handed_out()
    {
        using var f = new CharacterFixture();
        var (range, enemies) = InRange(f, 1f, 2f, 3f);
        enemies[1].Kill();

        // The pick is random, so it is repeated to give the killed enemy several chances to
        // appear.
        for (var i = 0; i < 10; i++) Assert.DoesNotContain(enemies[1], f.Player.GetRandomTarget(2, false));
        // Two living enemies cannot fill three places without duplicates, and the random pick then
        // returns nothing, where the nearest pick could return the two.
        Assert.Empty(f.Player.GetRandomTarget(3, false));

        f.Player.GetRandomTarget(2, false).Clear();
        Assert.Equal(2, range.GetInsideTargetEnemies().Count);
    }

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(3, false, false)]
    [InlineData(5, false, false)]
    [InlineData(5, false, true)]
    [InlineData(5, true, false)]
    public void A_pick_into_the_callers_list_is_the_same_pick_and_clears_what_the_list_held(int count, bool mayDuplicate, bool giveNoList)
    {
        using var f = new CharacterFixture();
        var (_, enemies) = InRange(f, 4f, 1f, 3f, 2f);
        // The list starts with entries that would remain visible if the pick only appended to it.
        var into = new List<Talvio.Enemies.Base.Enemy> { enemies[0], enemies[0] };

        // The same seeded draws for both forms, so a shuffled pick matches too.
        f.World.Random.InitState(7);
        var made = f.Player.GetNearestTarget(count, mayDuplicate, giveNoList);
        f.World.Random.InitState(7);
        f.Player.GetNearestTarget(count, mayDuplicate, giveNoList, into);
        Assert.Equal(made, into);

        f.World.Random.InitState(9);
        made = f.Player.GetRandomTarget(count, mayDuplicate);
        f.World.Random.InitState(9);
        f.Player.GetRandomTarget(count, mayDuplicate, into);
        Assert.Equal(made, into);
    }
}
