/*
 * Launches a volley of hunting embers and sees each one to its end. CreateProduct starts a routine
 * on the golem that throws them one by one, and each ember then steers itself in a routine of its
 * own. A launch can end by lifetime, by hitting the hero, or by its health running out under
 * touches from objects tagged "Skill". These ends meet in ReturnOnce, where the launch's own data
 * object decides which came first. What belongs to one launch is kept in that data object and in
 * routine locals, not in this skill's fields.
 */
using System.Collections;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Talvio.Enemies.Base;

namespace Talvio.Bosses.Golem;

/// <summary>
/// Embers that hunt the hero. The hero's skills can break one: each touch flashes it, and the last
/// fades it out, still hunting and still hurting while it fades. Each launch goes back to the pool
/// once, whichever of its ends comes first.
/// </summary>
[DataType("sigma_golem_shoot_seeking_projectiles")]
public sealed class SigmaGolemShootSeekingProjectiles : SigmaGolemSkillData, ISigmaGolemSkillProduct
{
    public const string GOLEM_SEEK_PROJECTILE_ID = "GOLEM_SEEK_PROJECTILE";
    public const string AttackTrigger = "attack";
    public const string BodyName = "Body";
    public const string SkillTag = "Skill";
    public const float FacingOffset = -180f;

    public int totalThrows = 3;
    public float delayPerProjectiles = 0.4f;
    public float seekDuration = 5f;
    public List<SigmaGolemProjetileInfo> projectiles = [];

    private static readonly int HitId = Material.PropertyToId(MaterialFloats.HitEffectBlend);
    private static readonly int FadeId = Material.PropertyToId(MaterialFloats.FadeAmount);
    private Action<SceneObject, EnemySkillObject>? _onHit;

    public void CreateProduct(SigmaGolem golem, Action? onCreateFinished) => golem.StartRoutine(ThrowProjectilesCor(golem, onCreateFinished));

    private IEnumerator ThrowProjectilesCor(SigmaGolem golem, Action? onCreateFinished)
    {
        golem.UseSkill(true);
        // The wait follows the last throw too, so with the defaults the golem is free after 3 *
        // 0.4 = 1.2 seconds, while embers may hunt for 5.
        for (var i = 0; i < totalThrows; i++)
        {
            golem.animator?.SetTrigger(AttackTrigger);
            ThrowProjectileCor(golem);
            yield return new WaitForSeconds(delayPerProjectiles);
        }
        onCreateFinished?.Invoke();
        golem.UseSkill(false);
    }

    private void ThrowProjectileCor(SigmaGolem golem)
    {
        var info = GolemSkillSteps.Pick(golem, projectiles);
        if (info == null) return;
        var skill = GolemSkillSteps.Launch(golem, info, golem.CenterPosition, _onHit ??= OnProjectileHit);
        if (skill == null) return;
        // A pooled ember can come back with its fade at 1 from being broken, so both effects are
        // zeroed before it is seen again.
        foreach (var renderer in BodyRenderers(skill))
        {
            renderer.Material.SetFloat(HitId, 0f);
            renderer.Material.SetFloat(FadeId, 0f);
        }
        ((SigmaGolemProjectileData)skill.Data!).health = info.projectileHealth;
        skill.StartRoutine(UpdateProjectile(skill, golem, info.projectileSpeed, seekDuration));
    }

    /// <summary>The sprites of the ember's "Body", gathered into a list kept for this call only.</summary>
    internal static List<SpriteRenderer> BodyRenderers(EnemySkillObject skill)
    {
        Found.Clear();
        skill.Transform.Find(BodyName)?.Owner.GetComponentsInChildren(Found, true);
        return Found;
    }

    /// <summary>
    /// One list serves every call, so a result holds only until BodyRenderers runs again. Don't
    /// call it, or ReturnOnce, inside a loop over the result: changing a list during foreach
    /// throws.
    /// </summary>
    private static readonly List<SpriteRenderer> Found = [];

    private static IEnumerator UpdateProjectile(EnemySkillObject skill, SigmaGolem golem, float speed, float lifetime)
    {
        var data = (SigmaGolemProjectileData)skill.Data!;
        var elapsed = 0f;
        while (!skill.Owner.IsDestroyed && elapsed < lifetime)
        {
            // The aim is taken afresh each frame, so the ember follows a moving hero with no limit
            // on its turning.
            var d = GolemSkillSteps.Direction(skill.Transform.Position, GolemSkillSteps.HeroCenter(golem));
            elapsed += skill.Time.DeltaTime;
            GolemSkillSteps.Face(skill.Transform, d, FacingOffset);
            if (skill.rb != null) skill.rb.Velocity = d * speed;
            yield return null;
        }
        ReturnOnce(skill, data);
    }

    /// <summary>Returns the launch that <paramref name="data"/> belongs to, once: a later end of the same launch does nothing.</summary>
    private static void ReturnOnce(EnemySkillObject skill, SigmaGolemProjectileData data)
    {
        // The data check protects a reused ember: if it hit the hero at 2 seconds and was launched
        // again, an end still pending from the first launch finds other data and leaves it alone.
        if (data.returned || skill.Owner.IsDestroyed || skill.Data != data) return;
        data.returned = true;
        var tweens = skill.World.Tweens;
        // Flashes are targeted by material and fades by skill, so both kills are needed; a tween
        // left running would go on writing to an ember back in the pool.
        foreach (var renderer in BodyRenderers(skill)) tweens.KillTarget(renderer.Material);
        tweens.KillTarget(skill);
        GolemSkillSteps.Return(data.golem, skill.Owner);
    }

    private static void OnProjectileHit(SceneObject other, EnemySkillObject skill)
    {
        if (skill.Data is not SigmaGolemProjectileData data || data.returned) return;
        if (GolemSkillSteps.PlayerHit(other, skill, data))
        {
            ReturnOnce(skill, data);
            return;
        }
        if (!other.CompareTag(SkillTag)) return;
        data.health--;
        var tweens = skill.World.Tweens;
        var renderers = BodyRenderers(skill);
        foreach (var renderer in renderers)
        {
            var material = renderer.Material;
            // Only this ember's flash restarts: killed by its own material, never by a shared id.
            tweens.KillTarget(material);
            tweens.To(material, static m => m.GetFloat(HitId), static (m, v) => m.SetFloat(HitId, v), 0.75f, 0.15f)
                .SetEase(Ease.Linear).SetTarget(material).OnComplete(() => material.SetFloat(HitId, 0f));
        }
        // Just the touch that brings health to exactly 0 goes on to the fade. From 2 the touches
        // give 1, then 0 and the fade, then -1, which only flashes and can't start a second fade.
        // With no sprites to fade, the ember is returned at once.
        if (data.health != 0 || renderers.Count == 0)
        {
            if (data.health == 0) ReturnOnce(skill, data);
            return;
        }
        Tween? fade = null;
        foreach (var renderer in renderers)
        {
            var material = renderer.Material;
            // The target is the skill, not the material, so a touch during the fade restarts the
            // flash without killing the fade.
            fade = tweens.To(material, static m => m.GetFloat(FadeId), static (m, v) => m.SetFloat(FadeId, v), 1f, 0.5f)
                .SetId(GOLEM_SEEK_PROJECTILE_ID).SetTarget(skill);
        }
        // The fades start together and last equally long, so the last one's completion stands for
        // them all.
        fade?.OnComplete(() => ReturnOnce(skill, data));
    }
}
