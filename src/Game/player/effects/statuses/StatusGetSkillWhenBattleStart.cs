/*
 * Holds a whole number of skills, 0 until data sets it.
 */
namespace Talvio.Players.Effects;

public sealed class StatusGetSkillWhenBattleStart : Status
{
    public int totalSkillGet;
}
