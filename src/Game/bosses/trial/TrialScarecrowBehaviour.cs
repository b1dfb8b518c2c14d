/*
 * Names the scarecrow's single state, in which it keeps facing the hero.
 */
namespace Talvio.Bosses.Trial;

public enum TrialScarecrowBehaviour
{
    Idle = 0,
}
