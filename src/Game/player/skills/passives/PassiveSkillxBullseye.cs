/*
 * Adds nothing to SkilloPassive, whose sealed Use does nothing.
 */
namespace Talvio.Players.Skills;

public sealed class PassiveSkillxBullseye : SkilloPassive;
