using System.Collections;
using Engine.Routines;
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
            // A recharge still under way is called off and a new one starts.
            _recharge?.CallOff();
            _recharge = _spareRecharges.Count > 0 ? _spareRecharges.Pop() : new Recharge(this);
            _recharge.Begin();
            LaunchRoutine(_recharge);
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

    /// <summary>A recharge as a routine of its own; a break launches a kept one instead.</summary>
    protected override IEnumerator SkillCor()
    {
        var recharge = new Recharge(this);
        recharge.Begin();
        return recharge;
    }

    // The shield breaks again and again at a chapter's peak, so its recharges are kept for reuse.
    private Recharge? _recharge;
    private readonly Stack<Recharge> _spareRecharges = new();

    /// <summary>
    /// The recharge after a break: counts scaled time frame by frame up to the cooldown read at its start,
    /// then raises the shield. It does not look at the stopped flag: a broken shield comes back even after
    /// the run's skills stop. Back among the spares when done or called off.
    /// </summary>
    private sealed class Recharge(SkillxBarrier skill) : KeptRoutine
    {
        private bool _started;
        private bool _calledOff;
        private bool _done;

        public void Begin()
        {
            _started = false;
            _calledOff = false;
            _done = false;
        }

        /// <summary>Ends it at its next step without raising the shield, as stopping it would.</summary>
        public void CallOff() => _calledOff = true;

        public override bool MoveNext()
        {
            if (_done) return false;
            if (_calledOff) return Done();
            if (!_started)
            {
                _started = true;
                skill.skillSpawnElapsedTime = 0f;
                skill.cooldown = GameCalculation.GetTotalCooldown(skill, skill.OwnerPlayer);
            }
            if (skill.skillSpawnElapsedTime < skill.cooldown)
            {
                skill.skillSpawnElapsedTime += skill.Time.DeltaTime;
                return true;
            }
            skill.Use();
            return Done();
        }

        private bool Done()
        {
            _done = true;
            if (skill._recharge == this) skill._recharge = null;
            skill._spareRecharges.Push(this);
            return false;
        }
    }
}
