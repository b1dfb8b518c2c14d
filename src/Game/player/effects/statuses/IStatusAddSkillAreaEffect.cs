/*
 * Marks a stat effect whose record carries a skill-area percentage.
 */
namespace Talvio.Players.Effects;

public interface IStatusAddSkillAreaEffect : IStatus
{
    StatusAddSkillAreaEffect StatusAddSkillAreaEffect { get; set; }
}
