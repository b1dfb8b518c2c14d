/*
 * Boots the whole game on an empty save, lets the bot play until the last tutorial step is
 * recorded, and compares what happened with three tables. Chain holds the order in which steps are
 * recorded, Where the scene and play count at each start, and Framed the controls pointed at.
 * Starts are gathered by a watcher while the game runs; the framed controls are read afterwards
 * from the log. The final checks look at the save and the blessing window, to show that the taps
 * did real work.
 */
using System.Text.RegularExpressions;
using Game.Tests.Bot;
using Kestrune.Save;
using Kestrune.UI;
using Newtonsoft.Json.Linq;
using Talvio.MenuUI.Blessings;
using Talvio.MenuUI.Pages;
using Talvio.MenuUI.Tutorial;
using Talvio.Progression.Relics;
using Talvio.Progression.SaveData;
using Talvio.Shell;

namespace Game.Tests.TutorialSteps;

/// <summary>
/// A new player's road through the whole tutorial, in the real game booted headless on an empty
/// data folder: the bot taps what the steps frame, as a new player does.
/// </summary>
public sealed partial class TutorialRoadTests
{
    /// <summary>
    /// Matches a whole log line such as [Tutorial Item] menu_002 frames "Page Buttons/Map
    /// Button/Icon". The first group is the step id, which has no spaces; the second is the
    /// control's path, which may have them.
    /// </summary>
    [GeneratedRegex("^\\[Tutorial Item\\] (\\S+) frames \"(.+)\"$")]
    private static partial Regex FrameLine();

    /// <summary>
    /// The order crosses scenes: first_reinforcement belongs to a run and sits between two groups
    /// of menu steps.
    /// </summary>
    private static readonly string[] Chain =
    [
        "first_time_played", "show_villain", "menu_000", "menu_001", "menu_002",
        "first_reinforcement", "menu_003", "menu_004", "menu_005",
    ];

    /// <summary>Each step, the scene it plays in and the runs played when it starts.</summary>
    private static readonly (string Step, string Scene, int GamesPlayed)[] Where =
    [
        ("first_time_played", "run", 1), ("show_villain", "run", 1),
        ("menu_000", "menu", 1), ("menu_001", "menu", 1), ("menu_002", "menu", 1),
        ("first_reinforcement", "run", 2),
        ("menu_003", "menu", 2), ("menu_004", "menu", 2),
        ("menu_005", "menu", 3),
    ];

    /// <summary>The controls the guided steps frame, by their names from their canvas down.</summary>
    private static readonly (string Step, string Control)[] Framed =
    [
        ("menu_001", "Page Buttons/Armory Button/Icon"),
        ("menu_001", "Contents/Center Content/Armory Page/Relics/Viewport/Content/Owned/Relic Cell"),
        ("menu_001", "Content/WRelicInfo/Panel/equip"),
        ("menu_002", "Page Buttons/Map Button/Icon"),
        ("menu_002", "Contents/Center Content/Map Page/play"),
        ("menu_002", "Content/WMissionInfo/Panel/play"),
        ("first_reinforcement", "ReinforcementDock/Reinforcement"),
        ("menu_003", "Page Buttons/Shop Button/Icon"),
        ("menu_003", "Contents/Center Content/Shop Page/Viewport/Content/Chests/Grid/Wooden Chest"),
        ("menu_003", "Content/WShopInfo/Panel/purchase"),
        ("menu_003", "Content/WShopChestShowReward/Tap Area/Hint"),
        ("menu_004", "Page Buttons/Armory Button/Icon"),
        ("menu_004", "Contents/Center Content/Armory Page/Relics/Viewport/Content/Owned/Relic Cell"),
        ("menu_004", "Content/WRelicInfo/Panel/upgrade"),
        ("menu_005", "Contents/Center Content/Map Page/blessing"),
    ];

    /// <summary>
    /// A value absent from the save counts as 0.
    /// </summary>
    private static int Counter(string key) => SaveManager.GetSaveFilePropertyValue<PlayerState>(key)?.Value<int>() ?? 0;

    [Fact]
    public void A_fresh_save_plays_the_nine_steps_in_order_over_the_real_interface()
    {
        using var f = new BotGameFixture(seed: 1);
        var started = new List<(string Step, string Scene, int GamesPlayed)>();
        var blessingOpenedFree = false;

        // Adds a step only when its id differs from the last one added, so a step seen on many
        // calls gives one entry. A step that came back after another would be added again and fail
        // the comparison with Where.
        void Watch()
        {
            var step = f.World.FindComponent<TutorialPlayer>()?.currentRunningTutorial;
            if (step != null && (started.Count == 0 || started[^1].Step != step.GetTutorialId()))
                started.Add((step.GetTutorialId(), f.InMenu ? "menu" : "run", Counter(PlayerState.TOTAL_GAME_PLAYED)));
            // The payment flag is read while the blessing window is open during menu_005. Once it
            // has been seen open and unpaid, the result stays true, so closing the window later
            // does not matter.
            if (step is TutorialItemMenu005 && !blessingOpenedFree
                && WindowsController.GetCurrentActiveWindows().Exists(static w => w is WBlessingOverlay))
            {
                var map = f.World.FindComponent<MapContent>();
                blessingOpenedFree = map is { hasPaidBlessingChoice: false };
            }
        }

        // Both conditions are needed: no tutorial runs between two steps either, so the record of
        // menu_005 is what marks the end of the road.
        var done = f.RunUntil(() => f.World.FindComponent<TutorialPlayer>() is { IsTutorialRunning: false } && TutorialRecord.Contains("menu_005"), 1200, Watch);
        Assert.True(done, "the tutorial did not reach its last step; shown: " + string.Join(", ", TutorialRecord.Shown())
            + "\n" + string.Join("\n", f.Log.Messages.TakeLast(25)));

        Assert.Equal(Chain, TutorialRecord.Shown());
        Assert.Equal(Where, started);

        // Lines that do not fit the pattern drop out, and the rest keep their log order, so the
        // comparison checks the sequence as well as the controls.
        var frames = f.Log.Messages.Select(static m => FrameLine().Match(m)).Where(static m => m.Success)
            .Select(static m => (m.Groups[1].Value, m.Groups[2].Value)).ToArray();
        Assert.Equal(Framed, frames);
        // A step whose control is not found can still end and be recorded, so the order of steps
        // alone would not reveal it.
        Assert.DoesNotContain(f.Log.Messages, static m => m.Contains("is missing, so the step ends here"));

        // What the steps did through those controls is in the save.
        var relics = (RelicManager)GameCoreModules.RelicManager.Instance!;
        Assert.True(relics.IsRelicEquipped(MenuTutorialItem.TaughtRelic), "the granted relic is not equipped");
        // Level 2 or more shows that the upgrade framed in menu_004 took effect; the message adds
        // the experience and related log lines for a failure.
        Assert.True(relics.GetRelicLevel(MenuTutorialItem.TaughtRelic) >= 2, $"the granted relic was not upgraded: level {relics.GetRelicLevel(MenuTutorialItem.TaughtRelic)}, experience {relics.GetPlayerRelicCurrentExperience(MenuTutorialItem.TaughtRelic)}\n"
            + string.Join("\n", f.Log.Messages.Where(static m => m.Contains("elic") || m.Contains("menu_004") || m.Contains("Window"))));
        Assert.True(blessingOpenedFree, "the blessing choice did not open, or the prayer was paid for");
        // The count must be 0, so a road finished with the help of direct clicks does not pass.
        Assert.Equal(0, f.Bot.Pointer.DirectClicks);
    }
}
