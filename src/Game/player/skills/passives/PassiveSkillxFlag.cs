/*
 * Relies wholly on SkilloPassive, whose cycle ends at once.
 */
namespace Talvio.Players.Skills;

public sealed class PassiveSkillxFlag : SkilloPassive;
