/*
 * Holds one hit's amount, type and critical flag as an immutable value, so restating the type
 * means building a new one.
 */
namespace Talvio.Players.Effects;

/// <summary>The damage part of one hit.</summary>
public readonly struct HitDamageData(float damageDealt, DamageType damageType, bool isCritical)
{
    public readonly float damageDealt = damageDealt;
    public readonly DamageType damageType = damageType;
    public readonly bool isCritical = isCritical;
}
