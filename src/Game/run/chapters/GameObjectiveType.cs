/*
 * Says what an objective counts; the numbers differ from ChapterMode's (Survive is 0 there, 3
 * here), so convert by name, not by cast.
 */
namespace Talvio.Run.Chapters;

public enum GameObjectiveType
{
    DESTROY = 0,
    GATHER = 1,
    KILL = 2,
    SURVIVE = 3,
}
