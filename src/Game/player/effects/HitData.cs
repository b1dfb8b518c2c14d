using System.Numerics;

namespace Talvio.Players.Effects;

/// <summary>One hit as an attacker hands it to its target.</summary>
public class HitData
{
    public HitData(HitDamageData damage, HitKnockbackData? knockback, Vector2 hitDamageFromPosition) =>
        SetHit(damage, knockback, hitDamageFromPosition);

    /// <summary>The damage part; a kind of hit may restate it (same amount, another type) when it is set.</summary>
    public HitDamageData Damage { get; protected set; }

    public HitKnockbackData? Knockback { get; private set; }

    /// <summary>World position the hit came from.</summary>
    public Vector2 HitDamageFromPosition { get; private set; }

    /// <summary>Fills the hit; a kind of hit that is reused between strikes sets it again here.</summary>
    protected void SetHit(HitDamageData damage, HitKnockbackData? knockback, Vector2 hitDamageFromPosition)
    {
        Damage = damage;
        // A push of no strength is no push, so the target never enters knockback for it.
        Knockback = knockback is { knockbackPower: > 0f } ? knockback : null;
        HitDamageFromPosition = hitDamageFromPosition;
    }
}
