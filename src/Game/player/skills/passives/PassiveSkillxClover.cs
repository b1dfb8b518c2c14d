/*
 * Takes all its behaviour from SkilloPassive; Use stays empty.
 */
namespace Talvio.Players.Skills;

public sealed class PassiveSkillxClover : SkilloPassive;
