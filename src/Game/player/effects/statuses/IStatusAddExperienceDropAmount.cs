/*
 * Marks a stat effect carrying an experience-drop percentage, as BlessingMeditation does.
 */
namespace Talvio.Players.Effects;

public interface IStatusAddExperienceDropAmount : IStatus
{
    StatusAddExperienceDropAmount StatusAddExperienceDropAmount { get; set; }
}
