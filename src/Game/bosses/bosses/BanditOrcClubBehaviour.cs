/*
 * Lists three behaviour states with fixed numbers; an unset field reads Walk.
 */
namespace Talvio.Bosses.Bosses;

public enum BanditOrcClubBehaviour
{
    Walk = 0,
    SpawnSlowArea = 1,
    ThrowClub = 2,
}
