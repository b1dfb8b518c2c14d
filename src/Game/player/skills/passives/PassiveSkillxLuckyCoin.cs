/*
 * Takes all its behaviour from SkilloPassive and never fires.
 */
namespace Talvio.Players.Skills;

public sealed class PassiveSkillxLuckyCoin : SkilloPassive;
