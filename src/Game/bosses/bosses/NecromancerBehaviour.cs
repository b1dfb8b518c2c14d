/*
 * Names a walking state, the default, and two spawning states.
 */
namespace Talvio.Bosses.Bosses;

public enum NecromancerBehaviour
{
    Walk = 0,
    SpawnDeathSkull = 1,
    SpawnArmy = 2,
}
