using System.Numerics;

namespace Talvio.Enemies.Base;

/// <summary>The settings of one telegraph, made by the attacking boss.</summary>
public abstract class EnemyAttackIndicatorProperties
{
    public float animationDuration;

    /// <summary>Local position under the indicator's parent.</summary>
    public Vector2 position;
}
