/*
 * Is a bare SkilloPassive, with no cycle to run.
 */
namespace Talvio.Players.Skills;

public sealed class PassiveSkillxPlatemail : SkilloPassive;
