/*
 * Is a bare SkilloPassive, with an empty, sealed Use.
 */
namespace Talvio.Players.Skills;

public sealed class PassiveSkillxMagicBook : SkilloPassive;
