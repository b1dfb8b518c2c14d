using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Talvio.Players.Character;
using Talvio.Players.Effects;
using Talvio.Run.Rules;

namespace Talvio.Players.Skills;

/// <summary>
/// A shield around the hero that swallows incoming hits until it has taken its fill; breaking grants a
/// moment of invincibility, and the shield rises again after the skill's cooldown.
/// </summary>
public sealed class SkillxBarrier : SkilloDefense
{
    public const string HIT_FUNC_ID = "barrier";

    public Animator? barrierAnimator;
    public SceneObject? barrier;
    public SpriteRenderer? barrierSprite;
    public int totalDamageWithstand = 30;
    public float invincibleDuration = 3f;
    public byte fullAlpha = 255;
    public byte wearOffAlpha = 20;
    public float skillSpawnElapsedTime;
    public float cooldown;
    public float blockedDamage;

    private PlayerHitFunc? isHit;

    public bool IsUp => blockedDamage > 0f;

    protected override void Start()
    {
        Transform.LocalPosition = Vector3.Zero;
        isHit ??= IsHit;
        OwnerPlayer.SetIsPlayerHitFunc(HIT_FUNC_ID, isHit);
        Use();
    }

    public override void Use()
    {
        PlaySound("barrier");
        barrier?.SetActive(true);
        if (barrierAnimator != null)
        {
            barrierAnimator.ResetTrigger("break");
            barrierAnimator.SetTrigger("recreate");
        }
        blockedDamage = totalDamageWithstand + AttributeBoost.GetValueOrDefault(SkillBoost.ADD_WITHSTAND_DAMAGE);
    }

    /// <summary>The hero's hit check: true lets the hit through, false swallows it whole.</summary>
    public bool IsHit(float damage, DamageType damageType, bool isCritical, Vector2 hitDamageFromPosition)
    {
        if (blockedDamage <= 0f) return true;
        blockedDamage = MathF.Max(blockedDamage - damage, 0f);
        if (blockedDamage <= 0f)
        {
            Break();
            skillRoutine?.Stop();
            skillRoutine = StartRoutine(SkillCor());
            return false;
        }
        // The shield shows fainter the more it has left: the colour runs from the worn alpha at full
        // strength to the full alpha as it nears breaking.
        var t = Math.Clamp(blockedDamage / totalDamageWithstand, 0f, 1f);
        var alpha = (byte)MathF.Floor(fullAlpha + (wearOffAlpha - fullAlpha) * t);
        if (barrierSprite != null) barrierSprite.Color = new Color(1f, 1f, 1f, alpha / 255f);
        return false;
    }

    public void Break()
    {
        if (barrierAnimator != null)
        {
            barrierAnimator.ResetTrigger("recreate");
            barrierAnimator.SetTrigger("break");
        }
        OwnerPlayer.SetInvincibility(invincibleDuration + AttributeBoost.GetValueOrDefault(SkillBoost.ADD_INVINCIBILITY_DURATION));
    }

    /// <summary>The recharge after a break. It does not look at the stopped flag: a broken shield comes back even after the run's skills stop.</summary>
    protected override IEnumerator SkillCor()
    {
        skillSpawnElapsedTime = 0f;
        cooldown = GameCalculation.GetTotalCooldown(this, OwnerPlayer);
        while (skillSpawnElapsedTime < cooldown)
        {
            skillSpawnElapsedTime += Time.DeltaTime;
            yield return null;
        }
        Use();
    }
}
