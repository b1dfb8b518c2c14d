namespace Talvio.Run.Chapters;

/// <summary>How a chapter is won.</summary>
public enum ChapterMode
{
    Survive = 0,
    Destroy = 1,
    Kill = 2,
    Gather = 3,
}
