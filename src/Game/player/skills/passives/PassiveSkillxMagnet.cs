/*
 * Adds nothing to SkilloPassive; add-ons carry any stat gain.
 */
namespace Talvio.Players.Skills;

public sealed class PassiveSkillxMagnet : SkilloPassive;
