/*
 * Marks a stat effect that changes skill duration by its record's amount.
 */
namespace Talvio.Players.Effects;

public interface IStatusIncreaseSkillDuration : IStatus
{
    StatusIncreaseSkillDuration StatusIncreaseSkillDuration { get; set; }
}
