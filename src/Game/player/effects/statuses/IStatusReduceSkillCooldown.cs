/*
 * Marks a stat effect that shortens skill cooldowns by its record's amount.
 */
namespace Talvio.Players.Effects;

public interface IStatusReduceSkillCooldown : IStatus
{
    StatusReduceSkillCooldown StatusReduceSkillCooldown { get; set; }
}
