/*
 * Throws stones from a coroutine on the golem, either as a volley after a single half-second
 * wind-up or as a series with a trigger and a pause for each stone. Both ways launch through
 * ThrowProjectileCor, which gives each stone its own UpdateProjectile routine to drive it for up
 * to five seconds. The skill does not wait for those flights, so stones may still be in the air
 * when it reports its end.
 */
using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Routines;
using Talvio.Enemies.Base;

namespace Talvio.Bosses.Golem;

/// <summary>Stones hurled straight at the hero, one after another or as a volley that flies in parallel.</summary>
[DataType("sigma_golem_throw_projectiles")]
public sealed class SigmaGolemThrowProjectiles : SigmaGolemSkillData, ISigmaGolemSkillProduct
{
    public const string AttackTrigger = "attack";
    public const float FlightSeconds = 5f;
    public const float FacingOffset = -90f;

    public int totalThrows = 3;
    public bool isThrowAtOnce;
    public float offset = 1f;
    public float delayPerProjectiles = 0.3f;
    public List<SigmaGolemProjetileInfo> projectiles = [];

    private Action<SceneObject, EnemySkillObject>? _onHit;

    public bool IsNotThrowAtOnce() => !isThrowAtOnce;

    public void CreateProduct(SigmaGolem golem, Action? onCreateFinished) => golem.StartRoutine(ThrowProjectilesCor(golem, onCreateFinished));

    private IEnumerator ThrowProjectilesCor(SigmaGolem golem, Action? onCreateFinished)
    {
        golem.UseSkill(true);
        if (isThrowAtOnce)
        {
            golem.animator?.SetTrigger(AttackTrigger);
            yield return new WaitForSeconds(0.5f);
            // There is no yield between launches, so the whole volley appears in one frame.
            for (var i = 0; i < totalThrows; i++) ThrowProjectileCor(golem);
        }
        else
        {
            for (var i = 0; i < totalThrows; i++)
            {
                golem.animator?.SetTrigger(AttackTrigger);
                ThrowProjectileCor(golem);
                // The pause also follows the last stone, so three throws at 0.3 seconds finish
                // after about 0.9.
                yield return new WaitForSeconds(delayPerProjectiles);
            }
        }
        onCreateFinished?.Invoke();
        golem.UseSkill(false);
    }

    /// <summary>
    /// An ordinary method despite its name: it launches one stone at once and returns.
    /// </summary>
    private void ThrowProjectileCor(SigmaGolem golem)
    {
        var info = GolemSkillSteps.Pick(golem, projectiles);
        if (info == null) return;
        var at = golem.CenterPosition;
        if (isThrowAtOnce)
        {
            // Volley stones start scattered over a square around the golem's centre, since a
            // shared starting point would stack them on one another.
            var random = golem.World.Random;
            var dx = random.Range(-offset, offset);
            var dy = random.Range(-offset, offset);
            at += new Vector3(dx, dy, 0f);
        }
        var skill = GolemSkillSteps.Launch(golem, info, at, _onHit ??= OnProjectileHit);
        if (skill == null) return;
        // A scale of practically zero length counts as not set and leaves the stone's own scale
        // alone.
        if (info.overrideScale.Length() > 1e-5f) skill.Transform.LocalScale = info.overrideScale;
        // Aimed from the golem's centre, so a volley's stones fly side by side.
        var d = GolemSkillSteps.Direction(golem.CenterPosition, GolemSkillSteps.HeroCenter(golem));
        // The direction is fixed at launch, so a stone does not follow a hero who moves away.
        skill.StartRoutine(UpdateProjectile(skill, info.projectileSpeed, d, golem));
    }

    private static IEnumerator UpdateProjectile(EnemySkillObject skill, float speed, Vector2 d, SigmaGolem golem)
    {
        GolemSkillSteps.Face(skill.Transform, d, FacingOffset);
        var elapsed = 0f;
        while (!skill.Owner.IsDestroyed && elapsed < FlightSeconds)
        {
            elapsed += skill.Time.DeltaTime;
            if (skill.rb != null) skill.rb.Velocity = d * speed;
            yield return null;
        }
        GolemSkillSteps.Return(golem, skill.Owner);
    }

    private static void OnProjectileHit(SceneObject other, EnemySkillObject skill)
    {
        if (skill.Data is not SigmaGolemProjectileData data) return;
        // The stone is given back only when PlayerHit accepts the contact; otherwise it keeps
        // flying.
        if (GolemSkillSteps.PlayerHit(other, skill, data)) GolemSkillSteps.Return(data.golem, skill.Owner);
    }
}
