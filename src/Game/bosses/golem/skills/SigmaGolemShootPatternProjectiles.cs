using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Core;
using Engine.Routines;
using Talvio.Enemies.Base;

namespace Talvio.Bosses.Golem;

/// <summary>
/// The golem stands and sprays waves of orbs out of its centre in a star: a turning six-armed spiral,
/// eight arms swinging out and back, or twelve arms shifting every five waves.
/// </summary>
[DataType("sigma_golem_shoot_pattern_projectiles")]
public sealed class SigmaGolemShootPatternProjectiles : SigmaGolemSkillData, ISigmaGolemSkillProduct
{
    public const string IdleTrigger = "idle";
    public const string HitTrigger = "hit";
    public const float FlightSeconds = 5f;
    public const float FacingOffset = -90f;

    public SigmaGolemShootPattern pattern;
    public List<SigmaGolemProjetileInfo> projectiles = [];

    private Action<SceneObject, EnemySkillObject>? _onHit;

    /// <summary>Orbs per wave, waves, and the wait after each wave; nothing for a pattern outside the list.</summary>
    public static (int PerWave, int Waves, float Delay) Shape(SigmaGolemShootPattern pattern) => pattern switch
    {
        SigmaGolemShootPattern.Naruto => (6, 25, 0.1f),
        SigmaGolemShootPattern.Tako => (8, 30, 0.15f),
        SigmaGolemShootPattern.Kurage => (12, 30, 0.2f),
        _ => (0, 0, 0f),
    };

    /// <summary>The angle, in degrees, that orb <paramref name="i"/> of wave <paramref name="r"/> flies away from.</summary>
    public static float Theta(SigmaGolemShootPattern pattern, int r, int i) => pattern switch
    {
        SigmaGolemShootPattern.Naruto => 5f * r + 60f * i,
        SigmaGolemShootPattern.Tako => 45f * MathF.Sin(18f * (r % 10) * (MathF.PI / 180f)) + 45f * i,
        SigmaGolemShootPattern.Kurage => ((r / 5) % 2 == 0 ? 45f : 30f) + 30f * i,
        _ => 0f,
    };

    /// <summary>The flight of an orb shot away from <paramref name="thetaDegrees"/> around the centre.</summary>
    public static Vector2 Flight(float thetaDegrees)
    {
        var (sin, cos) = MathF.SinCos(thetaDegrees * (MathF.PI / 180f));
        return new Vector2(-cos, -sin);
    }

    public void CreateProduct(SigmaGolem golem, Action? onCreateFinished) => golem.StartRoutine(ThrowProjectilesCor(golem, onCreateFinished));

    private IEnumerator ThrowProjectilesCor(SigmaGolem golem, Action? onCreateFinished)
    {
        golem.UseSkill(true);
        var (perWave, waves, delay) = Shape(pattern);
        var center = golem.CenterPosition;
        for (var r = 0; r < waves; r++)
        {
            for (var i = 0; i < perWave; i++) ThrowProjectileCor(golem, center, Flight(Theta(pattern, r, i)));
            yield return new WaitForSeconds(delay);
        }
        onCreateFinished?.Invoke();
        golem.UseSkill(false);
    }

    private void ThrowProjectileCor(SigmaGolem golem, Vector3 from, Vector2 direction)
    {
        var info = GolemSkillSteps.Pick(golem, projectiles);
        if (info == null) return;
        var skill = GolemSkillSteps.Launch(golem, info, from, _onHit ??= OnProjectileHit);
        if (skill == null) return;
        var animator = skill.GetComponentInChildren<Animator>();
        animator?.ResetTrigger(HitTrigger);
        animator?.SetTrigger(IdleTrigger);
        skill.StartRoutine(UpdateProjectile(skill, info.projectileSpeed, direction, golem));
    }

    private static IEnumerator UpdateProjectile(EnemySkillObject skill, float speed, Vector2 d, SigmaGolem golem)
    {
        GolemSkillSteps.Face(skill.Transform, d, FacingOffset);
        var elapsed = 0f;
        while (!skill.Owner.IsDestroyed && elapsed < FlightSeconds)
        {
            elapsed += skill.Time.DeltaTime;
            if (skill.IsEnabled && skill.rb != null) skill.rb.Velocity = d * speed;
            yield return null;
        }
        if (!skill.Owner.IsDestroyed && skill.IsEnabled) GolemSkillSteps.Return(golem, skill.Owner);
    }

    private static void OnProjectileHit(SceneObject other, EnemySkillObject skill)
    {
        if (!skill.IsEnabled || skill.Data is not SigmaGolemProjectileData data) return;
        GolemSkillSteps.SpendOnPlayer(other, skill, data, HitTrigger, IdleTrigger);
    }
}
