/*
 * Adds no members to SkilloPassive; its cycle ends immediately.
 */
namespace Talvio.Players.Skills;

public sealed class PassiveSkillxHourglass : SkilloPassive;
