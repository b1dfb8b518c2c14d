namespace Talvio.Progression.Talents;

/// <summary>What the talent chain needs of the chapter map: the chapters in map order and which are unlocked.</summary>
public interface ITalentChapterSource
{
    /// <summary>Every chapter id of every area: areas by area number, each area's chapters by chapter number, list order kept between equals.</summary>
    IReadOnlyList<string> GetChapterIdsInMapOrder();

    /// <summary>Whether the chapter is among the player's unlocked chapters on the map.</summary>
    bool IsChapterUnlocked(string chapterId);
}
