using System.Numerics;

namespace Talvio.Players.Effects;

/// <summary>The push of one hit: the direction it pushes along and how hard.</summary>
public readonly struct HitKnockbackData(Vector2 attackFromDirection, float knockbackPower)
{
    public readonly Vector2 attackFromDirection = attackFromDirection;
    public readonly float knockbackPower = knockbackPower;
}
