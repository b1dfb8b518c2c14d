/*
 * Marks a stat effect whose record carries a whole number of skills.
 */
namespace Talvio.Players.Effects;

public interface IStatusGetSkillWhenBattleStart : IStatus
{
    StatusGetSkillWhenBattleStart StatusGetSkillWhenBattleStart { get; set; }
}
