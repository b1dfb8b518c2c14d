/*
 * Marks a stat effect that ties a skill chest to levelling up.
 */
namespace Talvio.Players.Effects;

public interface IStatusLevelUpEarnedSkillChest : IStatus
{
    StatusLevelUpEarnedSkillChest StatusLevelUpEarnedSkillChest { get; set; }
}
