using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Core;
using Engine.Tweening;
using Talvio.Bosses.Bosses;
using Talvio.Enemies.Base;
using Talvio.Players.Skills;

namespace Talvio.Bosses.MiniBosses;

/// <summary>
/// The big brother goblin walks at the hero behind a barrier that swallows skill hits whole until
/// the damage it has taken uses it up; a broken barrier rises again a while after the hit that broke it.
/// </summary>
public sealed class MiniBossBigBrotherGoblin : MiniBoss
{
    public const string Label = "[Mini Boss Big Brother Goblin]";
    public const string BreakTrigger = "Break";
    private const float BreakSeconds = 0.6666667f;
    private static readonly Vector3 BarrierPosition = new(0f, 0.7f, 0f);
    private static readonly Vector3 BarrierScale = new(0.8f, 1f, 0.5f);
    private static readonly Vector3 BreakParticlePosition = new(0f, 0.215f, 0f);

    public MiniBossDataBigBrotherGoblin? bigBrotherGoblinData;
    public Template? barrierObjectTemplate;
    public Template? barrierDestroyParticleGO;
    public float barrierCooldown;
    public float barrierDamageBlockInstance;

    /// <summary>Set while a barrier stands: breaks it (plays its break, then leaves a burst of shards).</summary>
    public Action? onDestroyBarrier;

    /// <summary>The barrier standing now, if any.</summary>
    public SceneObject? Barrier { get; private set; }

    public override void Init()
    {
        if (!TryInitKind<MiniBossDataBigBrotherGoblin>(Label, out var data)) return;
        bigBrotherGoblinData = data;
        StandardEntrance();
    }

    protected override void CheckBehaviour()
    {
        barrierCooldown = CountDown(barrierCooldown, Time.DeltaTime);
        if (barrierDamageBlockInstance <= 0f && barrierCooldown <= 0f)
        {
            barrierDamageBlockInstance = bigBrotherGoblinData!.barrierDamageBlock;
            CreateBarrier();
        }
        Move();
    }

    public void CreateBarrier()
    {
        if (barrierObjectTemplate == null) return;
        var barrier = Controller.TakeAttackObject(barrierObjectTemplate);
        barrier.Transform.SetParent(Transform, worldPositionStays: false);
        barrier.SetActive(true);
        barrier.Transform.LocalPosition = BarrierPosition;
        barrier.Transform.LocalScale = BarrierScale;
        Barrier = barrier;
        onDestroyBarrier = () => BreakBarrier(barrier);
    }

    private void BreakBarrier(SceneObject barrier)
    {
        barrier.GetComponentInChildren<Animator>(true)?.SetTrigger(BreakTrigger);
        onDestroyBarrier = null;
        World.Tweens.DelayedCall(BreakSeconds, () =>
        {
            // Only a goblin that is gone has nothing to leave the shards on.
            if (Owner.IsDestroyed) return;
            if (barrierDestroyParticleGO != null)
            {
                var shards = World.Instantiate(barrierDestroyParticleGO, Transform);
                shards.SetActive(true);
                shards.Transform.LocalPosition = BreakParticlePosition;
            }
            if (Barrier == barrier) Barrier = null;
            Controller.ReturnAttackObject(barrier);
        }, unscaled: true);
    }

    /// <summary>While the barrier stands it takes the whole hit, however large, and shows it as blocked.</summary>
    public override void TakeDamageBySkill(SkillHitData hitData)
    {
        if (IsKilled) return;
        if (barrierDamageBlockInstance <= 0f)
        {
            base.TakeDamageBySkill(hitData);
            return;
        }
        var damage = hitData.HasDamage ? hitData.Damage.damageDealt : 0f;
        barrierDamageBlockInstance = MathF.Max(0f, barrierDamageBlockInstance - damage);
        barrierCooldown = bigBrotherGoblinData!.barrierDelay;
        if (barrierDamageBlockInstance <= 0f) onDestroyBarrier?.Invoke();
        Controller.TriggerDamageBlock(this, damage, hitData.HitDamageFromPosition);
    }
}
