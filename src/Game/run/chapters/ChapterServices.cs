using Kestrune.Data;
using Talvio.Progression.Chapters;

namespace Talvio.Run.Chapters;

/// <summary>
/// The managers chapter data asks at run time. Start-up points them at the registry's instances;
/// until then a chapter answers as on a fresh save.
/// </summary>
public static class ChapterServices
{
    /// <summary>The chapter progress; none before start-up has built it.</summary>
    public static PlayerProgression? PlayerProgression { get; set; }

    /// <summary>A reward of the given amount of one relic drawn at random (the id "same_random_relic").</summary>
    public static Func<int, RegularData> GetSimilarRandomRelicRegularData { get; set; } =
        static amount => new RegularData("random_relic", amount, RegularData.Condition.INCREMENT, "");

    /// <summary>The tutorial chapter of the tuning asset, left out of the player's chapter lists.</summary>
    public static Func<ChapterData?> TutorialChapter { get; set; } = static () => null;
}
