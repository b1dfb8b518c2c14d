namespace Talvio.Enemies.Base;

/// <summary>A rectangle of fixed width that stretches forward to its length.</summary>
public sealed class EnemyAttackIndicatorRectExpandForwardY : EnemyAttackIndicatorRectProperties
{
    public float initialScaleX;
    public float targetScaleY;
}
