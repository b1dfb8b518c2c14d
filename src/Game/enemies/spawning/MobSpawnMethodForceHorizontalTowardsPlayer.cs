/*
 * Lines a group up in one horizontal row and sends it across vertically. SpawnEnemy reads the
 * hero's centre once, places every enemy, and passes only the mobs to the inherited StartCharge
 * with a shared heading.
 */
using System.Numerics;
using Engine.Assets;
using Talvio.Enemies.Base;
using Talvio.Enemies.Mobs;

namespace Talvio.Enemies.Spawning;

/// <summary>A row along x, centred on the hero, that charges up or down across the screen.</summary>
[DataType("mob_spawn_method_force_horizontal_towards_player")]
public sealed class MobSpawnMethodForceHorizontalTowardsPlayer : MobChargeSpawnMethod
{
    public float gapBetweenEnemies = 2f;
    public ChargeDirectionVertical direction = ChargeDirectionVertical.TO_TOP;

    public MobSpawnMethodForceHorizontalTowardsPlayer()
    {
        speedMultiplier = 3f;
        updatedMass = 1000f;
    }

    public override void SpawnEnemy(EnemiesController controller, List<Enemy> enemies)
    {
        var n = enemies.Count;
        var g = gapBetweenEnemies;
        var (ymin, ymax) = DistanceY;
        var p = PlayerCenter(controller);
        var toBottom = direction == ChargeDirectionVertical.TO_BOTTOM;
        var y = p.Y + (toBottom ? ymax : ymin);
        var face = toBottom ? new Vector2(0f, -1f) : new Vector2(0f, 1f);
        for (var i = 0; i < n; i++)
        {
            // Integer division puts index n / 2 at the hero's x: with a gap of 2, five enemies get
            // offsets -4, -2, 0, 2, 4, but four get -4, -2, 0, 2.
            Place(enemies[i], new Vector3(p.X - g * (n / 2) + g * i, y, 0f));
            if (enemies[i] is Mob mob) StartCharge(mob, face);
        }
    }
}
