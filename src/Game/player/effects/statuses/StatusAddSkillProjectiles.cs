/*
 * Holds a whole number of projectiles, so no fractions; 0 until set.
 */
namespace Talvio.Players.Effects;

public sealed class StatusAddSkillProjectiles : Status
{
    public int amountProjectiles;
}
