/*
 * Names three boss states; PendingBossGoblinBrawler's nested enum of this name hides it there.
 */
namespace Talvio.Bosses.Bosses;

public enum GoblinBrawlerBehaviour
{
    Walk = 0,
    Rush = 1,
    Enrage = 2,
}
