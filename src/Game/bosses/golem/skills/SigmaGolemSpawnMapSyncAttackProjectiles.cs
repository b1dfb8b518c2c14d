/*
 * Sends waves of orbs into the arena from evenly spaced columns. ThrowProjectilesCor works out the
 * column positions once, then throws one orb per column in each wave and pauses between waves; the
 * pattern decides the edge, the sideways shift and the direction. Each orb is launched through the
 * shared golem steps and flies in its own UpdateProjectile routine, so orbs outlive the golem's
 * turn. The orb's enabled state links flight and hit: once it is off, both the routine and the hit
 * handler leave the orb alone.
 */
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Core;
using Engine.Routines;
using Talvio.Enemies.Base;

namespace Talvio.Bosses.Golem;

/// <summary>
/// Columns of orbs from the arena's edges: straight rain, a row that snakes from side to side wave by
/// wave, or each column fired at a slant from the top or the bottom.
/// </summary>
[DataType("sigma_golem_spawn_map_sync_attack_projectiles")]
public sealed class SigmaGolemSpawnMapSyncAttackProjectiles : SigmaGolemSkillData, ISigmaGolemSkillProduct
{
    public const float FacingOffset = -90f;

    public SigmaGolemSyncProjectilesPattern pattern;
    public Vector2 topLeftPosition;
    public Vector2 bottomRightPosition;
    public int totalColumns = 5;
    public int totalProjectilesPerColumn = 5;
    public Vector2 rainDirection = new(0f, -1f);
    public float offsetPerProjectile = 1f;
    /// <summary>
    /// How many waves make up one full pass through snakeAngleRange; at 0 or less the shift stays
    /// at the range's first angle.
    /// </summary>
    public int snakeRevertOffsetAfterProjectiles = 4;
    public Vector2 snakeAngleRange = new(0f, 360f);
    public float delayPerProjectiles = 0.4f;
    public float projectileAliveTime = 6f;
    public List<SigmaGolemProjetileInfo> projectiles = [];

    private Action<SceneObject, EnemySkillObject>? _onHit;

    public bool IsRainPattern() => pattern == SigmaGolemSyncProjectilesPattern.Rain;
    public bool IsSnakePattern() => pattern == SigmaGolemSyncProjectilesPattern.Snake;
    public bool IsRandomPattern() => pattern == SigmaGolemSyncProjectilesPattern.Random;

    /// <summary>Column <paramref name="j"/> of <paramref name="columns"/>, spread from the left edge to the right; a single column stands on the left edge.</summary>
    public static float ColumnX(int j, int columns, Vector2 tl, Vector2 br) =>
        columns > 1 ? tl.X + j * MathF.Abs(br.X - tl.X) / (columns - 1) : tl.X;

    /// <summary>The snake's sideways shift in wave <paramref name="wave"/>; with no swing length the row does not swing.</summary>
    public static float SnakeShift(int wave, int swingWaves, Vector2 angleRange, float amplitude)
    {
        // The modulo starts the swing again after swingWaves waves. With 4 waves, a range of 0 to
        // 360 and amplitude 1, the angles are 0, 90, 180 and 270 and the shifts 0, 1, 0 and -1;
        // wave 4 is back at 0. The upper angle itself is not reached, so a full circle doesn't
        // repeat its first position.
        var a = swingWaves > 0 ? angleRange.X + (angleRange.Y - angleRange.X) * (wave % swingWaves) / swingWaves : angleRange.X;
        return amplitude * MathF.Sin(a * (MathF.PI / 180f));
    }

    public void CreateProduct(SigmaGolem golem, Action? onCreateFinished) => golem.StartRoutine(ThrowProjectilesCor(golem, onCreateFinished));

    private IEnumerator ThrowProjectilesCor(SigmaGolem golem, Action? onCreateFinished)
    {
        golem.UseSkill(true);
        if (pattern is SigmaGolemSyncProjectilesPattern.Rain or SigmaGolemSyncProjectilesPattern.Snake or SigmaGolemSyncProjectilesPattern.Random)
        {
            // A negative count would make the array allocation throw; here it gives waves with no
            // orbs.
            var columns = Math.Max(0, totalColumns);
            var xs = new float[columns];
            // Five columns between X -4 and 4 stand at -4, -2, 0, 2 and 4.
            for (var j = 0; j < columns; j++) xs[j] = ColumnX(j, columns, topLeftPosition, bottomRightPosition);
            var random = golem.World.Random;
            for (var p = 0; p < totalProjectilesPerColumn; p++)
            {
                // Worked out once per wave, so the whole row moves sideways together and keeps its
                // spacing.
                var shift = pattern == SigmaGolemSyncProjectilesPattern.Snake ? SnakeShift(p, snakeRevertOffsetAfterProjectiles, snakeAngleRange, offsetPerProjectile) : 0f;
                for (var j = 0; j < columns; j++)
                {
                    switch (pattern)
                    {
                        case SigmaGolemSyncProjectilesPattern.Rain:
                            ThrowProjectile(golem, new Vector2(xs[j], topLeftPosition.Y), rainDirection);
                            break;
                        case SigmaGolemSyncProjectilesPattern.Snake:
                            ThrowProjectile(golem, new Vector2(xs[j] + shift, topLeftPosition.Y), new Vector2(0f, -1f));
                            break;
                        default:
                            // Side and slant are drawn for each orb, so one wave can come from the
                            // top and the bottom at once. A slant of 0.5 leans about 27 degrees
                            // from vertical and makes the orb about 12 percent faster than a
                            // straight one.
                            var side = random.Range(0, 2);
                            var w = random.Range(-0.5f, 0.5f);
                            if (side == 0) ThrowProjectile(golem, new Vector2(xs[j], topLeftPosition.Y), new Vector2(w, -1f));
                            else ThrowProjectile(golem, new Vector2(xs[j], bottomRightPosition.Y), new Vector2(w, 1f));
                            break;
                    }
                }
                // This also follows the last wave: with the defaults the golem is held for 5 * 0.4
                // = 2 seconds.
                yield return new WaitForSeconds(delayPerProjectiles);
            }
        }
        onCreateFinished?.Invoke();
        golem.UseSkill(false);
    }

    private void ThrowProjectile(SigmaGolem golem, Vector2 at, Vector2 direction)
    {
        // The pick is made per orb, so one row can mix kinds with different speeds.
        var info = GolemSkillSteps.Pick(golem, projectiles);
        if (info == null) return;
        var skill = GolemSkillSteps.Launch(golem, info, new Vector3(at, 0f), _onHit ??= OnProjectileHit);
        if (skill == null) return;
        var animator = skill.GetComponentInChildren<Animator>();
        // The orb may come from the pool after a hit, so a leftover hit trigger is cleared before
        // idle is asked for.
        animator?.ResetTrigger(SigmaGolemShootPatternProjectiles.HitTrigger);
        animator?.SetTrigger(SigmaGolemShootPatternProjectiles.IdleTrigger);
        skill.StartRoutine(UpdateProjectile(skill, info.projectileSpeed, direction, projectileAliveTime, golem));
    }

    /// <summary>The velocity is the speed times the direction as given: a slanted shot is the faster.</summary>
    private static IEnumerator UpdateProjectile(EnemySkillObject skill, float speed, Vector2 direction, float flightTime, SigmaGolem golem)
    {
        // The direction stays fixed for the whole flight, so facing it once is enough.
        GolemSkillSteps.Face(skill.Transform, direction, FacingOffset);
        var elapsed = 0f;
        while (!skill.Owner.IsDestroyed && elapsed < flightTime)
        {
            elapsed += skill.Time.DeltaTime;
            // The velocity is written again each frame, but only while the orb is enabled, so a
            // spent orb is no longer driven forward.
            if (skill.IsEnabled && skill.rb != null) skill.rb.Velocity = direction * speed;
            yield return null;
        }
        // An orb that is disabled when its time runs out is not returned here: its end belongs to
        // whatever disabled it.
        if (!skill.Owner.IsDestroyed && skill.IsEnabled) GolemSkillSteps.Return(golem, skill.Owner);
    }

    private static void OnProjectileHit(SceneObject other, EnemySkillObject skill)
    {
        // An orb already disabled ignores further touches, even if it still overlaps the hero.
        if (!skill.IsEnabled || skill.Data is not SigmaGolemProjectileData data) return;
        GolemSkillSteps.SpendOnPlayer(other, skill, data, SigmaGolemShootPatternProjectiles.HitTrigger, SigmaGolemShootPatternProjectiles.IdleTrigger);
    }
}
