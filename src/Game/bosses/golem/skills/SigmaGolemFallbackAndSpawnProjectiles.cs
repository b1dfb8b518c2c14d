/*
 * Runs one golem skill as a single routine on the golem, with UseSkill bracketing it from the
 * first step to the last. Each orb then flies in a routine of its own and gives itself back to the
 * pool, so orbs can still be in the air after the skill has finished. The choices of one cast live
 * in the routine's locals and an orb's hit values in its payload; the fields hold tuning and a
 * cached handler.
 */
using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Routines;
using Talvio.Enemies.Base;

namespace Talvio.Bosses.Golem;

/// <summary>
/// The golem fades out, reappears at whichever of two points lies farther from the hero, and punches
/// a stream of orbs across towards the other point. The orbs pass through the hero, hurting on each entry.
/// </summary>
[DataType("sigma_golem_fallback_and_spawn_projectiles")]
public sealed class SigmaGolemFallbackAndSpawnProjectiles : SigmaGolemSkillData, ISigmaGolemSkillProduct
{
    public const string PunchTrigger = "punch";
    public const float FadeSeconds = 0.3f;
    public const float FlightSeconds = 5f;
    /// <summary>
    /// An orb flying straight left has an angle of 180 degrees, and 180 - 180 leaves its art
    /// unrotated.
    /// </summary>
    public const float FacingOffset = -180f;

    public Vector2 fallbackLeftPosition;
    public Vector2 fallbackRightPosition;
    /// <summary>
    /// X and Y bound the random height added to the aim, drawn anew for each orb.
    /// </summary>
    public Vector2 offsetRange;
    public int totalSpawns = 6;
    /// <summary>
    /// Seconds waited before each orb, the first included: 6 orbs at 0.25 s take about 1.5 s.
    /// </summary>
    public float delayPerProjectiles = 0.25f;
    public List<SigmaGolemProjetileInfo> spawnedProjectiles = [];

    private Action<SceneObject, EnemySkillObject>? _onHit;

    /// <summary>The point the golem falls back to: the one farther from the hero, the right one on a tie.</summary>
    public static bool FallsBackRight(Vector3 hero, Vector2 left, Vector2 right) =>
        Vector3.Distance(hero, new Vector3(left, 0f)) <= Vector3.Distance(hero, new Vector3(right, 0f));

    public void CreateProduct(SigmaGolem golem, Action? onCreateFinished) => golem.StartRoutine(FallbackAndSpawnProjectilesCor(golem, onCreateFinished));

    private IEnumerator FallbackAndSpawnProjectilesCor(SigmaGolem golem, Action? onCreateFinished)
    {
        golem.UseSkill(true);
        // Settled once, before the fade, so the hero's later moves change neither the landing
        // point nor the aim.
        var right = FallsBackRight(GolemSkillSteps.HeroCenter(golem), fallbackLeftPosition, fallbackRightPosition);
        var point = right ? fallbackRightPosition : fallbackLeftPosition;
        var aim = right ? fallbackLeftPosition : fallbackRightPosition;
        yield return golem.FadeOutCor(FadeSeconds);
        golem.Transform.Position = new Vector3(point, 0f);
        golem.UpdateFaceDirection(new Vector3(right ? -1f : 1f, 0f, 0f));
        yield return golem.FadeInCor(FadeSeconds);
        golem.animator?.SetTrigger(PunchTrigger);
        for (var i = 0; i < totalSpawns; i++)
        {
            yield return new WaitForSeconds(delayPerProjectiles);
            ThrowProjectile(golem, aim);
        }
        golem.animator?.SetTrigger(SigmaGolem.IdleTrigger);
        // The callback restarts the shared pause before the golem is freed, leaving no gap for
        // another skill to start.
        onCreateFinished?.Invoke();
        golem.UseSkill(false);
    }

    private void ThrowProjectile(SigmaGolem golem, Vector2 aim)
    {
        // An empty list throws nothing, yet the volley's waits still run.
        var info = GolemSkillSteps.Pick(golem, spawnedProjectiles);
        if (info == null) return;
        var target = new Vector3(aim.X, aim.Y + golem.World.Random.Range(offsetRange.X, offsetRange.Y), 0f);
        var from = golem.CenterPosition;
        var d = GolemSkillSteps.Direction(from, target);
        var skill = GolemSkillSteps.Launch(golem, info, from, _onHit ??= OnProjectileHit);
        skill?.StartRoutine(UpdateProjectile(skill, info.projectileSpeed, d, golem));
    }

    private static IEnumerator UpdateProjectile(EnemySkillObject skill, float speed, Vector2 d, SigmaGolem golem)
    {
        GolemSkillSteps.Face(skill.Transform, d, FacingOffset);
        var elapsed = 0f;
        while (!skill.Owner.IsDestroyed && elapsed < FlightSeconds)
        {
            // Flight ends by time, not distance: at speed 4 an orb covers about 20 units.
            elapsed += skill.Time.DeltaTime;
            if (skill.rb != null) skill.rb.Velocity = d * speed;
            yield return null;
        }
        GolemSkillSteps.Return(golem, skill.Owner);
    }

    private static void OnProjectileHit(SceneObject other, EnemySkillObject skill)
    {
        if (skill.Data is SigmaGolemProjectileData data) GolemSkillSteps.PlayerHit(other, skill, data);
    }
}
