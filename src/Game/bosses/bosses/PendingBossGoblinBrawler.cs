/*
 * Runs a boss as a small state machine. While walking, CheckBehaviour compares the distance to the
 * hero with the cooldowns and picks a state; the next call starts that state's coroutine, with
 * isUsingSkill keeping a second one out until the coroutine clears it and names the state to
 * follow. Punch and pound hit through collision handlers wired in Init, the earth bursts through
 * trigger handlers set as they are made. Init must have stored the data before CheckBehaviour
 * runs. OnKilled ends whatever coroutines, delayed call and bursts are still alive.
 */
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Talvio.Enemies.Base;
using Talvio.Players.Character;

namespace Talvio.Bosses.Bosses;

/// <summary>
/// The shadow brawler, a goblin that walks after the hero and, once close, melts into shadow and
/// steps out just behind them, lunges with a punch, or jumps and pounds the ground so that rings of
/// earth bursts spread from a point in front of it. Its skills are plain routines on the boss,
/// stopped with everything they raised when it dies.
/// </summary>
public sealed class PendingBossGoblinBrawler : Boss
{
    public const string Label = "[Boss Goblin Brawler]";
    private const float DeathFadeSeconds = 0.5f;
    private const float ShadowFadeSeconds = 0.2f;
    /// <summary>
    /// Together with the two fades before it, the boss takes 1.4 s from the start of a sneak to its
    /// step behind the hero.
    /// </summary>
    private const float ShadowHideSeconds = 1f;
    /// <summary>
    /// Longer than the default 0.4 s between rings, so a ring still stands for 0.3 s after the next
    /// one shows.
    /// </summary>
    private const float BurstShownSeconds = 0.7f;
    private const float BurstForward = 2.35f;
    private const float ShakeIntensity = 7f;
    private const float ShakeSeconds = 2.25f;

    /// <summary>The states of the shadow brawler's cycle.</summary>
    public enum GoblinBrawlerBehaviour
    {
        Walk = 0,
        Shadow = 1,
        Punch_1 = 2,
        ShockWave = 3,
    }

    public SceneObject? punchOne;
    public EnemySkillObject? punchOneObject;
    public SceneObject? shockWave;
    public EnemySkillObject? shockWaveObject;

    /// <summary>One earth burst; made per burst and destroyed after it shows.</summary>
    public Template? shockWaveInstance;

    public PendingBossDataGoblinBrawler? goblinBrawlerData;
    /// <summary>
    /// This is the nested enum, which hides the namespace's type of the same name inside this
    /// class.
    /// </summary>
    public GoblinBrawlerBehaviour behaviour = GoblinBrawlerBehaviour.Walk;
    public float skillCooldown = 2f;
    public float shadowSneakCooldown;
    public float punchOneCooldown;
    public float shockWaveCooldown;

    /// <summary>Counted down like the others; no skill arms it.</summary>
    public float punchTwoCooldown;

    private Action<SceneObject, EnemySkillObject>? _onPunchOneHit;
    private Action<SceneObject, EnemySkillObject>? _onShockWaveHit;
    private Action<SceneObject, EnemySkillObject>? _onShockWaveInstanceHit;
    private Action? _landingImpact;
    private Action? _destroyAfterFade;
    private Routine? _skillRoutine;
    /// <summary>
    /// Kept because the delayed call belongs to the tweens, not to the boss's routines:
    /// StopAllRoutines would not end it.
    /// </summary>
    private Tween _landingCall;
    private readonly List<SceneObject> _bursts = [];

    /// <summary>The earth bursts standing or waiting to show.</summary>
    public IReadOnlyList<SceneObject> LiveBursts => _bursts;

    protected override void Awake()
    {
        base.Awake();
        _onPunchOneHit = OnPunchOneHit;
        _onShockWaveHit = OnShockWaveHit;
        _onShockWaveInstanceHit = OnShockWaveInstanceHit;
        _landingImpact = LandingImpact;
        _destroyAfterFade = DestroyAfterFade;
    }

    public override void Init()
    {
        if (!TryInitKind<PendingBossDataGoblinBrawler>(Label, out var data)) return;
        goblinBrawlerData = data;
        skillCooldown = data.skillCooldown;
        StandardEntrance(measureCentre: false);
        if (punchOneObject != null)
        {
            punchOneObject.RemoveActions();
            punchOneObject.SetOnCollide(_onPunchOneHit);
        }
        if (shockWaveObject != null)
        {
            shockWaveObject.RemoveActions();
            shockWaveObject.SetOnCollide(_onShockWaveHit);
        }
        MeasureCentre();
    }

    protected override void CheckBehaviour()
    {
        var data = goblinBrawlerData!;
        var dt = Time.DeltaTime;
        skillCooldown = CountDown(skillCooldown, dt);
        punchOneCooldown = CountDown(punchOneCooldown, dt);
        punchTwoCooldown = CountDown(punchTwoCooldown, dt);
        shadowSneakCooldown = CountDown(shadowSneakCooldown, dt);
        shockWaveCooldown = CountDown(shockWaveCooldown, dt);
        switch (behaviour)
        {
            case GoblinBrawlerBehaviour.Walk:
                if (skillCooldown <= 0f)
                {
                    var r = PlanarDistanceToHero();
                    // The sneak is tested first and reaches further by default: at distance 4
                    // (limits 5 and 3) it is the one choice, at 2 with the sneak cooling the punch
                    // comes before the pound. Returning skips the walk for this call.
                    if (r < data.shadowSneakDistance && shadowSneakCooldown <= 0f)
                    {
                        behaviour = GoblinBrawlerBehaviour.Shadow;
                        return;
                    }
                    if (r < data.skillDistance && (punchOneCooldown <= 0f || shockWaveCooldown <= 0f))
                    {
                        if (punchOneCooldown <= 0f) behaviour = GoblinBrawlerBehaviour.Punch_1;
                        else
                        {
                            behaviour = GoblinBrawlerBehaviour.ShockWave;
                            // Armed on the choice and again when ShockWaveCor ends, so the full
                            // delay counts from the end of the pound.
                            shockWaveCooldown = data.shockWaveDelay;
                        }
                        return;
                    }
                }
                Move();
                break;
            default:
                // The state outlasts the frame, so the flag is checked and then set before the
                // routine starts; otherwise one would start per call.
                if (isUsingSkill) return;
                isUsingSkill = true;
                _skillRoutine = StartRoutine(behaviour switch
                {
                    GoblinBrawlerBehaviour.Shadow => ShadowSneakCor(),
                    GoblinBrawlerBehaviour.Punch_1 => PunchOneCor(),
                    _ => ShockWaveCor(),
                });
                break;
        }
    }

    /// <summary>The chase of the kind steps, at a mini boss's mass.</summary>
    public override void Move()
    {
        StandardMove();
        if (rb != null && CanMove && !IsKnockbackHit && !BigEnemySteps.IsRooted(this)) rb.Mass = Controller.Tuning.DefaultMiniBossMass;
    }

    /// <summary>
    /// Starts the sneak without CheckBehaviour's range and cooldown tests; the handle is kept so
    /// that OnKilled can stop it.
    /// </summary>
    public void DoShadowSneak() => _skillRoutine = StartRoutine(ShadowSneakCor());

    public void DoPunchOne() => _skillRoutine = StartRoutine(PunchOneCor());

    public void DoShockWave() => _skillRoutine = StartRoutine(ShockWaveCor());

    private float PlanarDistanceToHero()
    {
        var a = HeroCenter;
        var b = CenterPosition;
        return new Vector2(a.X - b.X, a.Y - b.Y).Length();
    }

    private void SetAnimator(bool on)
    {
        if (animator != null) animator.Enabled = on;
    }

    private IEnumerator ShadowSneakCor()
    {
        var data = goblinBrawlerData!;
        var body = characterSR;
        SetAnimator(false);
        if (body != null)
        {
            // Turns black first and then fades while black, so the body reads as a shadow. Without
            // a sprite the fades are skipped but the hidden second and the step remain.
            yield return body.ColorTo(new Color(0f, 0f, 0f, 1f), ShadowFadeSeconds);
            yield return body.ColorTo(new Color(0f, 0f, 0f, 0f), ShadowFadeSeconds);
        }
        yield return new WaitForSeconds(ShadowHideSeconds);

        // Read after the hidden second, so the boss lands behind the hero's present position. A
        // hero at (4, 2) facing right, with a body 2 high, gives (3, 1); without a player the
        // right side is used.
        var hero = HeroCenter;
        var facingRight = controller?.Player is Player player && player.GetPlayerFaceDirection().X > 0f;
        var halfHeight = body != null && body.TryGetWorldBounds(out var bounds) ? bounds.Height * 0.5f : 0f;
        Transform.Position = new Vector3(facingRight ? hero.X - 1f : hero.X + 1f, hero.Y - halfHeight, 0f);
        UpdateFaceDirection();
        if (body != null) yield return body.ColorTo(new Color(1f, 1f, 1f, 1f), ShadowFadeSeconds);

        SetAnimator(true);
        // A sneak leaves skillCooldown alone, so the follow-up chosen below starts on the next
        // check without a pause.
        isUsingSkill = false;
        shadowSneakCooldown = data.shadowSneakDelay;
        // Straight into the next blow when the hero is within reach; after a sneak the pound wins a tie.
        behaviour = GoblinBrawlerBehaviour.Walk;
        if (PlanarDistanceToHero() < data.skillDistance)
        {
            if (shockWaveCooldown <= 0f)
            {
                behaviour = GoblinBrawlerBehaviour.ShockWave;
                shockWaveCooldown = data.shockWaveDelay;
            }
            else if (punchOneCooldown <= 0f) behaviour = GoblinBrawlerBehaviour.Punch_1;
        }
    }

    /// <summary>+1 when the boss faces left or straight (the wind-up goes right), −1 when it faces right.</summary>
    private float AwaySign => FaceVector.X <= 0f ? 1f : -1f;

    private IEnumerator PunchOneCor()
    {
        var data = goblinBrawlerData!;
        SetAnimator(false);
        var p = Transform.Position;
        // Fixed before the move. From x = 10 facing right, s is −1: the boss draws back to 8, then
        // lunges to 12 and stays there.
        var s = AwaySign;
        yield return Transform.MoveXTo(p.X + 2f * s, 0.3f);
        yield return new WaitForSeconds(0.2f);
        ShowEffect(punchOne, true);
        yield return Transform.MoveXTo(p.X - 2f * s, 0.5f);
        ShowEffect(punchOne, false);
        yield return new WaitForSeconds(0.4f);
        isUsingSkill = false;
        behaviour = GoblinBrawlerBehaviour.Walk;
        punchOneCooldown = data.punchOneDelay;
        skillCooldown = data.skillCooldown;
        SetAnimator(true);
    }

    private IEnumerator ShockWaveCor()
    {
        var data = goblinBrawlerData!;
        SetAnimator(false);
        var p = Transform.Position;
        var s = AwaySign;
        // Offsets from the starting x, not from the last step, so the final 0 brings the boss back
        // to it; seven steps of 0.1 s take 0.7 s.
        float[] shake = [0.1f, -0.2f, 0.2f, -0.2f, 0.2f, -0.2f, 0f];
        foreach (var dx in shake) yield return Transform.MoveXTo(p.X + dx, 0.1f);
        yield return Transform.MoveYTo(p.Y + 1f, 0.3f);

        ShowEffect(shockWave, true);
        // Fires 0.1 s into a descent of about 0.58 s, so the bursts start while the boss is still
        // in the air.
        _landingCall = World.Tweens.DelayedCall(0.1f, _landingImpact!).SetTarget(this);
        yield return Transform.MoveTo(new Vector3(p.X - 1.5f * s, p.Y, 0f), 35f / 60f);

        SetAnimator(true);
        SetMoving(false);
        ShowEffect(shockWave, false);
        // With the default 5 rings the last burst goes 4 × 0.4 + 0.7 = 2.3 s after the first
        // shows, so the ground is clear before the boss walks again.
        yield return new WaitForSeconds(3f);
        isUsingSkill = false;
        behaviour = GoblinBrawlerBehaviour.Walk;
        shockWaveCooldown = data.shockWaveDelay;
        skillCooldown = data.skillCooldown;
    }

    // The landing's delayed call: a killed brawler neither shakes the camera nor raises bursts.
    private void LandingImpact()
    {
        if (IsKilled || Owner.IsDestroyed) return;
        CameraFollow.Instance?.ShakeCamera(ShakeIntensity, ShakeSeconds);
        CreateShockWaveInstances();
    }

    private readonly List<Animator> _effectAnimators = [];

    private void ShowEffect(SceneObject? effect, bool on)
    {
        if (effect == null) return;
        if (on) effect.SetActive(true);
        _effectAnimators.Clear();
        effect.GetComponentsInChildren(_effectAnimators, true);
        foreach (var anim in _effectAnimators) anim.Enabled = on;
        if (!on) effect.SetActive(false);
    }

    /// <summary>Where the earth bursts ring out: 2.35 ahead of the boss's centre on its facing side and 1 below it.</summary>
    public Vector3 ShockWaveCentre()
    {
        var c = CenterPosition;
        // A face vector of x = 0 counts as left here, as in AwaySign, so the bursts and the leap
        // go the same way. From (10, 5) facing right the centre is (12.35, 4).
        return new Vector3(FaceVector.X > 0f ? c.X + BurstForward : c.X - BurstForward, c.Y - 1f, 0f);
    }

    /// <summary>The number of burst rings: the length rounded up, none for 0 or less.</summary>
    public static int RingCount(float length) => length <= 0f ? 0 : (int)MathF.Ceiling(length);

    public void CreateShockWaveInstances()
    {
        var data = goblinBrawlerData!;
        if (shockWaveInstance == null) return;
        var centre = ShockWaveCentre();
        var w = data.shockWaveRadius;
        var rings = RingCount(data.shockWaveLength);
        // Bursts of an earlier pound may still be listed; from this index on they are the new
        // ones, which get their handlers below.
        var first = _bursts.Count;
        for (var k = 0; k < rings; k++)
        {
            var e = w * (k + 1);
            var delay = data.shockWaveDelayPerLength * k;
            // The diagonals use e on both axes, so a ring is a square, not a circle. With radius
            // 0.5 ring k = 1 lies 1 unit out and shows after 0.4 s; 5 rings make 40 bursts.
            ReadOnlySpan<Vector2> offsets = [new(-e, 0f), new(e, 0f), new(0f, -e), new(0f, e), new(-e, -e), new(e, e), new(e, -e), new(-e, e)];
            foreach (var offset in offsets)
            {
                var burst = World.Instantiate(shockWaveInstance, Controller.projectileParent);
                burst.Transform.Position = centre + new Vector3(offset.X, offset.Y, 0f);
                burst.SetActive(false);
                _bursts.Add(burst);
                // The routine belongs to the boss, so its death stops it; OnKilled then has to
                // destroy the waiting and standing bursts itself.
                StartRoutine(ShockWaveShowCor(burst, delay));
            }
        }
        for (var i = first; i < _bursts.Count; i++)
        {
            if (_bursts[i].GetComponent<EnemySkillObject>() is not { } hit) continue;
            hit.RemoveActions();
            hit.SetOnTrigger(_onShockWaveInstanceHit);
        }
    }

    private IEnumerator ShockWaveShowCor(SceneObject burst, float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        if (burst.IsDestroyed) yield break;
        burst.SetActive(true);
        yield return new WaitForSeconds(BurstShownSeconds);
        // Leaves the list before it is destroyed, so LiveBursts does not hold a burst already
        // gone.
        _bursts.Remove(burst);
        if (!burst.IsDestroyed) World.Destroy(burst);
    }

    public void OnPunchOneHit(SceneObject other, EnemySkillObject hit)
    {
        if (goblinBrawlerData is { } data) HitPlayerByCollision(other, hit, data.punchOneDamage);
    }

    public void OnShockWaveHit(SceneObject other, EnemySkillObject hit)
    {
        if (goblinBrawlerData is { } data) HitPlayerByCollision(other, hit, data.shockWavePunchDamage);
    }

    public void OnShockWaveInstanceHit(SceneObject other, EnemySkillObject burst)
    {
        if (goblinBrawlerData is { } data) HitPlayer(other, burst.Transform.Position, data.shockWaveEarthDamage, data.damageType);
    }

    // A collision reports the touching collider itself, so the "Player" tag is looked for on it.
    private void HitPlayerByCollision(SceneObject other, EnemySkillObject hit, float amount)
    {
        if (!other.CompareTag(Enemies.Mobs.Mob.PlayerTag) || BossData is not { } data) return;
        // The Player component sits on the parent of the tagged collider; without such a parent
        // the hit is dropped.
        if (other.Transform.Parent?.Owner.GetComponent<Player>() is not { } player) return;
        var from = hit.Transform.Position;
        player.TakeDamage(data.enemyId, Run.Rules.GameCalculation.GetEnemyTotalDamage(data, amount), data.damageType, false, new Vector2(from.X, from.Y));
        var modifiers = data.statusEffectModifiers;
        for (var m = 0; m < modifiers.Count; m++)
        {
            // Rolled one by one, so a single hit can deal several effects or none.
            if (modifiers[m].CanTrigger() && modifiers[m].statusEffect is { } effect) player.DealStatusEffect(effect);
        }
    }

    /// <summary>
    /// Its own death: reported once, its skills, landing call and standing bursts ended; spotlit when
    /// its kill wins the run, otherwise faded out over 0.5 s and removed.
    /// </summary>
    protected override void OnKilled(bool disableDrop)
    {
        // Can turn the drop off but not on again: false leaves an earlier true in place.
        if (disableDrop) IsDisabledDropItem = true;
        RemoveCharacterSpriteRendererTween();
        IsKilled = true;
        var c = Controller;
        c.TriggerEnemyKilled(this);
        StopRoutine(_skillRoutine);
        _skillRoutine = null;
        // Reaches the routines that wait to show bursts, which _skillRoutine does not cover.
        StopAllRoutines();
        _landingCall.Kill();
        foreach (var burst in _bursts)
        {
            if (!burst.IsDestroyed) World.Destroy(burst);
        }
        _bursts.Clear();
        ShowEffect(punchOne, false);
        ShowEffect(shockWave, false);
        isUsingSkill = false;
        // A skill cut short has left the animator off and does not reach its own switch-on.
        SetAnimator(true);
        Stop();
        attackedSentient.Clear();
        attackedSentientCooldown.Clear();
        if (c.IsLastEnemyKilledMakeGameWin && c.LastEnemyKilled == this)
        {
            // Here the boss is handed to the spotlight, with no fade and no removal by this
            // method.
            c.SpotlightFinalEnemyThatMakeGameWin(this);
            return;
        }
        if (characterSR == null)
        {
            DestroyAfterFade();
            return;
        }
        characterSR.FadeTo(0f, DeathFadeSeconds).SetTarget(this).OnComplete(_destroyAfterFade);
    }

    private void DestroyAfterFade()
    {
        if (!Owner.IsDestroyed) World.Destroy(Owner);
    }
}
