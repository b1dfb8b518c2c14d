using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Effects;
using Engine.Routines;
using Engine.Tweening;

namespace Talvio.Bosses.Golem;

/// <summary>
/// The golem rocks on its heels, then dashes at where the hero was when it set off, and coasts to a
/// stop. The dash itself does not hurt: its weight does, through the golem's touch.
/// </summary>
[DataType("sigma_golem_push_forward")]
public sealed class SigmaGolemPushForward : SigmaGolemSkillData, ISigmaGolemSkillProduct
{
    public const string DashTrigger = "dash";

    /// <summary>The eight swings of the stance, in seconds; 0.675 s in all.</summary>
    public static readonly float[] StanceSwings = [0.075f, 0.15f, 0.1f, 0.1f, 0.075f, 0.075f, 0.05f, 0.05f];

    public Template? dashParticlePrefab;
    public float pushForwardDuration = 1f;
    public float pushForwardModifiedSpeed = 3f;
    public float restDuration = 1f;

    public void CreateProduct(SigmaGolem golem, Action? onCreateFinished) => golem.StartRoutine(PushForward(golem, onCreateFinished));

    private IEnumerator PushForward(SigmaGolem golem, Action? onCreateFinished)
    {
        golem.UseSkill(true);
        golem.animator?.SetTrigger(SigmaGolem.IdleTrigger);
        yield return StanceCor(golem);
        golem.animator?.SetTrigger(DashTrigger);
        yield return PushCor(golem);
        golem.animator?.SetTrigger(SigmaGolem.IdleTrigger);
        yield return new WaitForSeconds(restDuration);
        onCreateFinished?.Invoke();
        golem.UseSkill(false);
    }

    /// <summary>Eight swings of half a unit either side of where the golem stood, ending on the right.</summary>
    internal static IEnumerator StanceCor(SigmaGolem golem)
    {
        var x0 = golem.Transform.Position.X;
        for (var i = 0; i < StanceSwings.Length; i++)
        {
            var x = i % 2 == 0 ? x0 - 0.5f : x0 + 0.5f;
            yield return golem.Transform.MoveXTo(x, StanceSwings[i]);
        }
    }

    private IEnumerator PushCor(SigmaGolem golem)
    {
        var d = GolemSkillSteps.Direction(golem.CenterPosition, GolemSkillSteps.HeroCenter(golem));
        SceneObject? dust = null;
        if (dashParticlePrefab != null)
        {
            dust = golem.World.Instantiate(dashParticlePrefab, golem.Transform);
            dust.Transform.LocalPosition = new Vector3(-0.1f, 0.2f, 0f);
            dust.GetComponent<ParticleEmitter>()?.Play();
        }
        var elapsed = 0f;
        while (elapsed < pushForwardDuration)
        {
            elapsed += golem.Time.DeltaTime;
            if (golem.rb != null) golem.rb.Velocity = d * (golem.Speed * pushForwardModifiedSpeed);
            yield return null;
        }
        if (dust != null && !dust.IsDestroyed)
        {
            dust.GetComponent<ParticleEmitter>()?.Stop();
            golem.World.Destroy(dust);
        }
    }
}
