/*
 * Starts a group at one random border point and launches each mob along its own line to the hero's
 * centre, read once per spawn.
 */
using System.Numerics;
using Engine.Assets;
using Talvio.Enemies.Base;
using Talvio.Enemies.Mobs;

namespace Talvio.Enemies.Spawning;

/// <summary>A pack from one point of the border that charges straight at where the hero stood.</summary>
[DataType("mob_spawn_method_force_towards_player")]
public sealed class MobSpawnMethodForceTowardsPlayer : MobChargeSpawnMethod
{
    public MobSpawnMethodForceTowardsPlayer()
    {
        speedMultiplier = 5f;
        updatedMass = 20f;
    }

    public override void SpawnEnemy(EnemiesController controller, List<Enemy> enemies)
    {
        var point = GetPosition(controller, EdgePoint());
        var player = PlayerCenter(controller);
        foreach (var enemy in enemies)
        {
            var position = point + new Vector3(Range(-0.2f, 0.2f), Range(-0.2f, 0.2f), 0f);
            Place(enemy, position);
            if (enemy is not Mob mob) continue;
            // Aimed from the jittered position, so headings differ slightly within the pack and
            // meet at the hero's centre.
            var d = new Vector2(player.X - position.X, player.Y - position.Y);
            var length = d.Length();
            // Dividing by the length gives a unit heading; a mob practically on the hero gets
            // zero, avoiding a division by zero, and its charge velocity is then zero.
            StartCharge(mob, length < 1e-5f ? Vector2.Zero : d / length);
        }
    }
}
