/*
 * Adds no members to SkilloPassive; any bonus needs add-ons.
 */
namespace Talvio.Players.Skills;

public sealed class PassiveSkillxSharpSword : SkilloPassive;
