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

        for (var i = 0; i < 10; i++) Assert.DoesNotContain(enemies[1], f.Player.GetRandomTarget(2, false));
        Assert.Empty(f.Player.GetRandomTarget(3, false));

        f.Player.GetRandomTarget(2, false).Clear();
        Assert.Equal(2, range.GetInsideTargetEnemies().Count);
    }
}
