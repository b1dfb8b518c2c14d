/*
 * Data-only status holding a skill duration increase; the name gives no unit.
 */
namespace Talvio.Players.Effects;

public sealed class StatusIncreaseSkillDuration : Status
{
    public float increaseSkillDuration;
}
