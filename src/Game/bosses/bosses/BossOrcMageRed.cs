/*
 * Runs a standing boss with one attack and, beside it, a supply of burning patches. The attack
 * marks the hero's spot several times, and each mark leads to its own explosion through a routine
 * on the controller. SpawnFlames, begun in Init, runs until death and starts a CreateFlame
 * whenever a place is free. totalFlameSpawned links the two: it rises before the warning and falls
 * in PutOut, which both the burn timer and a hit on the hero reach. Init must succeed first, as
 * the routines read orcMageRedData unchecked.
 */
using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Talvio.Enemies.Base;
using Talvio.Players.Character;

namespace Talvio.Bosses.Bosses;

/// <summary>
/// The red orc mage: never walks. It stands and teleports like the blue one, marks a series of fire
/// explosions where the hero stands, and keeps a limited number of flame patches burning at random
/// spots of its square, each warned by a growing marker.
/// </summary>
public sealed class BossOrcMageRed : OrcMageBoss
{
    public const string ErrorLabel = "[Boss Orc Mage Red]";
    /// <summary>
    /// The time the hero has to leave a marked spot before it explodes.
    /// </summary>
    public const float ExplosionWarningSeconds = 1f;
    public const float ExplosionSeconds = 1.5f;

    public Template? fireExplosionObject;
    public Template? fireExplosionTarget;
    public Template? flameObject;
    public Template? flameTarget;
    public ParticleEmitter? flameAura;
    public BossDataOrcMageRed? orcMageRedData;
    public OrcMageRedBehaviour behaviour;
    public float fireExplosionCooldown;

    /// <summary>Flame patches in progress, warning or burning.</summary>
    public int totalFlameSpawned;

    private readonly WaitForSeconds _explosionWarning = new(ExplosionWarningSeconds);
    private readonly WaitForSeconds _explosionLife = new(ExplosionSeconds);
    private Action<SceneObject, EnemySkillObject>? _onExplosionHit;
    private Action<SceneObject, EnemySkillObject>? _onFlameHit;

    /// <summary>Spots marked by fire attacks so far, in order.</summary>
    public List<Vector2> MarkedSpots { get; } = [];

    public override void Init()
    {
        if (!TryInitKind<BossDataOrcMageRed>(ErrorLabel, out var data)) return;
        orcMageRedData = data;
        _onExplosionHit ??= OnFireExplosionHit;
        _onFlameHit ??= OnFlameHit;
        InitMage(data, flameAura);
        StartRoutine(SpawnFlames());
    }

    // The behaviour's values are the shared steps' own: Idle 0, the attack 1, Teleportation 2.
    protected override MageStep Step
    {
        get => (MageStep)behaviour;
        set => behaviour = (OrcMageRedBehaviour)value;
    }

    protected override float AttackCooldown
    {
        get => fireExplosionCooldown;
        set => fireExplosionCooldown = value;
    }

    protected override float AttackCooldownOfData => orcMageRedData!.fireExplosionCooldown;

    protected override IEnumerator AttackCor() => ShootFireExplosionCor();

    private IEnumerator ShootFireExplosionCor()
    {
        var data = orcMageRedData!;
        if (flameAura != null)
        {
            flameAura.Owner.SetActive(true);
            flameAura.Play();
        }
        SetMoving(false);
        animator?.SetBool(IsAttackingParameter, true);
        yield return castDelay;
        var gap = new WaitForSeconds(data.fireExplosionDelayPerRepeat);
        var c = Controller;
        for (var i = 0; i < data.fireExplosionRepeat; i++)
        {
            // Read again for each repeat, so the marks follow a moving hero. With 3 repeats 0.5 s
            // apart, marks appear at 0, 0.5 and 1 s and explode at 1, 1.5 and 2 s.
            var hero = HeroCenter;
            // Not waited for, so warnings overlap when the gap is shorter than the warning.
            c.StartRoutine(CreateFireExplosionTargetAndExplode(hero.X, hero.Y));
            yield return gap;
        }
        flameAura?.Owner.SetActive(false);
        animator?.SetBool(IsAttackingParameter, false);
        // The gap has also followed the last mark by now. A repeat of 0 skips the marks but still
        // reaches EndAttack, which closes the attack.
        yield return castDelay;
        EndAttack();
    }

    /// <summary>A marker where the hero stood, then the explosion half a unit above it; on the controller, so it finishes after a death.</summary>
    private IEnumerator CreateFireExplosionTargetAndExplode(float x, float y)
    {
        var c = Controller;
        MarkedSpots.Add(new Vector2(x, y));
        var marker = fireExplosionTarget != null ? c.TakeAttackObject(fireExplosionTarget) : null;
        if (marker != null) marker.Transform.Position = new Vector3(x, y, 0f);
        yield return _explosionWarning;
        if (marker != null) c.ReturnAttackObject(marker);
        // Uses the coordinates fixed when the mark was placed, so the explosion does not follow a
        // hero who has moved on.
        CreateFireExplosion(x, y);
    }

    private void CreateFireExplosion(float x, float y)
    {
        if (fireExplosionObject == null) return;
        var c = Controller;
        var explosion = c.TakeAttackObject(fireExplosionObject);
        explosion.Transform.Position = new Vector3(x, y + 0.5f, 0f);
        // Shakes for each explosion placed, whether or not it hits.
        CameraFollow.Instance?.ShakeCamera(1.5f, 0.25f);
        if (explosion.GetComponent<EnemySkillObject>() is not { } attack) return;
        attack.RemoveActions();
        attack.SetOnTrigger(_onExplosionHit);
        attack.StartRoutine(UpdateExplosionCor(attack));
    }

    private IEnumerator UpdateExplosionCor(EnemySkillObject explosion)
    {
        yield return _explosionLife;
        controller?.ReturnAttackObject(explosion.Owner);
    }

    private void OnFireExplosionHit(SceneObject other, EnemySkillObject explosion)
    {
        if (orcMageRedData is not { } data) return;
        // A hit does not end the explosion; it stays for its full 1.5 s.
        HitPlayer(other, explosion.Transform.Position, data.fireExplosionDamage, data.fireExplosionDamageType);
    }

    // The flames.

    private IEnumerator SpawnFlames()
    {
        var data = orcMageRedData!;
        var pause = new WaitForSeconds(data.flameDelayPerSpawn);
        while (!IsKilled)
        {
            // When the places are full this looks again each frame, so a place freed by PutOut is
            // refilled without a further pause.
            if (totalFlameSpawned >= data.maxFlameSpawned)
            {
                yield return null;
                continue;
            }
            StartRoutine(CreateFlame());
            // The pause runs from one start to the next, not from a flame's end: with a delay of
            // 2, starts are at least 2 s apart even if places are free.
            yield return pause;
            yield return null;
        }
    }

    private IEnumerator CreateFlame()
    {
        var data = orcMageRedData!;
        var c = Controller;
        // Counted before the warning, so a patch that is still only a marker holds its place.
        // Counting after the wait would let SpawnFlames go past maxFlameSpawned.
        totalFlameSpawned++;
        var random = World.Random;
        var spot = new Vector3(random.Range(minAvailableArea.X, maxAvailableArea.X), random.Range(minAvailableArea.Y, maxAvailableArea.Y), 0f);
        if (flameTarget != null)
        {
            var marker = c.TakeAttackObject(flameTarget);
            // Known once the pool has built one: the template's own scale is the marker's full size.
            var size = flameTarget.DefaultLocalScale.X;
            marker.Transform.Position = spot;
            marker.Transform.LocalScale = Vector3.Zero;
            // Waits for the growth only: the marker's fade is left running, so the flame appears
            // while the marker is still fading out.
            yield return c.StartRoutine(UpdateFlameTargetCor(marker, size, data.flameTargetDelay));
        }
        if (flameObject == null) yield break;
        var flame = c.TakeAttackObject(flameObject);
        flame.Transform.Position = spot;
        if (flame.GetComponent<EnemySkillObject>() is not { } attack) yield break;
        attack.RemoveActions();
        // PutOut leaves a flame disabled, so a reused one must be enabled again, or OnFlameHit and
        // PutOut would both turn it away.
        attack.Enable();
        attack.SetOnTrigger(_onFlameHit);
        attack.StartRoutine(UpdateFlameObjectCor(attack, data.flameDuration));
    }

    private IEnumerator UpdateFlameTargetCor(SceneObject marker, float size, float seconds)
    {
        var sprite = marker.GetComponentInChildren<SpriteRenderer>();
        // The fade below leaves alpha at 0, so a reused marker has to be made visible again.
        if (sprite != null) sprite.Color = Color.White;
        yield return marker.Transform.ScaleTo(new Vector3(size, size, 1f), seconds);
        if (sprite == null)
        {
            Controller.ReturnAttackObject(marker);
            yield break;
        }
        var c = Controller;
        sprite.FadeTo(0f, 0.2f).OnComplete(() =>
        {
            // The marker may be destroyed during the 0.2 s fade, and then there is nothing to give
            // back.
            if (!marker.IsDestroyed) c.ReturnAttackObject(marker);
        });
    }

    private IEnumerator UpdateFlameObjectCor(EnemySkillObject flame, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (flame.Owner.IsDestroyed) yield break;
        PutOut(flame);
    }

    /// <summary>A flame hits the hero once and goes out, freeing its place; a second contact in the same step finds it out already.</summary>
    private void OnFlameHit(SceneObject other, EnemySkillObject flame)
    {
        if (!flame.IsEnabled || orcMageRedData is not { } data) return;
        // A contact that HitPlayer turns down leaves the flame burning.
        if (!HitPlayer(other, flame.Transform.Position, data.flameDamage, data.flameDamageType)) return;
        PutOut(flame);
    }

    private void PutOut(EnemySkillObject flame)
    {
        // The burn timer and a hit can both reach this for one flame. The check frees its place
        // once; a second decrement would let more flames burn than the limit allows.
        if (!flame.IsEnabled) return;
        flame.Disable();
        totalFlameSpawned = Math.Max(0, totalFlameSpawned - 1);
        flame.RemoveActions();
        controller?.ReturnAttackObject(flame.Owner);
    }

    /// <summary>
    /// Closes what an interrupted teleport or attack may have left on; flames and explosions
    /// already placed are not touched here.
    /// </summary>
    protected override void HideKindEffects()
    {
        FinishTeleport();
        flameAura?.Owner.SetActive(false);
        animator?.SetBool(IsAttackingParameter, false);
    }
}
