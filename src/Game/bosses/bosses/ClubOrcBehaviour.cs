/*
 * Names the steps of a walk-and-attack cycle, with Walk as default.
 */
namespace Talvio.Bosses.Bosses;

public enum ClubOrcBehaviour
{
    Walk = 0,
    Attack = 1,
}
