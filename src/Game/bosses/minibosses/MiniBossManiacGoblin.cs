using Engine.Core;
using Talvio.Bosses.Bosses;

namespace Talvio.Bosses.MiniBosses;

/// <summary>The maniac goblin flies into a rage when the hero comes close and rushes at them faster for a while.</summary>
public sealed class MiniBossManiacGoblin : MiniBoss
{
    public const string Label = "[Mini Boss Maniac Goblin]";

    public enum ManiacGoblinBehaviour
    {
        Walk = 0,
        Enraged = 1,
    }

    public MiniBossDataManiacGoblin? maniacGoblinData;

    /// <summary>The red aura shown while enraged.</summary>
    public SceneObject? bloodThirst;

    /// <summary>Seconds of rage left.</summary>
    public float enragedCooldown;

    /// <summary>Seconds of calm left before another rage may start.</summary>
    public float enragedDelay;
    public ManiacGoblinBehaviour behaviour = ManiacGoblinBehaviour.Walk;

    public override void Init()
    {
        if (!TryInitKind<MiniBossDataManiacGoblin>(Label, out var data)) return;
        maniacGoblinData = data;
        StandardEntrance();
    }

    protected override void CheckBehaviour()
    {
        var data = maniacGoblinData!;
        var dt = Time.DeltaTime;
        enragedCooldown = CountDown(enragedCooldown, dt);
        enragedDelay = CountDown(enragedDelay, dt);
        if (behaviour == ManiacGoblinBehaviour.Enraged)
        {
            if (enragedCooldown <= 0f)
            {
                enragedDelay = data.enragedDelay;
                behaviour = ManiacGoblinBehaviour.Walk;
                bloodThirst?.SetActive(false);
            }
            else bloodThirst?.SetActive(true);
        }
        else
        {
            bloodThirst?.SetActive(false);
            var a = CenterPosition;
            var b = HeroCenter;
            var distance = new System.Numerics.Vector2(a.X - b.X, a.Y - b.Y).Length();
            if (enragedDelay <= 0f && distance < data.enragedDistance)
            {
                behaviour = ManiacGoblinBehaviour.Enraged;
                enragedCooldown = data.enragedDuration;
            }
        }
        Move();
    }

    /// <summary>The common chase, sped up while enraged.</summary>
    public override void Move()
    {
        StandardMove();
        if (behaviour == ManiacGoblinBehaviour.Enraged && CanMove && !IsKnockbackHit && rb != null && !BigEnemySteps.IsRooted(this))
            rb.Velocity *= maniacGoblinData!.enragedSpeedIncreasedTimes;
    }

    protected override void HideKindEffects() => bloodThirst?.SetActive(false);
}
