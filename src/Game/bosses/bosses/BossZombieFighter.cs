/*
 * Drives a boss that chases the hero and breaks off for one of two throws. While walking,
 * CheckBehaviour picks a throw state once the shared pause and that throw's own cooldown are over;
 * the next call starts the matching coroutine. The coroutine shows a telegraph, takes corpses from
 * the controller and hands them to flight routines, after which the state is Walk again and the
 * cooldowns are armed. Init has to store the boss data first, because the coroutines read it
 * without a null check.
 */
using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Effects;
using Engine.Routines;
using Engine.Tweening;
using Talvio.Enemies.Base;

namespace Talvio.Bosses.Bosses;

/// <summary>
/// The zombie fighter. It walks after the hero and throws volleys of spinning corpses, each aimed at
/// the hero as it leaves, after a shake and behind a thin telegraph that keeps turning toward the
/// hero; and it charges one heavy corpse behind a wide telegraph.
/// </summary>
public sealed class BossZombieFighter : Boss
{
    public const string Label = "[Boss Zombie Fighter]";
    public const string SequenceId = "boss_zombie_fighter_seq";
    private const float CorpseLifetime = 5f;
    private const float TelegraphBackOffset = -0.2f;
    private const float TelegraphLength = 90f;
    private const float VolleyTelegraphWidth = 1f;
    private const float PowerTelegraphWidth = 4.2f;

    /// <summary>The corpses a volley draws from, one per throw.</summary>
    public List<Template> homingThrowObjectList = [];
    public Template? powerThrowObject;

    /// <summary>Effects on the boss, played while it charges the heavy throw.</summary>
    public List<ParticleEmitter> powerBoostObject = [];
    public EnemyAttackIndicator? attackIndicator;

    public BossDataZombieFighter? zombieFighterData;
    public ZombieFighterBehaviour behaviour = ZombieFighterBehaviour.Walk;
    /// <summary>
    /// Pause shared by both throws, replaced from the data in Init. The two cooldowns below start
    /// at 0, so after the first pause both throws are ready and the volley goes first.
    /// </summary>
    public float skillCooldown = 5f;
    public float homingThrowCooldown;
    public float powerThrowCooldown;

    /// <summary>
    /// Made once in Awake, so a volley reuses one delegate instead of allocating another per
    /// corpse.
    /// </summary>
    private Action<SceneObject, EnemySkillObject>? _onHomingThrowHit;
    private Action<SceneObject, EnemySkillObject>? _onPowerThrowHit;

    protected override void Awake()
    {
        base.Awake();
        _onHomingThrowHit = OnHomingThrowHit;
        _onPowerThrowHit = OnPowerThrowHit;
    }

    public override void Init()
    {
        if (!TryInitKind<BossDataZombieFighter>(Label, out var data)) return;
        zombieFighterData = data;
        skillCooldown = data.skillCooldown;
        // The centre is taken once the body has shrunk and turned to the hero.
        StandardEntrance(measureCentre: false);
        MeasureCentre();
    }

    protected override void CheckBehaviour()
    {
        var dt = Time.DeltaTime;
        skillCooldown = CountDown(skillCooldown, dt);
        powerThrowCooldown = CountDown(powerThrowCooldown, dt);
        homingThrowCooldown = CountDown(homingThrowCooldown, dt);
        switch (behaviour)
        {
            case ZombieFighterBehaviour.ThrowPower:
                // The state stays on ThrowPower through the whole charge; without this check a
                // further routine would start on the next call.
                if (!isUsingSkill) ThrowPower();
                break;
            case ZombieFighterBehaviour.ThrowHoming:
                if (!isUsingSkill) ThrowHoming();
                break;
            default:
                // Walks until the pause is over and at least one throw is ready. With pause 0,
                // volley 3 and power 0 the power throw is chosen; with both at 0 the volley wins.
                // The choosing call does not move the boss.
                if (skillCooldown > 0f || (homingThrowCooldown > 0f && powerThrowCooldown > 0f)) Move();
                else behaviour = homingThrowCooldown <= 0f ? ZombieFighterBehaviour.ThrowHoming : ZombieFighterBehaviour.ThrowPower;
                break;
        }
    }

    public void ThrowHoming() => StartSkill(ThrowHomingCor());

    public void ThrowPower() => StartSkill(ThrowPowerCor());

    /// <summary>The volley's telegraph lasts the shake and every throw: d × (n − 1) + 1 seconds.</summary>
    public static float VolleyTelegraphSeconds(BossDataZombieFighter data) =>
        data.homingCorpseThrowDelayPerThrow * (data.totalHomingCorpseThrow - 1) + 1f;

    private IEnumerator ThrowHomingCor()
    {
        var data = zombieFighterData!;
        SetMoving(false);
        var x0 = Transform.Position.X;
        // With a delay of 0.5 and 4 throws this gives 0.5 × 3 + 1 = 2.5 s: the last corpse leaves
        // as the telegraph runs out.
        var telegraphSeconds = VolleyTelegraphSeconds(data);
        ShowTelegraph(telegraphSeconds, VolleyTelegraphWidth);

        var t = Transform;
        // Targets are absolute x values around x0, so the last step puts the boss back where it
        // stood. Six steps of 0.15 s and one of 0.1 s make 1 s, the constant added in
        // VolleyTelegraphSeconds; change both together.
        var shake = World.Tweens.NewSequence()
            .Append(t.MoveXTo(x0 + 0.1f, 0.15f))
            .Append(t.MoveXTo(x0 - 0.2f, 0.15f))
            .Append(t.MoveXTo(x0 + 0.2f, 0.15f))
            .Append(t.MoveXTo(x0 - 0.2f, 0.15f))
            .Append(t.MoveXTo(x0 + 0.2f, 0.15f))
            .Append(t.MoveXTo(x0 - 0.2f, 0.15f))
            .Append(t.MoveXTo(x0, 0.1f));
        yield return Own(shake, SequenceId);

        var wait = new WaitForSeconds(data.homingCorpseThrowDelayPerThrow);
        for (var i = 0; i < data.totalHomingCorpseThrow; i++)
        {
            // Aimed afresh per throw, so a moving hero is followed from corpse to corpse, while a
            // corpse in flight keeps its direction.
            var direction = BigEnemySteps.Direction(CenterPosition, HeroCenter);
            UpdateFaceVector(direction);
            ThrowHomingProjectile(direction);
            yield return wait;
        }

        // The last throw is followed by a wait too, so the boss stands for one more delay. With 0
        // throws the cooldowns are armed all the same.
        isUsingSkill = false;
        behaviour = ZombieFighterBehaviour.Walk;
        homingThrowCooldown = data.homingCorpseThrowDelay;
        skillCooldown = data.skillCooldown;
    }

    private void ShowTelegraph(float seconds, float width)
    {
        if (attackIndicator == null) return;
        var settings = new EnemyAttackIndicatorRectExpandForwardY
        {
            animationDuration = seconds,
            position = new Vector2(0f, TelegraphBackOffset),
            initialScaleX = width,
            targetScaleY = TelegraphLength,
        };
        var telegraph = attackIndicator.ShowRectangleForward(settings, null);
        // The aim is the boss's own routine but not its skill: it runs out its time even past a death.
        if (telegraph != null) StartRoutine(SetIndicatorTarget(telegraph, seconds));
    }

    /// <summary>Turns the telegraph toward the hero every frame for <paramref name="seconds"/>, then removes it (its own tweens only).</summary>
    public IEnumerator SetIndicatorTarget(SceneObject telegraph, float seconds)
    {
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            if (telegraph.IsDestroyed) yield break;
            var aim = BigEnemySteps.Direction(CenterPosition, HeroCenter);
            // The rectangle extends along its local Y, so 90° comes off the aim's angle: for a
            // hero straight to the right, 0° becomes −90°, which lays Y along X.
            telegraph.Transform.LocalRotation = AngleOf(aim) - 90f;
            elapsed += Time.DeltaTime;
            yield return null;
        }
        EndTelegraph(attackIndicator, telegraph);
    }

    public void ThrowHomingProjectile(Vector2 direction)
    {
        var list = homingThrowObjectList;
        if (list.Count == 0) return;
        var template = list[World.Random.Range(0, list.Count)];
        var corpse = Controller.TakeAttackObject(template);
        corpse.Transform.Position = CenterPosition;
        if (corpse.GetComponent<EnemySkillObject>() is not { } hit) return;
        // Corpses are handed back and taken again, so the handler of an earlier throw is removed
        // before this one is set.
        hit.RemoveActions();
        hit.SetOnTrigger(_onHomingThrowHit);
        // A coin flip gives the direction of the spin: sign −1 with 600 turns the corpse by −600°
        // a second.
        var sign = World.Random.Range(0, 2) == 0 ? 1f : -1f;
        var spin = World.Random.Range(350, 1200);
        // Runs on the corpse, not on the boss, so the flight is not part of the skill routine and
        // the volley goes on meanwhile.
        hit.StartRoutine(UpdateHomingProjectileCor(hit, direction, sign * spin));
    }

    private IEnumerator UpdateHomingProjectileCor(EnemySkillObject corpse, Vector2 direction, float spinSpeed)
    {
        var speed = zombieFighterData!.homingCorpseThrowSpeed;
        var elapsed = 0f;
        var angle = 0f;
        while (elapsed < CorpseLifetime)
        {
            elapsed += Time.DeltaTime;
            // Written again each frame, so a push from the physics cannot bend or slow the flight
            // for long. Without a body the corpse spins on the spot until its time is up.
            if (corpse.rb != null) corpse.rb.Velocity = direction * speed;
            corpse.Transform.Rotation = angle;
            angle += Time.DeltaTime * spinSpeed;
            yield return null;
        }
        Controller.ReturnAttackObject(corpse.Owner);
    }

    private IEnumerator ThrowPowerCor()
    {
        var data = zombieFighterData!;
        SetMoving(false);
        foreach (var effect in powerBoostObject)
        {
            effect.Duration = data.powerCorpseCollectPowerDelay;
            effect.Play();
        }
        ShowTelegraph(data.powerCorpseCollectPowerDelay, PowerTelegraphWidth);
        var elapsed = 0f;
        while (elapsed < data.powerCorpseCollectPowerDelay)
        {
            yield return null;
            elapsed += Time.DeltaTime;
        }

        StopBoost();
        // Taken after the charge, so the corpse goes where the hero stands at release and not
        // where the charge began.
        var direction = BigEnemySteps.Direction(CenterPosition, HeroCenter);
        isUsingSkill = false;
        behaviour = ZombieFighterBehaviour.Walk;
        if (powerThrowObject == null)
        {
            // Without this the cooldown would still be over and CheckBehaviour could pick the same
            // throw at once.
            ArmPowerThrow(direction);
            yield break;
        }
        var corpse = Controller.TakeAttackObject(powerThrowObject);
        corpse.Transform.Position = CenterPosition;
        if (corpse.GetComponent<EnemySkillObject>() is not { } hit)
        {
            ArmPowerThrow(direction);
            yield break;
        }
        hit.RemoveActions();
        hit.SetOnTrigger(_onPowerThrowHit);
        hit.StartRoutine(UpdatePowerProjectileCor(hit, direction));
    }

    private void ArmPowerThrow(Vector2 direction)
    {
        powerThrowCooldown = zombieFighterData!.powerCorpseThrowDelay;
        skillCooldown = zombieFighterData.skillCooldown;
        UpdateFaceVector(direction);
    }

    private IEnumerator UpdatePowerProjectileCor(EnemySkillObject corpse, Vector2 direction)
    {
        // Drawn pointing along −x, so it is turned half round from its flight's angle.
        corpse.Transform.Rotation = AngleOf(direction) - 180f;
        ArmPowerThrow(direction);
        var speed = zombieFighterData!.powerCorpseThrowSpeed;
        var elapsed = 0f;
        while (elapsed < CorpseLifetime)
        {
            elapsed += Time.DeltaTime;
            if (corpse.rb != null) corpse.rb.Velocity = direction * speed;
            yield return null;
        }
        Controller.ReturnAttackObject(corpse.Owner);
    }

    private void StopBoost()
    {
        foreach (var effect in powerBoostObject) effect.Stop();
    }

    public void OnHomingThrowHit(SceneObject other, EnemySkillObject corpse)
    {
        if (zombieFighterData is { } data) HitPlayer(other, corpse.Transform.Position, data.homingCorpseThrowDamage, data.homingCorpseThrowDamageType);
    }

    public void OnPowerThrowHit(SceneObject other, EnemySkillObject corpse)
    {
        if (zombieFighterData is { } data) HitPlayer(other, corpse.Transform.Position, data.powerCorpseThrowDamage, data.powerCorpseThrowDamageType);
    }

    /// <summary>
    /// A charge cut short does not reach its own StopBoost, so the effects are stopped from here as
    /// well.
    /// </summary>
    protected override void HideKindEffects() => StopBoost();
}
