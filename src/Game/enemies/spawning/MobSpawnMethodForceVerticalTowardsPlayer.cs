/*
 * Stacks a group in one vertical column beside the hero and sends it across horizontally. The
 * column's place is worked out once from the hero's centre; StartCharge then gives each mob the
 * same heading.
 */
using System.Numerics;
using Engine.Assets;
using Talvio.Enemies.Base;
using Talvio.Enemies.Mobs;

namespace Talvio.Enemies.Spawning;

/// <summary>A column along y, centred on the hero, that charges left or right across the screen.</summary>
[DataType("mob_spawn_method_force_vertical_towards_player")]
public sealed class MobSpawnMethodForceVerticalTowardsPlayer : MobChargeSpawnMethod
{
    public float gapBetweenEnemies = 1f;
    public ChargeDirectionHorizontal direction = ChargeDirectionHorizontal.TO_LEFT;

    public MobSpawnMethodForceVerticalTowardsPlayer()
    {
        speedMultiplier = 5f;
        updatedMass = 1000f;
    }

    public override void SpawnEnemy(EnemiesController controller, List<Enemy> enemies)
    {
        var n = enemies.Count;
        var g = gapBetweenEnemies;
        var (xmin, xmax) = DistanceX;
        var p = PlayerCenter(controller);
        var toRight = direction == ChargeDirectionHorizontal.TO_RIGHT;
        // The column starts on the side opposite its heading: with x followed and the default
        // distance of 9, TO_RIGHT starts at hero x - 9 and runs towards +x.
        var x = p.X + (toRight ? xmin : xmax);
        var face = toRight ? new Vector2(1f, 0f) : new Vector2(-1f, 0f);
        for (var i = 0; i < n; i++)
        {
            Place(enemies[i], new Vector3(x, p.Y - g * (n / 2) + g * i, 0f));
            if (enemies[i] is Mob mob) StartCharge(mob, face);
        }
    }
}
