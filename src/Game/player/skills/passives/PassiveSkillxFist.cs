/*
 * Adds no members to SkilloPassive, so it never acts.
 */
namespace Talvio.Players.Skills;

public sealed class PassiveSkillxFist : SkilloPassive;
