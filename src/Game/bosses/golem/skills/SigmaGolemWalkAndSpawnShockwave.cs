/*
 * Drives a series of charges from one coroutine on the golem: it waits for the stance borrowed
 * from SigmaGolemPushForward, runs PushCor once per turn, then rests before reporting its end.
 * During a charge PushCor starts SpawnShockwaveCor at intervals without waiting for it. Each of
 * those shows an indicator, waits, and puts the damaging wave on the same spot, so waves from one
 * charge can burst during the next charge or the rest.
 */
using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Routines;
using Talvio.Enemies.Base;
using Talvio.Players.Effects;

namespace Talvio.Bosses.Golem;

/// <summary>
/// The golem rocks on its heels and charges at the hero several times, each charge turning to where
/// the hero then is; the ground cracks behind it and bursts a second later.
/// </summary>
[DataType("sigma_golem_walk_and_spawn_shockwave")]
public sealed class SigmaGolemWalkAndSpawnShockwave : SigmaGolemSkillData, ISigmaGolemSkillProduct
{
    public const float TellSeconds = 1f;
    public const float StrikeSeconds = 0.5f;

    public float shockwaveDelay = 0.3f;
    public Template? shockwave;
    public Template? shockwaveIndicator;
    public float shockwaveDamage = 15f;
    public DamageType shockwaveDamageType = DamageType.Physical;
    public float pushForwardDurationPerTurn = 1f;
    public float pushForwardModifiedSpeed = 3f;
    public float restDuration = 1f;
    public int totalTurns = 2;

    private Action<SceneObject, EnemySkillObject>? _onHit;

    public void CreateProduct(SigmaGolem golem, Action? onCreateFinished) => golem.StartRoutine(PushForward(golem, onCreateFinished));

    private IEnumerator PushForward(SigmaGolem golem, Action? onCreateFinished)
    {
        golem.UseSkill(true);
        golem.animator?.SetTrigger(SigmaGolem.IdleTrigger);
        yield return SigmaGolemPushForward.StanceCor(golem);
        golem.animator?.SetTrigger(SigmaGolemPushForward.DashTrigger);
        // Yielding on PushCor makes the charges run one after another; starting them side by side
        // would have them fight over the velocity.
        for (var i = 0; i < totalTurns; i++) yield return PushCor(golem);
        golem.animator?.SetTrigger(SigmaGolem.IdleTrigger);
        yield return new WaitForSeconds(restDuration);
        onCreateFinished?.Invoke();
        golem.UseSkill(false);
    }

    private IEnumerator PushCor(SigmaGolem golem)
    {
        // Aimed once per charge, so a hero can sidestep it.
        var d = GolemSkillSteps.Direction(golem.CenterPosition, GolemSkillSteps.HeroCenter(golem));
        // Only the sideways sign matters here; a hero straight above or below makes the golem face
        // left.
        golem.UpdateFaceDirection(new Vector3(d.X > 0f ? 1f : -1f, 0f, 0f));
        var elapsed = 0f;
        var clock = 0f;
        while (elapsed < pushForwardDurationPerTurn)
        {
            var dt = golem.Time.DeltaTime;
            elapsed += dt;
            if (golem.rb != null) golem.rb.Velocity = d * (golem.Speed * pushForwardModifiedSpeed);
            clock += dt;
            // A delay of zero or less turns shockwaves off; without the first test it would start
            // one every frame.
            if (shockwaveDelay > 0f && clock >= shockwaveDelay)
            {
                golem.StartRoutine(SpawnShockwaveCor(golem));
                // Subtracting keeps the overshoot, so frame length does not stretch the rhythm: a
                // clock at 0.32 with a delay of 0.3 carries 0.02 on. A one-second charge leaves
                // about three waves.
                clock -= shockwaveDelay;
            }
            yield return null;
        }
    }

    private IEnumerator SpawnShockwaveCor(SigmaGolem golem)
    {
        // Taken before the wait, because the golem has moved on by the time the wave bursts.
        var at = golem.CenterPosition;
        var tell = GolemSkillSteps.Take(golem, shockwaveIndicator);
        if (tell != null) tell.Transform.Position = new Vector3(at.X, at.Y, 0f);
        yield return new WaitForSeconds(TellSeconds);
        GolemSkillSteps.Return(golem, tell);
        var wave = GolemSkillSteps.Take(golem, shockwave);
        var skill = wave?.GetComponent<EnemySkillObject>();
        if (wave == null || skill == null) yield break;
        wave.Transform.Position = new Vector3(at.X, at.Y, 0f);
        // The golem itself is the wave's data, which OnProjectileHit checks for. Old actions are
        // removed before the handler is set, so that a reused wave answers only to this one.
        skill.SetData(golem);
        skill.Enable();
        skill.RemoveActions();
        skill.SetOnTrigger(_onHit ??= OnProjectileHit);
        skill.StartRoutine(UpdateShockwave(skill, golem));
    }

    private static IEnumerator UpdateShockwave(EnemySkillObject wave, SigmaGolem golem)
    {
        // The wave stays for its full half second whether or not it hits; the hit handler does not
        // send it back.
        yield return new WaitForSeconds(StrikeSeconds);
        GolemSkillSteps.Return(golem, wave.Owner);
    }

    /// <summary>
    /// An instance method, unlike the handlers of the throwing skills, since damage and type come
    /// from this skill's fields.
    /// </summary>
    private void OnProjectileHit(SceneObject other, EnemySkillObject wave)
    {
        if (wave.Data is not SigmaGolem golem) return;
        GolemSkillSteps.PlayerHit(other, wave.Transform.Position, shockwaveDamage, shockwaveDamageType, null, golem);
    }
}
