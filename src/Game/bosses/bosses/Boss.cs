using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Routines;
using Engine.UI;
using Talvio.Enemies.Base;
using Talvio.Enemies.Spawning;
using Talvio.Players.Effects;
using Talvio.Run.Rules;

namespace Talvio.Bosses.Bosses;

/// <summary>
/// A chapter boss, the dungeon's golem or the trial's scarecrow: a big enemy with a health bar, an
/// arena it tears down at its death, telegraphs and a busy mark for its skills. Each kind adds its
/// data type, its skill cycle (<see cref="BigEnemy.CheckBehaviour"/>) and its death, mostly through
/// the shared steps here and in <see cref="BigEnemy"/>.
/// </summary>
public abstract class Boss : BigEnemy, ISpawnedBoss
{
    public const string IsAttackingParameter = "isAttacking";

    public Image? healthBarFill;

    /// <summary>The marker over the boss; hidden by <see cref="DisableUI"/>.</summary>
    public SceneObject? bossIndicator;

    /// <summary>The object holding the health bar; hidden by <see cref="DisableUI"/>.</summary>
    public SceneObject? healthIndicator;

    public BossArea? bossArea;

    /// <summary>True while one of the kind's skill routines runs.</summary>
    public bool isUsingSkill;
    public Routine? indicatorCoroutine;

    /// <summary>The scale the template gave the boss.</summary>
    public Vector3 TemplateScale => templateScale;

    private static readonly List<StatusEffectInfo> NoEffects = [];

    // Telegraphs on screen; any left at the boss's death go with it.
    private readonly List<SceneObject> _liveTelegraphs = new(4);

    public BossData? BossData { get; private set; }

    protected override DamageType ContactDamageType => BossData?.damageType ?? DamageType.Physical;

    protected override List<StatusEffectInfo> ContactEffects => BossData?.statusEffectModifiers ?? NoEffects;

    protected override float ChaseMass(TalvioGameConfiguration tuning) => tuning.DefaultBossMass;

    protected override string KilledTwiceMessage => "[Boss] Boss has been removed, abort removing";

    public void SetBossData(BossData data)
    {
        BossData = data;
        SetKindData(data);
    }

    public void SetArea(BossArea? area) => bossArea = area;

    /// <summary>Takes the arena raised for this boss; the crowd the walls closed in with the hero is swept away.</summary>
    public void SetBossArea(IBossArena area)
    {
        SetArea(area as BossArea);
        bossArea?.SweepMobsInside(Controller);
    }

    public override EnemyData? GetData() => BossData;

    /// <summary>A pending flash waits out a skill that does not show it, then finishes.</summary>
    protected override void AfterBehaviour(float dt)
    {
        if (!isUsingSkill || BossData!.hasHitAnimationWhenUsingSkill) BigEnemySteps.HitFlash(characterSR, ref hitDuration, dt);
    }

    public void UpdateHealthBar()
    {
        if (healthBarFill == null || BossData == null) return;
        healthBarFill.FillAmount = Math.Clamp(CurrentHealth / BossData.baseHealth, 0f, 1f);
    }

    public override void DisableUI()
    {
        bossIndicator?.SetActive(false);
        healthIndicator?.SetActive(false);
    }

    protected override void OnHealthChanged() => UpdateHealthBar();

    protected override void AfterKillGuard()
    {
        if (bossArea != null && !bossArea.Owner.IsDestroyed) bossArea.Close();
    }

    public void RemoveIndicatorCoroutine()
    {
        StopRoutine(indicatorCoroutine);
        indicatorCoroutine = null;
    }

    // The kind steps.

    /// <summary>
    /// The start of every kind's set-up: data of the kind's own type, or the kind's error and nothing
    /// more. On success the boss stands still at the data's full health.
    /// </summary>
    protected bool TryInitKind<TData>(string label, out TData typed) where TData : BossData
    {
        if (!TryKindData(BossData, label, "Boss", out typed)) return false;
        var data = typed;
        CurrentHealth = data.baseHealth;
        UpdateHealthBar();
        Log.Info($"[Boss] {data.enemyId} enters the fight");
        return true;
    }

    /// <summary>The body's centre, measured now (a shrunk body measures at its position).</summary>
    protected void MeasureCentre() => centerOffset = BigEnemySteps.MeasureCentre(this);

    /// <summary>At the death: the indicator routine, the busy mark and every telegraph still on screen go.</summary>
    protected override void StopSideRoutines()
    {
        RemoveIndicatorCoroutine();
        isUsingSkill = false;
        for (var i = _liveTelegraphs.Count - 1; i >= 0; i--) EndTelegraph(null, _liveTelegraphs[i]);
        _liveTelegraphs.Clear();
    }

    // The skill cycle's shared moves.

    /// <summary>Starts <paramref name="routine"/> as the one skill routine and sets the busy mark.</summary>
    protected override void StartSkill(IEnumerator routine)
    {
        isUsingSkill = true;
        base.StartSkill(routine);
    }

    /// <summary>Shows a strip telegraph of <paramref name="indicator"/>, kept until <see cref="EndTelegraph"/> or the boss's death.</summary>
    protected SceneObject? ShowRectangle(EnemyAttackIndicator? indicator, EnemyAttackIndicatorRectProperties props)
    {
        var telegraph = indicator?.ShowRectangleForward(props, null);
        if (telegraph != null) _liveTelegraphs.Add(telegraph);
        return telegraph;
    }

    /// <summary>Shows a disc telegraph of <paramref name="indicator"/>, kept until <see cref="EndTelegraph"/> or the boss's death.</summary>
    protected SceneObject? ShowCircle(EnemyAttackIndicator? indicator, EnemyAttackIndicatorCircleCenterProperties props)
    {
        var telegraph = indicator?.ShowCircleCenter(props, null);
        if (telegraph != null) _liveTelegraphs.Add(telegraph);
        return telegraph;
    }

    /// <summary>Stops one telegraph's tweens (not another boss's) and destroys it.</summary>
    protected void EndTelegraph(EnemyAttackIndicator? indicator, SceneObject? telegraph)
    {
        if (telegraph == null) return;
        _liveTelegraphs.Remove(telegraph);
        if (telegraph.IsDestroyed) return;
        var tweens = World.Tweens;
        tweens.KillTarget(telegraph.Transform);
        var sprite = telegraph.GetComponentInChildren<Engine.Rendering.SpriteRenderer>(true);
        if (sprite != null) tweens.KillTarget(sprite);
        World.Destroy(telegraph);
    }

    /// <summary>
    /// Turns a strip telegraph every frame for <paramref name="seconds"/> to point from the boss's centre
    /// at the hero (turned by <paramref name="offsetDegrees"/>), then ends it.
    /// </summary>
    protected IEnumerator FollowHeroWithTelegraph(EnemyAttackIndicator? indicator, SceneObject? telegraph, float seconds, float offsetDegrees)
    {
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            if (telegraph == null || telegraph.IsDestroyed) yield break;
            telegraph.Transform.LocalRotation = AngleOf(BigEnemySteps.Direction(CenterPosition, HeroCenter)) - 90f + offsetDegrees;
            elapsed += Time.DeltaTime;
            yield return null;
        }
        EndTelegraph(indicator, telegraph);
    }

    /// <summary>Angle in degrees of a direction, counter-clockwise from +x.</summary>
    protected static float AngleOf(Vector2 direction) => MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);

    protected static Vector2 DirectionAt(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector2(cos, sin);
    }
}
