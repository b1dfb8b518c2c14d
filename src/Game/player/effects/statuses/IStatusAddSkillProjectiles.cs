/*
 * Marks a stat effect whose record carries a whole number of projectiles.
 */
namespace Talvio.Players.Effects;

public interface IStatusAddSkillProjectiles : IStatus
{
    StatusAddSkillProjectiles StatusAddSkillProjectiles { get; set; }
}
