namespace Talvio.Enemies.Base;

/// <summary>A circle growing from its centre; it always starts at scale 0, whatever <see cref="initialScale"/> says.</summary>
public sealed class EnemyAttackIndicatorCircleCenterExpand : EnemyAttackIndicatorCircleCenterProperties
{
    public float initialScale;
    public float targetScale;
}
