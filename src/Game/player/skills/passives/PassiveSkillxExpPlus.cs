/*
 * Is a bare SkilloPassive, with no action of its own.
 */
namespace Talvio.Players.Skills;

public sealed class PassiveSkillxExpPlus : SkilloPassive;
