/*
 * Is a bare SkilloPassive; any effect comes through add-ons.
 */
namespace Talvio.Players.Skills;

public sealed class PassiveSkillxHeartPlus : SkilloPassive;
