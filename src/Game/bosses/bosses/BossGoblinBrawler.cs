/*
 * Drives a boss that walks, rushes in a straight line and enrages. CheckBehaviour counts the
 * cooldowns, sets behaviour, and on its next call starts the Enrage or Rush coroutine, which ends
 * through EndSkill. The enraged state is separate from the skills: Enrage only switches it on,
 * CheckBehaviour runs down _enrageLeft, and Speed and OnSlamHit read isEnraged, so the boss can
 * walk and rush while it lasts.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Talvio.Enemies.Base;
using Talvio.Players.Character;

namespace Talvio.Bosses.Bosses;

/// <summary>
/// The goblin brawler: walks at the hero, shakes and rushes along a telegraphed line, and enrages,
/// moving and rushing faster and hitting harder for a while. The enrage goes first when both are ready.
/// </summary>
public sealed class BossGoblinBrawler : Boss
{
    public const string TweenId = "goblin_brawler_seq";
    public const string ErrorLabel = "[Boss Goblin Brawler]";
    /// <summary>
    /// Matches the wind-up in Rush: six swings of 0.2 seconds and a return of 0.1 make 1.3. Change
    /// them together, or the end of the telegraph and the start of the rush drift apart.
    /// </summary>
    public const float RushTelegraphSeconds = 1.3f;

    public float slamCooldown;
    public float enrageCooldown;
    public float skillCooldown = 5f;
    public bool isEnraged;

    /// <summary>The rush's hit area, shown only during a rush.</summary>
    public SceneObject? slam;
    public EnemySkillObject? slamObject;
    public ParticleEmitter? enrageObject;
    public ParticleEmitter? dashPS;
    public EnemyAttackIndicator? attackIndicator;
    public BossDataGoblinBrawler? goblinBrawlerData;
    public GoblinBrawlerBehaviour behaviour;

    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Black = new(0f, 0f, 0f, 1f);
    /// <summary>
    /// Adds up to 1 second, the same as the enrage shake of six 0.15 swings and a 0.1 return. Red
    /// and black alternate, ending on black.
    /// </summary>
    private static readonly float[] EnrageColourSeconds = [0.2f, 0.2f, 0.15f, 0.15f, 0.15f, 0.15f];
    /// <summary>
    /// Offsets from the starting x, not from the swing before.
    /// </summary>
    private static readonly float[] ShakeOffsets = [0.1f, -0.2f, 0.2f, -0.2f, 0.2f, -0.2f];

    // The enrage keeps its own clock, so a skill that starts meanwhile cannot leave it on for ever.
    private float _enrageLeft;
    private Action<SceneObject, EnemySkillObject>? _onSlamHit;

    /// <summary>Speed while enraged grows by the data's bonus.</summary>
    public override float Speed
    {
        get
        {
            var speed = base.Speed;
            // A bonus of 50 gives 1.5 times the speed. Rush multiplies this again, so with
            // slamSpeedModifier 5 an enraged rush goes at 7.5 times the base speed.
            return isEnraged && goblinBrawlerData != null ? speed * (1f + goblinBrawlerData.enrageBonusPercentage / 100f) : speed;
        }
    }

    public override void Init()
    {
        if (!TryInitKind<BossDataGoblinBrawler>(ErrorLabel, out var data)) return;
        goblinBrawlerData = data;
        skillCooldown = data.skillCooldown;
        enrageObject?.Stop(clear: true);
        dashPS?.Stop(clear: true);
        _onSlamHit ??= OnSlamHit;
        if (slamObject != null)
        {
            slamObject.RemoveActions();
            slamObject.SetOnTrigger(_onSlamHit);
        }
        slam?.SetActive(false);
        StandardEntrance();
    }

    public override void Move()
    {
        if (isUsingSkill) return;
        StandardMove();
    }

    protected override void CheckBehaviour()
    {
        var dt = Time.DeltaTime;
        skillCooldown = CountDown(skillCooldown, dt);
        slamCooldown = CountDown(slamCooldown, dt);
        enrageCooldown = CountDown(enrageCooldown, dt);
        // Counted before the skill switch, which returns early, so the enrage also runs out during
        // a rush.
        if (isEnraged)
        {
            _enrageLeft -= dt;
            if (_enrageLeft <= 0f) EndEnrage();
        }
        switch (behaviour)
        {
            case GoblinBrawlerBehaviour.Enrage:
                if (!isUsingSkill) StartSkill(Enrage());
                return;
            case GoblinBrawlerBehaviour.Rush:
                if (!isUsingSkill) StartSkill(Rush());
                return;
        }
        if (skillCooldown > 0f || (slamCooldown > 0f && enrageCooldown > 0f))
        {
            Move();
            return;
        }
        behaviour = enrageCooldown <= 0f ? GoblinBrawlerBehaviour.Enrage : GoblinBrawlerBehaviour.Rush;
    }

    private IEnumerator Enrage()
    {
        var data = goblinBrawlerData!;
        if (animator != null) animator.Enabled = false;
        if (characterSR != null)
        {
            var colours = World.Tweens.NewSequence();
            for (var i = 0; i < EnrageColourSeconds.Length; i++) colours.Append(characterSR.ColorTo(i % 2 == 0 ? Red : Black, EnrageColourSeconds[i]));
            Own(colours, TweenId);
        }
        yield return Shake(0.15f, 0.1f);
        // Holds the black tint left by the last colour step, which is why the colour is set back
        // to white afterwards.
        yield return new WaitForSeconds(0.4f);

        if (characterSR != null) characterSR.Color = Color.White;
        isEnraged = true;
        Talvio.Run.Modes.RunSounds.PlaySfx(Talvio.Sound.SoundNames.BossLaugh);
        _enrageLeft = data.enrageDuration;
        enrageObject?.Play();
        EndSkill();
        // Counted from the start of the enrage, so the duration is added in: 20 + 10 leaves 20
        // seconds after it has ended.
        enrageCooldown = data.enrageDelay + data.enrageDuration;
        if (animator != null) animator.Enabled = true;
    }

    private void EndEnrage()
    {
        isEnraged = false;
        _enrageLeft = 0f;
        enrageObject?.Stop();
    }

    private IEnumerator Rush()
    {
        var data = goblinBrawlerData!;
        var telegraph = ShowRectangle(attackIndicator, new EnemyAttackIndicatorRectExpandForwardY
        {
            animationDuration = RushTelegraphSeconds, position = new Vector2(0f, 0.65f), initialScaleX = 8.5f, targetScaleY = 90f,
        });
        RemoveIndicatorCoroutine();
        indicatorCoroutine = StartRoutine(FollowHeroWithTelegraph(attackIndicator, telegraph, RushTelegraphSeconds, 0f));
        yield return Shake(0.2f, 0.1f);

        // Taken when the wind-up ends and then kept, so the hero can sidestep the rush once it has
        // begun.
        var direction = BigEnemySteps.Direction(CenterPosition, HeroCenter);
        if (slam != null)
        {
            slam.Transform.LocalRotation = AngleOf(direction);
            slam.SetActive(true);
        }
        BigEnemySteps.SetFloat(characterSR, MaterialFloats.HitEffectBlend, 0f);
        dashPS?.Play();
        Talvio.Run.Modes.RunSounds.PlaySfx(Talvio.Sound.SoundNames.BossSlam);
        CameraFollow.Instance?.ShakeCamera(3f, 0.4f);
        var elapsed = 0f;
        while (elapsed < data.slamDuration)
        {
            // Set on every frame from the current Speed, so an enrage that ends mid-rush slows it
            // at once.
            if (rb != null) rb.Velocity = direction * Speed * data.slamSpeedModifier;
            SetMoving(true);
            elapsed += Time.DeltaTime;
            yield return null;
        }

        slam?.SetActive(false);
        dashPS?.Stop();
        SetMoving(false);
        // behaviour is still Rush during the rest, so CheckBehaviour does not walk. The shared
        // wait and the rush's own cooldown start only afterwards.
        yield return new WaitForSeconds(data.restAfterSlamCooldown);
        if (animator != null) animator.Enabled = true;
        EndSkill();
        slamCooldown = data.slamDelay;
    }

    /// <summary>The wind-up shake of the boss's world x: six swings of <paramref name="step"/> seconds and a return.</summary>
    private Sequence Shake(float step, float back)
    {
        var t = Transform;
        // Read once, so the swings stay centred on it and the last move brings the boss back to
        // where it stood.
        var x0 = t.Position.X;
        var shake = World.Tweens.NewSequence();
        foreach (var offset in ShakeOffsets) shake.Append(t.MoveXTo(x0 + offset, step));
        shake.Append(t.MoveXTo(x0, back));
        return Own(shake, TweenId);
    }

    private void OnSlamHit(SceneObject other, EnemySkillObject area)
    {
        if (goblinBrawlerData is not { } data || IsKilled) return;
        // The default damage of 5 becomes 7.5 while enraged.
        var damage = data.slamDamage * (isEnraged ? 1f + data.enrageBonusPercentage / 100f : 1f);
        HitPlayer(other, area.Transform.Position, damage, data.slamDamageType);
    }

    private void EndSkill()
    {
        isUsingSkill = false;
        behaviour = GoblinBrawlerBehaviour.Walk;
        skillCooldown = goblinBrawlerData?.skillCooldown ?? 0f;
    }

    protected override void HideKindEffects()
    {
        EndEnrage();
        dashPS?.Stop(clear: true);
        slam?.SetActive(false);
        // An enrage wind-up cut short leaves the sprite tinted and the animator off, as Enrage
        // restores them only near its end; both are put back here.
        if (characterSR != null) characterSR.Color = Color.White;
        if (animator != null) animator.Enabled = true;
    }
}
