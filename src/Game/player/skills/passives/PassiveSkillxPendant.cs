/*
 * Relies wholly on SkilloPassive, so using it does nothing.
 */
namespace Talvio.Players.Skills;

public sealed class PassiveSkillxPendant : SkilloPassive;
