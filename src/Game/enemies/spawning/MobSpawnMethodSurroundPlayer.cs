/*
 * Spaces a group evenly on a circle, then replaces each mob's movement with CloseIn, which steers
 * towards the hero's current centre. A Disappear routine per mob can end the survivors.
 */
using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Routines;
using Talvio.Enemies.Base;
using Talvio.Enemies.Mobs;

namespace Talvio.Enemies.Spawning;

/// <summary>A ring around the hero that closes in slowly and, unless killed first, vanishes without drops.</summary>
[DataType("mob_spawn_method_surround_player")]
public sealed class MobSpawnMethodSurroundPlayer : EnemySpawnMethodLimitedLoop
{
    public float radius = 4f;
    public float speed = 0.5f;

    /// <summary>Seconds before the ring's survivors vanish; -1 or less never.</summary>
    public float disappearAfterSeconds = 8f;

    /// <summary>
    /// One delegate serves all mobs of this asset, so CloseIn must keep per-mob state on the mob.
    /// </summary>
    private Action<EnemiesController, Mob>? _closeIn;

    public override void SpawnEnemy(EnemiesController controller, List<Enemy> enemies)
    {
        var n = enemies.Count;
        // Zero offsets yield the hero's centre on followed axes and world 0 on fixed ones.
        var c = GetPosition(controller, 0f, 0f);
        for (var i = 0; i < n; i++)
        {
            // Four enemies stand at 0, 90, 180 and 270 degrees; an empty list never reaches the
            // division.
            var angle = 2f * MathF.PI * i / n;
            Place(enemies[i], c + radius * new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f));
            if (enemies[i] is not Mob mob) continue;
            mob.OverrideMobMove(_closeIn ??= CloseIn);
            // A value of 0 still starts the routine.
            if (disappearAfterSeconds > -1f) mob.StartRoutine(Disappear(mob, disappearAfterSeconds));
        }
    }

    // Walks at the ring's own speed, not the mob's.
    private void CloseIn(EnemiesController controller, Mob mob)
    {
        var player = PlayerCenter(controller);
        var position = mob.Transform.Position;
        var d = new Vector2(player.X - position.X, player.Y - position.Y);
        var length = d.Length();
        var face = length < 1e-5f ? Vector2.Zero : d / length;
        mob.UpdateFaceVector(face);
        mob.FaceSprite(face.X);
        if (mob.rb != null) mob.rb.Velocity = speed * face;
        mob.SetMoving(mob.Speed > 0f);
    }

    private static IEnumerator Disappear(Mob mob, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        // The mob may have died or been destroyed during the wait, so both are checked before
        // killing it.
        if (!mob.IsDestroyed && !mob.IsKilled) mob.Kill(true);
    }
}
