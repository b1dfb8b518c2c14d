/*
 * Keeps the values of OrcMageBoss.MageStep: rest 0, attack 1, teleport 2.
 */
namespace Talvio.Bosses.Bosses;

public enum OrcMageRedBehaviour
{
    Idle = 0,
    ShootFireExplosion = 1,
    Teleportation = 2,
}
