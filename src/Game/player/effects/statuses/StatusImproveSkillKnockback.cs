/*
 * Data-only status holding the skill knockback increase, 0 until set.
 */
namespace Talvio.Players.Effects;

public sealed class StatusImproveSkillKnockback : Status
{
    public float improveKnockbackPercentage;
}
