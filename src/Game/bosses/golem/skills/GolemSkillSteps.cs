using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Talvio.Bosses.Bosses;
using Talvio.Enemies.Base;
using Talvio.Run.Rules;

namespace Talvio.Bosses.Golem;

/// <summary>
/// What every golem skill does the same way: takes its hazards from the pool and gives them back,
/// launches a projectile with its payload and handler, hits the hero, and turns a projectile along
/// its flight.
/// </summary>
internal static class GolemSkillSteps
{
    /// <summary>A hazard of <paramref name="template"/> from the pool, shown under the projectile parent (or <paramref name="parent"/>).</summary>
    public static SceneObject? Take(SigmaGolem golem, Template? template, Transform? parent = null)
    {
        if (template == null) return null;
        var obj = golem.GetEnemiesController().TakeAttackObject(template);
        if (parent != null) obj.Transform.SetParent(parent, false);
        return obj;
    }

    /// <summary>Gives a hazard back to the pool, unless something else already destroyed it.</summary>
    public static void Return(SigmaGolem golem, SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        golem.GetEnemiesController().ReturnAttackObject(obj);
    }

    /// <summary>
    /// Takes <paramref name="info"/>'s projectile, places it at <paramref name="at"/>, gives it a fresh
    /// payload and <paramref name="onHit"/> as its only handler. Null when the record has no template.
    /// </summary>
    public static EnemySkillObject? Launch(SigmaGolem golem, SigmaGolemProjetileInfo info, Vector3 at, Action<SceneObject, EnemySkillObject> onHit)
    {
        var obj = Take(golem, info.projectile);
        var skill = obj?.GetComponent<EnemySkillObject>();
        if (obj == null || skill == null)
        {
            Return(golem, obj);
            return null;
        }
        obj.Transform.Position = new Vector3(at.X, at.Y, 0f);
        skill.SetData(new SigmaGolemProjectileData(info, golem));
        skill.Enable();
        skill.RemoveActions();
        skill.SetOnTrigger(onHit);
        return skill;
    }

    /// <summary>
    /// The hero's hit: a collider whose parent is tagged "Player" counts; it hurts only when that
    /// parent is the hero. Returns whether the contact was a "Player" one.
    /// </summary>
    public static bool PlayerHit(SceneObject other, Vector3 from, float damage, Talvio.Players.Effects.DamageType type,
        List<Talvio.Players.Effects.StatusEffectInfo>? effects, SigmaGolem golem)
    {
        var player = BigEnemySteps.ContactPlayer(other, out var tagged);
        if (!tagged) return false;
        if (player == null) return true;
        player.TakeDamage(golem.BossData?.enemyId ?? "", GameCalculation.GetDungeonBossTotalDamage(damage), type, false, new Vector2(from.X, from.Y));
        if (effects == null) return true;
        for (var i = 0; i < effects.Count; i++)
        {
            if (effects[i].CanTrigger() && effects[i].statusEffect is { } effect) player.DealStatusEffect(effect);
        }
        return true;
    }

    public static bool PlayerHit(SceneObject other, EnemySkillObject skill, SigmaGolemProjectileData data) =>
        PlayerHit(other, skill.Transform.Position, data.info.damage, data.info.damageType, data.info.statusEffectInfo, data.golem);

    /// <summary>The unit direction from <paramref name="from"/> to <paramref name="to"/> (depth included), zero when they meet.</summary>
    public static Vector2 Direction(Vector3 from, Vector3 to) => BigEnemySteps.Direction(from, to);

    /// <summary>Turns a projectile along <paramref name="d"/>, by the offset its art is drawn at.</summary>
    public static void Face(Transform transform, Vector2 d, float offsetDegrees) =>
        transform.LocalRotation = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI) + offsetDegrees;

    /// <summary>A uniformly random element, by the engine's integer range; none from an empty list.</summary>
    public static T? Pick<T>(SigmaGolem golem, List<T> list) where T : class =>
        list.Count == 0 ? null : list[golem.World.Random.Range(0, list.Count)];

    public static Vector3 HeroCenter(SigmaGolem golem) => golem.controller?.Target?.CenterPosition ?? golem.CenterPosition;

    public const float ImpactSeconds = 0.5f;

    /// <summary>
    /// The strike where something lands: made anew at <paramref name="at"/> from <paramref name="info"/>'s
    /// template (not pooled), it hurts the hero on each entry for half a second and is then destroyed.
    /// </summary>
    public static void SpawnImpact(SigmaGolem golem, SigmaGolemProjetileInfo info, Vector2 at, Action<SceneObject, EnemySkillObject> onHit)
    {
        if (info.projectile == null) return;
        var strike = golem.World.Instantiate(info.projectile, golem.GetEnemiesController().ProjectileParent);
        strike.Transform.Position = new Vector3(at, 0f);
        var skill = strike.GetComponent<EnemySkillObject>();
        if (skill == null) return;
        skill.SetData(new SigmaGolemProjectileData(info, golem));
        skill.Enable();
        skill.RemoveActions();
        skill.SetOnTrigger(onHit);
        skill.StartRoutine(SpawnImpactCor(skill));
    }

    private static System.Collections.IEnumerator SpawnImpactCor(EnemySkillObject strike)
    {
        yield return new Engine.Routines.WaitForSeconds(ImpactSeconds);
        if (!strike.Owner.IsDestroyed) strike.World.Destroy(strike.Owner);
    }

    /// <summary>The impact's hit: the hero's hit with the impact's own record.</summary>
    public static void OnImpactHit(SceneObject other, EnemySkillObject strike)
    {
        if (strike.Data is SigmaGolemProjectileData data) PlayerHit(other, strike, data);
    }

    /// <summary>
    /// A shot that stops on the hero: only a "Player" contact spends it; it hurts the hero, shows its
    /// burst, stops, and goes back to the pool half a second later in real time, so a stopped game
    /// still clears it.
    /// </summary>
    public static void SpendOnPlayer(SceneObject other, EnemySkillObject skill, SigmaGolemProjectileData data, string hitTrigger, string idleTrigger)
    {
        if (!PlayerHit(other, skill, data)) return;
        skill.Disable();
        var animator = skill.GetComponentInChildren<Engine.Animation.Animator>();
        animator?.ResetTrigger(idleTrigger);
        animator?.SetTrigger(hitTrigger);
        if (skill.rb != null) skill.rb.Velocity = Vector2.Zero;
        var golem = data.golem;
        var obj = skill.Owner;
        golem.World.Tweens.DelayedCall(0.5f, () =>
        {
            if (!obj.IsDestroyed && skill.Data == data) Return(golem, obj);
        }, unscaled: true);
    }
}
