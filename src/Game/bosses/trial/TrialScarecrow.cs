using System.Numerics;
using Talvio.Bosses.Bosses;
using Talvio.Enemies.Base;
using Talvio.Players.Effects;
using Talvio.Run.Rules;

namespace Talvio.Bosses.Trial;

/// <summary>
/// A training dummy: takes every hit without losing health, keeps a running total of the damage it
/// took and reports each hit; it never strikes back, never walks, and only turns to face the hero.
/// </summary>
public sealed class TrialScarecrow : Boss
{
    public const string SequenceTweenId = "trial_scarecrow_seq";

    public TrialScarecrowData? trialScarecrowData;
    public float skillCooldown;
    public TrialScarecrowBehaviour behaviour = TrialScarecrowBehaviour.Idle;

    /// <summary>Raised on every damaging hit with this scarecrow and the damage it dealt.</summary>
    public event Action<Enemy, float>? onTrialScarecrowHit;

    /// <summary>The damage dealt to this scarecrow since it was set up.</summary>
    public float TotalDamageHitFromPlayer { get; set; }

    public override void Init()
    {
        if (!TryInitKind<TrialScarecrowData>("[Trial Scarecrow]", out var data)) return;
        trialScarecrowData = data;
        TotalDamageHitFromPlayer = 0f;
        // Measured on the shrunk body, whose bounds collapse to its position: the centre is the position.
        StandardEntrance(measureCentre: false);
        MeasureCentre();
        skillCooldown = data.skillCooldown;
    }

    /// <summary>A scarecrow is planted where it stands; only a knockback moves its body.</summary>
    public override void Move() { }

    /// <summary>Hits are shown and counted, but health never changes, so a scarecrow is never killed by damage.</summary>
    public override void TakeDamage(string damageSource, float damage, DamageType damageType, bool isCritical, Vector2 hitDamageFromPosition)
    {
        if (IsKilled || trialScarecrowData == null) return;
        var dealt = GameCalculation.GetTotalDamageDealtToSentient(this, damage, 0f, damageType);
        Controller.TriggerDamageHit(this, damageSource, dealt, isCritical, hitDamageFromPosition);
        hitDuration = BigEnemySteps.HitFlashSeconds;
        TotalDamageHitFromPlayer += dealt;
        onTrialScarecrowHit?.Invoke(this, dealt);
    }

    protected override void CheckBehaviour()
    {
        skillCooldown = CountDown(skillCooldown, Time.DeltaTime);
        if (behaviour == TrialScarecrowBehaviour.Idle) UpdateFaceDirection();
    }

    /// <summary>A scarecrow hits nothing: what touches it is still listed by the base, without effect.</summary>
    protected override void OnUpdate()
    {
        if (IsKilled || !HasKindData) return;
        CheckBehaviour();
        if (!isUsingSkill || BossData!.hasHitAnimationWhenUsingSkill) BigEnemySteps.HitFlash(characterSR, ref hitDuration, Time.DeltaTime);
    }

    protected override void OnKilled(bool disableDrop)
    {
        World.Tweens.Kill(SequenceTweenId);
        StandardDeath(disableDrop);
    }
}
