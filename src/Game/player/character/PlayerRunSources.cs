using Talvio.Players.Effects;
using Talvio.Progression.Classes;
using Talvio.Run.Rules;
using Talvio.Shell;

namespace Talvio.Players.Character;

/// <summary>
/// Where the hero reads what the rest of the game keeps: the tuning asset, the class in use and its
/// level, the equipped relics' effects, the chosen blessing, whether a saved run is resumed and which
/// chapters are done. The start-up points these at the registry's managers; until then a run uses
/// the tuning asset's starting values, no class, no relics and no blessing.
/// </summary>
public static class PlayerRunSources
{
    private static readonly TalvioGameConfiguration StartingValues = new();

    public static Func<TalvioGameConfiguration> Config { get; set; } = static () => StartingValues;

    /// <summary>The class data of the owned class in use, or none when that class is not owned.</summary>
    public static Func<PlayerClassData?> CurrentUsingClassData { get; set; } = static () => null;

    /// <summary>The level of the owned class in use; it also sets the stats of a forced class.</summary>
    public static Func<int> CurrentUsingClassLevel { get; set; } = static () => 1;

    /// <summary>The effects of every equipped relic at its current level, in slot order.</summary>
    public static Func<List<BoostEffect>> EquippedRelicEffects { get; set; } = static () => [];

    /// <summary>The blessing chosen for this run, or none.</summary>
    public static Func<BlessingEffect?> RunBlessing { get; set; } = static () => null;

    /// <summary>Whether the game scene was entered to resume the saved run.</summary>
    public static Func<bool> UsePreviousGameState { get; set; } = static () => false;

    /// <summary>Whether the player has completed the chapter of this id.</summary>
    public static Func<string, bool> HasCompletedChapter { get; set; } = static _ => false;

    /// <summary>A skill entry is offered when it names no chapter, when every skill is unlocked for testing, or when its chapter is done.</summary>
    public static bool HasPlayerUnlockedSkill(UpgradeSkillData entry)
    {
        if (DebugWindow.IsUnlockAllSkills) return true;
        var chapter = entry.chapterDataRequired;
        if (chapter == null || string.IsNullOrEmpty(chapter.chapterId)) return true;
        return HasCompletedChapter(chapter.chapterId);
    }

    /// <summary>Back to the stand-alone sources (tests, a new start-up).</summary>
    public static void Reset()
    {
        Config = static () => StartingValues;
        CurrentUsingClassData = static () => null;
        CurrentUsingClassLevel = static () => 1;
        EquippedRelicEffects = static () => [];
        RunBlessing = static () => null;
        UsePreviousGameState = static () => false;
        HasCompletedChapter = static _ => false;
    }
}
