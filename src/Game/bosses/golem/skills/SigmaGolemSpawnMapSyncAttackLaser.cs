/*
 * Fires a set of laser beams across the arena, each announced by a thin tell. ShootLasersCor
 * chooses a start and direction for each beam and starts a separate ShootLaserCor for it, without
 * waiting for the beams to finish. That routine shows the tell, puts it away, takes a beam from
 * the pool and leaves its lifetime to UpdateLaser, which runs on the beam itself. The beam carries
 * the golem as its data, so OnLaserHit takes damage and type from this skill's fields.
 */
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Core;
using Engine.Routines;
using Engine.Tweening;
using Talvio.Enemies.Base;
using Talvio.Players.Effects;

namespace Talvio.Bosses.Golem;

/// <summary>
/// Beams across the arena: a thin tell shows each one's line first, then the beam burns along it.
/// They start spread down the left edge, along the top, or from random edges at a slant.
/// </summary>
[DataType("sigma_golem_spawn_map_sync_attack_laser")]
public sealed class SigmaGolemSpawnMapSyncAttackLaser : SigmaGolemSkillData, ISigmaGolemSkillProduct
{
    public const string AttackTrigger = "attack";
    public const string ShootTrigger = "Shoot";
    public const string EndTrigger = "End";

    public int totalLasers = 3;
    public float laserDuration = 1f;
    public float indicatorDuration = 1f;
    public bool isShootAtOnce;
    public float delayPerLaser = 0.3f;
    public float laserDamage = 20f;
    public DamageType laserDamageType = DamageType.Magical;
    public Template? laserPrefab;
    public Template? laserIndicatorCarrier;
    public Template? laserIndicator;
    public Vector3 laserSize = Vector3.One;
    public SigmaGolemSyncLaserPattern pattern;
    /// <summary>
    /// RandomStart draws from left to right and from bottom to top, so this corner should have the
    /// smaller X and the larger Y. Spread uses absolute distances and steps right or down from
    /// here.
    /// </summary>
    public Vector2 topLeftPosition;
    public Vector2 bottomRightPosition;

    private Action<SceneObject, EnemySkillObject>? _onHit;

    public bool IsNotShootAtOnce() => !isShootAtOnce;

    /// <summary>
    /// Where laser <paramref name="k"/> of <paramref name="n"/> starts and the way it points, for the two
    /// spread patterns. A single laser starts at the top-left corner.
    /// </summary>
    public static (Vector2 Start, Vector2 Direction) Spread(SigmaGolemSyncLaserPattern pattern, int k, int n, Vector2 tl, Vector2 br)
    {
        // The first and last lasers stand on the corners, hence n - 1 gaps. With corners (-6, 4)
        // and (6, -4) and three lasers the step is 0.5: horizontal beams start at Y 4, 0 and -4,
        // vertical ones at X -6, 0 and 6. A single laser would divide by zero, so its step is 0.
        var step = n > 1 ? 1f / (n - 1) : 0f;
        return pattern == SigmaGolemSyncLaserPattern.Horizontal
            ? (new Vector2(tl.X, tl.Y - k * MathF.Abs(br.Y - tl.Y) * step), new Vector2(1f, 0f))
            : (new Vector2(tl.X + k * MathF.Abs(br.X - tl.X) * step, tl.Y), new Vector2(0f, -1f));
    }

    public void CreateProduct(SigmaGolem golem, Action? onCreateFinished) => golem.StartRoutine(ShootLasersCor(golem, onCreateFinished));

    private IEnumerator ShootLasersCor(SigmaGolem golem, Action? onCreateFinished)
    {
        golem.UseSkill(true);
        golem.animator?.SetTrigger(AttackTrigger);
        // A pattern outside these three fires nothing, but the golem's turn still ends properly.
        if (pattern is SigmaGolemSyncLaserPattern.Horizontal or SigmaGolemSyncLaserPattern.Vertical or SigmaGolemSyncLaserPattern.Random)
        {
            for (var k = 0; k < totalLasers; k++)
            {
                var (start, direction) = pattern == SigmaGolemSyncLaserPattern.Random ? RandomStart(golem) : Spread(pattern, k, totalLasers, topLeftPosition, bottomRightPosition);
                golem.StartRoutine(ShootLaserCor(golem, start, direction));
                // The delay also follows the last laser. With the defaults the golem finishes at 3
                // * 0.3 = 0.9 seconds, before the first beam replaces its tell at 1 second.
                if (!isShootAtOnce) yield return new WaitForSeconds(delayPerLaser);
            }
        }
        onCreateFinished?.Invoke();
        golem.UseSkill(false);
    }

    private (Vector2, Vector2) RandomStart(SigmaGolem golem)
    {
        var random = golem.World.Random;
        var edge = random.Range(0, 4);
        var tl = topLeftPosition;
        var br = bottomRightPosition;
        // Edges 0 and 1 are top and bottom, so the free coordinate is X; the left and right edges
        // need a Y.
        var u = edge < 2 ? random.Range(tl.X, br.X) : random.Range(br.Y, tl.Y);
        // The inward part of the direction is always 1 long, so a slant of at most 1 keeps the
        // beam within 45 degrees of straight in. The length of the direction doesn't matter, as
        // only its angle is used.
        var w = random.Range(-1f, 1f);
        return edge switch
        {
            0 => (new Vector2(u, tl.Y), new Vector2(w, -1f)),
            1 => (new Vector2(u, br.Y), new Vector2(w, 1f)),
            2 => (new Vector2(tl.X, u), new Vector2(1f, w)),
            _ => (new Vector2(br.X, u), new Vector2(-1f, w)),
        };
    }

    private IEnumerator ShootLaserCor(SigmaGolem golem, Vector2 start, Vector2 direction)
    {
        var phi = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);
        var carrier = GolemSkillSteps.Take(golem, laserIndicatorCarrier);
        SceneObject? tell = null;
        if (carrier != null)
        {
            // The tell grows along its local Y, so the carrier is turned 90 degrees less than the
            // beam's angle. For a beam pointing down, phi is -90 and the carrier stands at -180.
            carrier.Transform.LocalRotation = phi - 90f;
            carrier.Transform.Position = new Vector3(start, 0f);
            tell = GolemSkillSteps.Take(golem, laserIndicator, carrier.Transform);
            if (tell != null)
            {
                // A pooled tell may still be at full length, so it is flattened first and then
                // shot out along the line.
                tell.Transform.LocalScale = new Vector3(2.5f, 0f, 1f);
                tell.Transform.LocalRotation = 0f;
                tell.Transform.LocalPosition = Vector3.Zero;
                tell.Transform.ScaleTo(new Vector3(2.5f, 200f, 1f), 0.1f);
            }
            carrier.Transform.LocalScale = laserSize;
        }
        // The wait runs even when there is no tell to show, so the beam's timing stays the same.
        yield return new WaitForSeconds(indicatorDuration);
        GolemSkillSteps.Return(golem, tell);
        GolemSkillSteps.Return(golem, carrier);

        var beam = GolemSkillSteps.Take(golem, laserPrefab);
        var skill = beam?.GetComponent<EnemySkillObject>();
        if (beam == null || skill == null) yield break;
        beam.Transform.LocalRotation = phi;
        beam.Transform.Position = new Vector3(start, 0f);
        beam.Transform.LocalScale = laserSize;
        beam.GetComponentInChildren<Animator>()?.SetTrigger(ShootTrigger);
        skill.SetData(golem);
        skill.Enable();
        // This has to come before SetOnTrigger: it clears the actions of an earlier use and would
        // take the new handler off as well.
        skill.RemoveActions();
        skill.SetOnTrigger(_onHit ??= OnLaserHit);
        skill.StartRoutine(UpdateLaser(skill, golem));
    }

    private IEnumerator UpdateLaser(EnemySkillObject beam, SigmaGolem golem)
    {
        var duration = laserDuration;
        var elapsed = 0f;
        while (!beam.Owner.IsDestroyed && elapsed < duration)
        {
            elapsed += beam.Time.DeltaTime;
            yield return null;
        }
        if (beam.Owner.IsDestroyed) yield break;
        beam.GetComponentInChildren<Animator>()?.SetTrigger(EndTrigger);
        // The end animation gets about 0.17 seconds before the beam goes back to the pool.
        yield return new WaitForSeconds(1f / 6f);
        GolemSkillSteps.Return(golem, beam.Owner);
    }

    private void OnLaserHit(SceneObject other, EnemySkillObject beam)
    {
        // A hit doesn't spend the beam; it burns on for its full duration.
        if (beam.Data is not SigmaGolem golem) return;
        GolemSkillSteps.PlayerHit(other, beam.Transform.Position, laserDamage, laserDamageType, null, golem);
    }
}
