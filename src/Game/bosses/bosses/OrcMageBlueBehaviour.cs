/*
 * Numbered like OrcMageBoss.MageStep, so that 1 is the attack step.
 */
namespace Talvio.Bosses.Bosses;

public enum OrcMageBlueBehaviour
{
    Idle = 0,
    ShootIceProjectiles = 1,
    Teleportation = 2,
}
