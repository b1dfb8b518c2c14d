/*
 * Data-only status holding a skill cooldown reduction, named as a percentage.
 */
namespace Talvio.Players.Effects;

public sealed class StatusReduceSkillCooldown : Status
{
    public float reduceCooldownPercentage;
}
