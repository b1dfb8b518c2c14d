/*
 * Takes all its behaviour from SkilloPassive and runs no cycle.
 */
namespace Talvio.Players.Skills;

public sealed class PassiveSkillxSpeedBoot : SkilloPassive;
