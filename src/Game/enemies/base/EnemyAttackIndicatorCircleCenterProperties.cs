/*
 * Common type taken by ShowCircleCenter; CircleRoutine animates only its expand kind.
 */
namespace Talvio.Enemies.Base;

public abstract class EnemyAttackIndicatorCircleCenterProperties : EnemyAttackIndicatorProperties;
