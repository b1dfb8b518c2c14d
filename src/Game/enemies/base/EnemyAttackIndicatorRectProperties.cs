/*
 * Common type taken by ShowRectangleForward; RectangleRoutine picks the growth by subclass.
 */
namespace Talvio.Enemies.Base;

public abstract class EnemyAttackIndicatorRectProperties : EnemyAttackIndicatorProperties;
