using Engine.Core;
using Talvio.Enemies.Base;
using Talvio.Enemies.Spawning;
using Talvio.Players.Effects;
using Talvio.Run.Rules;

namespace Talvio.Bosses.Bosses;

/// <summary>
/// A chapter mini boss: a big enemy without arena, health bar or telegraph, whose health grows with
/// the hero's level up to its data's cap and which slips past obstacles for a moment after meeting
/// one. Each kind adds its data type and its cycle (<see cref="BigEnemy.CheckBehaviour"/>), mostly
/// through the shared steps of <see cref="BigEnemy"/>.
/// </summary>
public abstract class MiniBoss : BigEnemy, ISpawnedMiniBoss
{
    /// <summary>The marker over the mini boss; hidden by <see cref="DisableUI"/>.</summary>
    public SceneObject? miniBossIndicator;

    private static readonly List<StatusEffectInfo> NoEffects = [];

    public MiniBossData? MiniBossData { get; private set; }

    protected override DamageType ContactDamageType => MiniBossData?.damageType ?? DamageType.Physical;

    protected override List<StatusEffectInfo> ContactEffects => MiniBossData?.statusEffectModifiers ?? NoEffects;

    protected override float ChaseMass(TalvioGameConfiguration tuning) => tuning.DefaultMiniBossMass;

    protected override string KilledTwiceMessage => "[Mini Boss] Mini Boss has been removed, abort removing";

    public void SetMiniBossData(MiniBossData data)
    {
        MiniBossData = data;
        SetKindData(data);
    }

    public override EnemyData? GetData() => MiniBossData;

    /// <summary>Its flash, then its pass through an obstacle: the body is a trigger while the pass lasts.</summary>
    protected override void AfterBehaviour(float dt)
    {
        if (MiniBossData!.hasHitAnimationWhenUsingSkill) BigEnemySteps.HitFlash(characterSR, ref hitDuration, dt);
        if (walkthroughWallsDuration > 0f)
        {
            walkthroughWallsDuration = MathF.Max(0f, walkthroughWallsDuration - dt);
            if (sphereCollider != null) sphereCollider.IsTrigger = true;
        }
        else if (sphereCollider != null)
        {
            sphereCollider.IsTrigger = false;
        }
    }

    public override void DisableUI() => miniBossIndicator?.SetActive(false);

    /// <summary>
    /// The start of every kind's set-up: data of the kind's own type, or the kind's error and nothing
    /// more. Health grows with the hero's level before this one, up to the data's cap.
    /// </summary>
    protected bool TryInitKind<TData>(string label, out TData typed) where TData : MiniBossData
    {
        if (!TryKindData(MiniBossData, label, "Mini boss", out typed)) return false;
        CurrentHealth = HealthAtLevel(typed, Controller.Player?.CurrentLevel ?? 1);
        return true;
    }

    /// <summary>The health met at <paramref name="playerLevel"/>: the level before it, capped unless the cap is -1.</summary>
    public static float HealthAtLevel(MiniBossData data, int playerLevel)
    {
        var level = playerLevel - 1;
        if (data.maxLevel != -1) level = Math.Min(level, data.maxLevel);
        return GameCalculation.GetTotalHealthByLevel(data.baseHealth, data.healthGrowthPercentage, level);
    }
}
