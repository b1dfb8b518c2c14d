/*
 * Drives a boss that walks between two coroutine skills. CheckBehaviour counts three cooldowns
 * down, picks a skill by setting behaviour, and on its next call starts the matching coroutine.
 * Both coroutines finish through EndSkill, which returns behaviour to Walk, and then arm their own
 * cooldown. Thrown clubs outlive the coroutine: EnemySkillObject callbacks turn them round and
 * destroy them, and _clubs tracks them so HideKindEffects can clear those still flying. Init must
 * succeed before a skill runs, as the coroutines read banditOrcClubData without a null check.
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
/// The bandit orc with clubs. It walks at the hero; between walks it lays a slowing area that grows
/// from under it, or throws a fan of spinning clubs that fly out and come back. The slow area goes
/// first when both are ready.
/// </summary>
public sealed class BossBanditOrcClub : Boss
{
    public const string TweenId = "bandit_orc_club_seq";
    public const string ErrorLabel = "[Boss Bandit Orc Club]";
    private const float ClubTurnSeconds = 0.35f;

    public float clubThrowCooldown;
    public float spawnSlowAreaCooldown;
    public float skillCooldown = 5f;
    public Template? clubObject;

    /// <summary>The slow area: a child with a trigger, shown only while it grows.</summary>
    public SceneObject? areaObjectCollision;
    public ParticleEmitter? slowParticleOne;
    public ParticleEmitter? slowParticleTwo;
    public ParticleEmitter? slowParticleThree;
    public ParticleEmitter? slowParticleFour;
    public EnemyAttackIndicator? attackIndicator;
    public BossDataBanditOrcClub? banditOrcClubData;
    public BanditOrcClubBehaviour behaviour;

    /// <summary>
    /// End points of the four emitters in _particles order: up, down, right, left. Measured from
    /// their start at (0, 0.5) they travel 5.7 up or down and 5.55 sideways. Keep at least as many
    /// entries as _particles has, since SpawnSlowArea uses one index for both.
    /// </summary>
    private static readonly Vector3[] ParticleTargets = [new(0f, 6.2f, 0f), new(0f, -5.2f, 0f), new(5.55f, 0.5f, 0f), new(-5.55f, 0.5f, 0f)];

    // Clubs in the air; they go with the boss's body.
    private readonly List<SceneObject> _clubs = new(8);
    private Action<SceneObject, EnemySkillObject>? _onAreaHit;
    private Action<SceneObject, EnemySkillObject>? _onClubHit;
    private Action<EnemySkillObject>? _clubComesBack;
    private Action<EnemySkillObject>? _clubLands;

    public IReadOnlyList<SceneObject> LiveClubs => _clubs;

    private ParticleEmitter?[] _particles = [];

    public override void Init()
    {
        if (!TryInitKind<BossDataBanditOrcClub>(ErrorLabel, out var data)) return;
        banditOrcClubData = data;
        skillCooldown = data.skillCooldown;
        _onAreaHit ??= OnAreaHit;
        _onClubHit ??= OnClubHit;
        _clubComesBack ??= ClubComesBack;
        _clubLands ??= ClubLands;
        _particles = [slowParticleOne, slowParticleTwo, slowParticleThree, slowParticleFour];
        if (areaObjectCollision?.GetComponent<EnemySkillObject>() is { } area)
        {
            area.RemoveActions();
            area.SetOnTrigger(_onAreaHit);
        }
        foreach (var particle in _particles) particle?.Stop(clear: true);
        // Measured on the shrunk body, so its centre is its position.
        StandardEntrance(measureCentre: false);
        MeasureCentre();
        if (areaObjectCollision != null)
        {
            areaObjectCollision.SetActive(false);
            areaObjectCollision.Transform.LocalScale = Vector3.Zero;
        }
    }

    protected override void CheckBehaviour()
    {
        var dt = Time.DeltaTime;
        skillCooldown = CountDown(skillCooldown, dt);
        clubThrowCooldown = CountDown(clubThrowCooldown, dt);
        spawnSlowAreaCooldown = CountDown(spawnSlowAreaCooldown, dt);
        switch (behaviour)
        {
            case BanditOrcClubBehaviour.SpawnSlowArea:
                if (!isUsingSkill) StartSkill(SpawnSlowArea());
                return;
            case BanditOrcClubBehaviour.ThrowClub:
                if (!isUsingSkill) StartSkill(ThrowClub());
                return;
        }
        // Walks while the shared wait runs or neither skill is ready. With skillCooldown 0, slow
        // area 3 and clubs 0 the test fails, and ThrowClub is picked below.
        if (skillCooldown > 0f || (spawnSlowAreaCooldown > 0f && clubThrowCooldown > 0f))
        {
            Move();
            return;
        }
        behaviour = spawnSlowAreaCooldown <= 0f ? BanditOrcClubBehaviour.SpawnSlowArea : BanditOrcClubBehaviour.ThrowClub;
    }

    /// <summary>
    /// Runs for twice areaSlowExpandDelay plus 0.3 seconds: the telegraph takes the first half, the
    /// real area grows in the second. At the default of 6 that is 12.3 seconds, in which the boss
    /// does not walk.
    /// </summary>
    private IEnumerator SpawnSlowArea()
    {
        var data = banditOrcClubData!;
        var grow = data.areaSlowExpandDelay;
        SetMoving(false);
        var telegraph = ShowCircle(attackIndicator, new EnemyAttackIndicatorCircleCenterExpand
        {
            animationDuration = grow, position = new Vector2(0f, 0.48f), initialScale = 0f, targetScale = 6.8f,
        });
        yield return new WaitForSeconds(grow);
        EndTelegraph(attackIndicator, telegraph);

        var growth = default(Tween);
        if (areaObjectCollision != null)
        {
            areaObjectCollision.Transform.LocalScale = Vector3.Zero;
            areaObjectCollision.SetActive(true);
            growth = Own(areaObjectCollision.Transform.ScaleTo(new Vector3(18f), grow), TweenId);
        }
        var particles = _particles;
        for (var i = 0; i < particles.Length; i++)
        {
            if (particles[i] is not { } particle) continue;
            var t = particle.Transform;
            t.LocalPosition = new Vector3(0f, 0.5f, 0f);
            t.LocalScale = Vector3.Zero;
            particle.Play();
            Own(t.LocalMoveTo(ParticleTargets[i], grow), TweenId);
            // Swells for the first half of the way out and shrinks to nothing in the second, so
            // with a grow time of 6 the emitter is largest at 3 seconds.
            Own(World.Tweens.NewSequence()
                .Append(t.ScaleTo(new Vector3(5.5f, 5f, 5f), grow * 0.5f))
                .Append(t.ScaleTo(Vector3.Zero, grow * 0.5f)), TweenId);
        }
        // Both branches last grow seconds, so the skill keeps its length without an area object.
        if (growth.IsActive) yield return growth;
        else yield return new WaitForSeconds(grow);

        foreach (var particle in particles) particle?.Stop();
        yield return new WaitForSeconds(0.3f);
        areaObjectCollision?.SetActive(false);
        EndSkill();
        spawnSlowAreaCooldown = data.areaSlowCooldown;
    }

    /// <summary>
    /// Trigger callback of the area. CanTrigger is asked last, once a player and an effect are
    /// known, so other contacts never reach it.
    /// </summary>
    private void OnAreaHit(SceneObject other, EnemySkillObject area)
    {
        if (IsKilled) return;
        var player = BigEnemySteps.ContactPlayer(other, out _);
        var effect = banditOrcClubData?.areaSlowEffect;
        if (player == null || effect?.statusEffect == null || !effect.CanTrigger()) return;
        player.DealStatusEffect(effect.statusEffect);
    }

    private IEnumerator ThrowClub()
    {
        var data = banditOrcClubData!;
        SetMoving(false);
        // The fan is aimed where the hero stood as the throw began; the telegraphs only follow it meanwhile.
        var aim = BigEnemySteps.Direction(CenterPosition, HeroCenter);
        UpdateFaceVector(aim);
        var count = data.totalClubThrow;
        // Angle of the first club, which centres the fan on the aim. Three clubs 30 degrees apart
        // start at -30 and give -30, 0, 30; four start at -45; a single club gets 0.
        var first = -data.clubThrowGapPerInstance * (count - 1) / 2f;
        for (var i = 0; i < count; i++)
        {
            var offset = first + i * data.clubThrowGapPerInstance;
            var telegraph = ShowRectangle(attackIndicator, new EnemyAttackIndicatorRectExpandForwardY
            {
                animationDuration = data.clubThrowDelay, position = new Vector2(0f, 1f), initialScaleX = 5f, targetScaleY = 90f,
            });
            StartRoutine(FollowHeroWithTelegraph(attackIndicator, telegraph, data.clubThrowDelay, offset));
        }
        yield return new WaitForSeconds(data.clubThrowDelay);

        UpdateFaceVector(aim);
        var aimAngle = AngleOf(aim);
        Talvio.Run.Modes.RunSounds.PlaySfx(Talvio.Sound.SoundNames.BossThrow);
        for (var i = 0; i < count; i++) LaunchClub(aimAngle + first + i * data.clubThrowGapPerInstance, data);

        var elapsed = 0f;
        // Waits out the outward flight only. The boss is free to walk while the clubs come back,
        // which takes another clubThrowFlyDuration.
        while (elapsed < data.clubThrowFlyDuration)
        {
            elapsed += Time.DeltaTime;
            yield return null;
        }
        EndSkill();
        clubThrowCooldown = data.clubThrowCooldown;
    }

    private void LaunchClub(float degrees, BossDataBanditOrcClub data)
    {
        if (clubObject == null) return;
        var club = World.Instantiate(clubObject, controller?.ProjectileParent);
        club.Transform.Position = CenterPosition;
        club.SetActive(true);
        // One full turn each 0.35 seconds, looped without end, so ClubLands has to kill it.
        club.Transform.RotateBy(-360f, ClubTurnSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        // Listed before the component check, so a club that has no EnemySkillObject, and so gets
        // no landing callback, is still cleared by HideKindEffects.
        _clubs.Add(club);
        if (club.GetComponent<EnemySkillObject>() is not { } attack) return;
        attack.RemoveActions();
        attack.SetOnTrigger(_onClubHit);
        var direction = DirectionAt(degrees);
        // Kept on the club because the return callback is shared by the whole fan and has no other
        // way to know this club's direction.
        attack.SetData(direction);
        attack.Fly(direction * data.clubThrowSpeed, data.clubThrowFlyDuration, _clubComesBack);
    }

    /// <summary>
    /// Second leg, with the same speed and time in reverse: at 8 units a second for 2 seconds a
    /// club goes 16 out and ends near its launch point, wherever the boss has walked to.
    /// </summary>
    private void ClubComesBack(EnemySkillObject club)
    {
        var direction = club.Data is Vector2 d ? d : Vector2.Zero;
        var data = banditOrcClubData;
        club.Fly(-direction * (data?.clubThrowSpeed ?? 0f), data?.clubThrowFlyDuration ?? 0f, _clubLands);
    }

    private void ClubLands(EnemySkillObject club)
    {
        _clubs.Remove(club.Owner);
        club.Transform.KillTweens();
        if (!club.Owner.IsDestroyed) World.Destroy(club.Owner);
    }

    /// <summary>A club hits on every new entry; it is not used up.</summary>
    private void OnClubHit(SceneObject other, EnemySkillObject club)
    {
        if (banditOrcClubData is not { } data) return;
        HitPlayer(other, club.Transform.Position, data.clubThrowDamage, data.clubThrowDamageType);
    }

    /// <summary>
    /// Hands control back to CheckBehaviour. The shared wait starts again in full, so the boss
    /// walks for skillCooldown seconds even if its other skill is ready.
    /// </summary>
    private void EndSkill()
    {
        isUsingSkill = false;
        behaviour = BanditOrcClubBehaviour.Walk;
        skillCooldown = banditOrcClubData?.skillCooldown ?? 0f;
    }

    protected override void HideKindEffects()
    {
        foreach (var particle in _particles) particle?.Stop(clear: true);
        areaObjectCollision?.SetActive(false);
        for (var i = _clubs.Count - 1; i >= 0; i--)
        {
            if (!_clubs[i].IsDestroyed) World.Destroy(_clubs[i]);
        }
        _clubs.Clear();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Clubs are created under the controller's projectile parent and not under the boss, so
        // they would outlast it without this call.
        HideKindEffects();
    }
}
