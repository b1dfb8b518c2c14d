using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Kestrune.Utilities;
using Talvio.Enemies.Base;
using Talvio.Players.Effects;

namespace Talvio.Bosses.Bosses;

/// <summary>
/// The pirate skeleton captain. It walks after the hero; its tide opens a circle around it in which
/// splashes burst under a hero who stands there, each shown first by a warning mark; its bombing lobs
/// rings of bombs in arcs to spots around it, where they rest and explode. Both skills run as plain
/// routines on the boss: at its death they finish what they started, but no new skill begins.
/// </summary>
public sealed class BossPirateSkeleton : Boss
{
    public const string Label = "[Boss Pirate Skeleton]";
    private const float TideFadeSeconds = 0.25f;
    private const float TideCircleAlpha = 0.5f;
    private const float TideMarkSeconds = 35f / 60f;
    private const float TideSplashSeconds = 55f / 60f;
    private const float BombFlightSeconds = 1f;
    private const float BombArcHeight = 4f;
    private const float BombThrowGap = 0.05f;
    private const float ExplosionSeconds = 32f / 60f;

    public Template? bombTemplate;
    public Template? bombExplosionTemplate;

    /// <summary>The tide circle: part of the boss, hidden while not in use.</summary>
    public SceneObject? tideRadius;
    public Template? tideTemplate;
    public Template? tideAreaTemplate;

    public BossDataPirateSkeleton? pirateSkeletonData;
    public PirateSkeletonBehaviour behaviour = PirateSkeletonBehaviour.Walk;
    public float skillCooldown = 5f;
    public float bombingCooldown;
    public float tideCooldown;

    /// <summary>Seconds until the next splash may start; may end below 0.</summary>
    public float spawnTideCooldown;

    private Action<SceneObject, EnemySkillObject>? _onTideRadiusHit;
    private Action<SceneObject, EnemySkillObject>? _onTideHit;
    private Action<SceneObject, EnemySkillObject>? _onBombHit;
    private readonly WaitForSeconds _throwGap = new(BombThrowGap);

    protected override void Awake()
    {
        base.Awake();
        _onTideRadiusHit = OnTideRadiusHit;
        _onTideHit = OnTideHit;
        _onBombHit = OnBombHit;
    }

    public override void Init()
    {
        if (!TryInitKind<BossDataPirateSkeleton>(Label, out var data)) return;
        pirateSkeletonData = data;
        skillCooldown = data.skillCooldown;
        StandardEntrance();
    }

    protected override void CheckBehaviour()
    {
        var dt = Time.DeltaTime;
        skillCooldown = CountDown(skillCooldown, dt);
        bombingCooldown = CountDown(bombingCooldown, dt);
        tideCooldown = CountDown(tideCooldown, dt);
        if (spawnTideCooldown > 0f) spawnTideCooldown -= dt;

        switch (behaviour)
        {
            case PirateSkeletonBehaviour.Bombing:
                if (!isUsingSkill)
                {
                    isUsingSkill = true;
                    Bomb();
                }
                break;
            case PirateSkeletonBehaviour.Tide:
                if (!isUsingSkill)
                {
                    isUsingSkill = true;
                    Tide();
                }
                break;
            default:
                if (skillCooldown > 0f) Move();
                else if (tideCooldown <= 0f) behaviour = PirateSkeletonBehaviour.Tide;
                else if (bombingCooldown <= 0f) behaviour = PirateSkeletonBehaviour.Bombing;
                else Move();
                break;
        }
    }

    /// <summary>The chase, held while a skill is being cast.</summary>
    public override void Move()
    {
        if (isUsingSkill) return;
        StandardMove();
    }

    public void Tide()
    {
        SetMoving(false);
        spawnTideCooldown = 0f;
        StartRoutine(TideCor());
    }

    public void Bomb()
    {
        SetMoving(false);
        StartRoutine(BombingCor());
    }

    private IEnumerator TideCor()
    {
        var data = pirateSkeletonData!;
        var circle = tideRadius;
        if (circle == null)
        {
            EndSkill();
            tideCooldown = data.tideCooldown;
            yield break;
        }
        circle.SetActive(true);
        circle.Transform.LocalScale = new Vector3(data.tideRadiusScale, data.tideRadiusScale, 1f);
        var collider = circle.GetComponent<Collider>();
        if (collider != null) collider.Enabled = false;
        var hit = circle.GetComponent<EnemySkillObject>();
        hit?.SetOnTrigger(_onTideRadiusHit);
        hit?.SetOnTriggerStay(_onTideRadiusHit);
        var sprite = circle.GetComponent<SpriteRenderer>();
        SetMoving(false);
        if (sprite != null)
        {
            sprite.Color = new Color(1f, 1f, 1f, 0f);
            yield return sprite.FadeTo(TideCircleAlpha, TideFadeSeconds);
        }

        // The skill is over as soon as the circle stands; the boss walks on while it lasts.
        EndSkill();
        tideCooldown = data.tideCooldown;
        if (collider != null) collider.Enabled = true;

        var elapsed = 0f;
        while (elapsed < data.tideDuration)
        {
            yield return null;
            elapsed += Time.DeltaTime;
        }

        if (collider != null) collider.Enabled = false;
        if (sprite != null) yield return sprite.FadeTo(0f, TideFadeSeconds);
        circle.SetActive(false);
    }

    private void EndSkill()
    {
        skillCooldown = pirateSkeletonData!.skillCooldown;
        behaviour = PirateSkeletonBehaviour.Walk;
        isUsingSkill = false;
    }

    /// <summary>Each physics step the hero stands in the circle, a splash starts under them, at most one per tide rate.</summary>
    public void OnTideRadiusHit(SceneObject other, EnemySkillObject circle)
    {
        if (pirateSkeletonData is not { } data) return;
        var parent = other.Transform.Parent?.Owner;
        if (parent == null || !parent.CompareTag(Enemies.Mobs.Mob.PlayerTag) || spawnTideCooldown > 0f) return;
        spawnTideCooldown = data.tideRate;
        SpawnTide(HeroCenter);
    }

    /// <summary>The splash belongs to the field, not the boss: it finishes even after the boss is gone.</summary>
    public void SpawnTide(Vector3 position) => Controller.StartRoutine(SpawnTideCor(position));

    private IEnumerator SpawnTideCor(Vector3 position)
    {
        var c = Controller;
        if (tideAreaTemplate != null)
        {
            var mark = c.TakeAttackObject(tideAreaTemplate);
            mark.Transform.Position = position;
            mark.GetComponent<EnemySkillObject>()?.RemoveActions();
            yield return new WaitForSeconds(TideMarkSeconds);
            c.ReturnAttackObject(mark);
        }
        if (tideTemplate == null) yield break;
        var splash = c.TakeAttackObject(tideTemplate);
        splash.Transform.Position = position;
        if (splash.GetComponent<EnemySkillObject>() is { } hit)
        {
            hit.RemoveActions();
            hit.SetOnTrigger(_onTideHit);
        }
        yield return new WaitForSeconds(TideSplashSeconds);
        c.ReturnAttackObject(splash);
    }

    public void OnTideHit(SceneObject other, EnemySkillObject splash)
    {
        if (pirateSkeletonData is not { } data) return;
        HitPlayer(other, splash.Transform.Position, data.tideDamage, data.tideDamageType);
        var player = BigEnemySteps.ContactPlayer(other, out _);
        if (player != null && data.tideStatusEffect is { statusEffect: { } effect } extra && extra.CanTrigger()) player.DealStatusEffect(effect);
    }

    private IEnumerator BombingCor()
    {
        var data = pirateSkeletonData!;
        for (var k = 0; k < data.bombingRepeat; k++) yield return SpawnBombs(k);
        behaviour = PirateSkeletonBehaviour.Walk;
        isUsingSkill = false;
        bombingCooldown = data.bombingCooldown;
        skillCooldown = data.skillCooldown;
    }

    /// <summary>Ring <paramref name="ring"/>: bombs thrown one every 0.05 s, in a shuffled order, to spots evenly round the boss.</summary>
    public IEnumerator SpawnBombs(int ring)
    {
        var data = pirateSkeletonData!;
        var random = World.Random;
        var start = random.Range(0f, 90f);
        var jitter = random.Range(-1f, 1f);
        var radius = RingRadius(data, ring, jitter);
        var count = data.bombingTotalBombsPerRate;
        var centre = CenterPosition;
        var spots = new List<Vector3>(count);
        for (var i = 0; i < count; i++)
        {
            var d = DirectionAt(start + i * 360f / count);
            spots.Add(centre + new Vector3(d.X * radius, d.Y * radius, 0f));
        }
        KAlgorithm.ShuffleList(spots);
        foreach (var spot in spots)
        {
            if (bombTemplate != null)
            {
                var bomb = Controller.TakeAttackObject(bombTemplate);
                bomb.GetComponent<EnemySkillObject>()?.RemoveActions();
                var from = CenterPosition;
                Controller.StartRoutine(SpawnBomb(bomb, new Vector2(from.X, from.Y), spot));
            }
            yield return _throwGap;
        }
    }

    /// <summary>The distance of ring <paramref name="ring"/> from the boss: the base radius, the jitter and a share of the offset.</summary>
    public static float RingRadius(BossDataPirateSkeleton data, int ring, float jitter) =>
        data.bombingRadius + jitter + data.bombingRadiusOffset * Math.Clamp(ring / (float)data.bombingRepeat, 0f, 1f);

    private IEnumerator SpawnBomb(SceneObject bomb, Vector2 from, Vector3 spot)
    {
        var start = new Vector3(from.X, from.Y, 0f);
        var centre = CenterPosition;
        var top = new Vector3(centre.X, centre.Y + BombArcHeight, 0f);
        var end = new Vector3(spot.X, spot.Y, 0f);
        bomb.Transform.Position = start;
        var elapsed = 0f;
        while (elapsed < BombFlightSeconds)
        {
            if (bomb.IsDestroyed) yield break;
            bomb.Transform.Position = EzBezier(start, top, end, elapsed);
            elapsed += Time.DeltaTime;
            yield return null;
        }
        Controller.StartRoutine(WaitForBombDetonate(bomb));
    }

    /// <summary>The quadratic curve through the three points at <paramref name="t"/>, clamped to [0, 1].</summary>
    public static Vector3 EzBezier(Vector3 a, Vector3 b, Vector3 c, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return Vector3.Lerp(Vector3.Lerp(a, b, t), Vector3.Lerp(b, c, t), t);
    }

    private IEnumerator WaitForBombDetonate(SceneObject bomb)
    {
        var c = Controller;
        yield return new WaitForSeconds(pirateSkeletonData!.bombingDetonateDuration);
        if (bomb.IsDestroyed || bombExplosionTemplate == null)
        {
            c.ReturnAttackObject(bomb);
            yield break;
        }
        var explosion = c.TakeAttackObject(bombExplosionTemplate);
        explosion.Transform.Position = bomb.Transform.Position;
        if (explosion.GetComponent<EnemySkillObject>() is { } hit)
        {
            hit.RemoveActions();
            hit.SetOnTrigger(_onBombHit);
        }
        c.ReturnAttackObject(bomb);
        yield return new WaitForSeconds(ExplosionSeconds);
        c.ReturnAttackObject(explosion);
    }

    public void OnBombHit(SceneObject other, EnemySkillObject explosion)
    {
        if (pirateSkeletonData is not { } data) return;
        HitPlayer(other, explosion.Transform.Position, data.bombingDamage, data.bombingDamageType);
    }
}
