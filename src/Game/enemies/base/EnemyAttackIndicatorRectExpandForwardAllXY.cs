using System.Numerics;

namespace Talvio.Enemies.Base;

/// <summary>A rectangle that grows from nothing to its width and length.</summary>
public sealed class EnemyAttackIndicatorRectExpandForwardAllXY : EnemyAttackIndicatorRectProperties
{
    public Vector2 targetScale;
}
