/*
 * Loads the areas in its constructor and answers lookups by area id, chapter id or position from
 * that one list. The world must exist before the loader is built; otherwise the list starts out
 * empty. Searches are linear and case-sensitive, the first match wins, and a miss logs an error
 * and yields null or -1.
 */
using Engine.Core;
using Engine.Logging;
using Talvio.Run.Rules;

namespace Talvio.Run.Chapters;

/// <summary>Every area of the campaign, loaded once at start-up and sorted by <see cref="AreaData.areaNo"/>.</summary>
public sealed class AreaLoader
{
    public const string AREA_FOLDER = "Talvio/Area";

    public readonly List<AreaData> areaDataList;

    public AreaLoader()
    {
        areaDataList = World.Current?.Assets.LoadAll<AreaData>(AREA_FOLDER) ?? [];
        if (World.Current == null) Log.Error("[Area Loader] No world to load areas from; create the world before the loader");
        // Stable, so areas with equal numbers keep their path order.
        var sorted = areaDataList.OrderBy(static a => a.areaNo).ToList();
        // ToList has already run the query; a lazy one would read the list after this Clear and
        // find nothing.
        areaDataList.Clear();
        areaDataList.AddRange(sorted);
    }

    /// <summary>
    /// Hands out the live list, not a copy, so a caller that changes it also changes later lookups.
    /// </summary>
    public List<AreaData> GetAllAreaData() => areaDataList;

    public AreaData? GetAreaDataById(string areaId)
    {
        foreach (var area in areaDataList)
        {
            if (area.areaId == areaId) return area;
        }
        Log.Error("[AreaLoader] Area with id " + areaId + " is not found!");
        return null;
    }

    /// <summary>
    /// Searches only the chapters listed in areas, so the tutorial's id, which GetChapterDataById
    /// resolves, gives null here.
    /// </summary>
    public AreaData? GetAreaDataByChapterId(string chapterId)
    {
        foreach (var area in areaDataList)
        {
            foreach (var chapter in area.chapters)
            {
                if (chapter.chapterId == chapterId) return area;
            }
        }
        Log.Error("[Area Loader] No such chapter id (" + chapterId + ") is found in any Area!");
        return null;
    }

    /// <summary>
    /// The result is the place in the sorted list, not areaNo: areas numbered 1, 2 and 5 have the
    /// indexes 0, 1 and 2.
    /// </summary>
    public int GetAreaDataIndex(string areaId)
    {
        for (var i = 0; i < areaDataList.Count; i++)
        {
            if (areaDataList[i].areaId == areaId) return i;
        }
        Log.Error("[AreaLoader] Area with id " + areaId + " is not found!");
        return -1;
    }

    public ChapterData? GetChapterDataById(string chapterId)
    {
        foreach (var area in areaDataList)
        {
            foreach (var chapter in area.chapters)
            {
                if (chapter.chapterId == chapterId) return chapter;
            }
        }
        // The tutorial belongs to no area, yet its win is recorded like any chapter's.
        if (GameConfigurationLoader.TutorialChapter is { } tutorial && tutorial.chapterId == chapterId) return tutorial;
        Log.Error("[Area Loader] Chapter with id " + chapterId + " is not available in every area");
        return null;
    }

    /// <summary>
    /// Keeps one slot per id in the given order, so results line up with chapterIds: an unknown id
    /// leaves a null entry, and a repeated id repeats its chapter.
    /// </summary>
    public List<ChapterData?> GetChapterDataListByListOfIds(List<string> chapterIds)
    {
        var chapters = new List<ChapterData?>(chapterIds.Count);
        foreach (var id in chapterIds) chapters.Add(GetChapterDataById(id));
        return chapters;
    }
}
