/*
 * Holds a skill-area percentage, 0 until data sets it.
 */
namespace Talvio.Players.Effects;

public sealed class StatusAddSkillAreaEffect : Status
{
    public float increasedAreaPercentage;
}
