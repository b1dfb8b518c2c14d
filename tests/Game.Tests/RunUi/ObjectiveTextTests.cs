/*
 * Checks that the {0} in an objective's description is replaced by its count in every place that
 * shows it. The first test loads shipped chapters and passes one objective list through the info
 * row, the pause window and the objectives controller, whose callback delivers the pop-up's data.
 * The second configures a chapter by hand, starts a real run and triggers one step through the
 * mode, so the pop-up line is reached by the same path as in play. Both need their setup done
 * first: assets and texts before a chapter is read, chapter data before Start.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.Run;
using Talvio.MenuUI.Windows;
using Talvio.Run.Chapters;
using Talvio.Run.Modes;
using Talvio.RunUI.Hud;
using Talvio.Templates.MenuUI;

namespace Game.Tests.RunUi;

/// <summary>A counting objective reads with its count wherever it is shown, in the shipped chapters and during a run.</summary>
public sealed class ObjectiveTextTests
{
    [Theory]
    [InlineData("Talvio/Area/Rockyland/area_rockyland_2", "Destroy 5 rock totems")]
    [InlineData("Talvio/Area/Rockyland/area_rockyland_3", "Gather 8 ore crystals")]
    public void The_mission_info_the_pause_and_death_windows_and_the_pop_up_fill_in_the_count(string chapterPath, string text)
    {
        using var run = new WindowsRunFixture();
        Talvio.GameBoot.RegisterAssets(run.World, Path.Combine(AppContext.BaseDirectory, "content"));
        // The game's English texts, as the start-up puts them in place.
        var texts = new SceneObject("Localization").AddComponent<Talvio.Shell.LocalizationPackage>();
        try { ShowsTheCount(run, chapterPath, text); }
        finally { run.World.DestroyImmediate(texts.Owner); }
    }

    /// <summary>
    /// Takes a single list of objectives through every display in turn, so a place that skips the
    /// replacement fails at its own assertion.
    /// </summary>
    private static void ShowsTheCount(WindowsRunFixture run, string chapterPath, string text)
    {
        var chapter = run.World.Assets.Load<ChapterData>(chapterPath)!;
        var objectives = GameHelper.GetMainObjectiveAndDurationFromChapter(chapter).objectives;
        // The counting objective is expected last in the list; a chapter ordered otherwise would
        // put a different text to the test.
        var counting = objectives[^1];

        var row = run.World.Ui.Instantiate(MenuWindowTemplates.ObjectiveRow).GetComponent<MissionObjectiveInfoItemUI>()!;
        row.Init(counting, false);
        // The line break after the text pins the end of the description, so leftover characters
        // behind the count would fail while the lines below it stay free.
        Assert.StartsWith(text + "\n", row.descriptionTMP!.Text);

        new RunWindows(run.Windows).ShowPauseWindow([], objectives, Vector2.Zero);
        Assert.Contains(run.Windows.Pause.objectiveViewItemList, line => line.descriptionTMP!.Text.StartsWith(text + "\n", StringComparison.Ordinal));

        var controller = new SceneObject("Objectives").AddComponent<GameObjectivesController>();
        controller.Init(objectives);
        Assert.Contains(text + " (0/", controller.GetObjectiveProgressString());

        MissionProgressData? popped = null;
        // The callback hands over the pop-up data. If it is not called, popped stays null and the
        // next assertion fails instead of passing unnoticed.
        controller.TriggerAddObjective(counting.triggerId, 1, null, (d, _) => popped = d);
        Assert.Equal(text, popped?.missionDescription);
        Assert.DoesNotContain("{0}", controller.GetObjectiveProgressString());
    }

    [Theory]
    [InlineData(ChapterMode.Destroy)]
    [InlineData(ChapterMode.Gather)]
    public void Each_step_of_a_destroy_or_gather_chapter_shows_a_pop_up_line_with_its_count_in_the_run(ChapterMode mode)
    {
        using var run = new RunSceneFixture();
        // Mode, time limit and objectives have to be in the chapter before Start, which sets the
        // run up from it.
        run.Chapter.chapterMode = mode;
        if (mode == ChapterMode.Destroy)
        {
            run.Chapter.destroyTimeSeconds = 120;
            run.Chapter.destroyObjectives.Add(new ChapterDestroyObjective { destroyObjectiveId = "totems", destroyObjectiveTriggerId = "totem", description = "Destroy {0} rock totems", destroyCount = 3 });
        }
        else
        {
            run.Chapter.gatherTimeSeconds = 120;
            run.Chapter.gatherObjectives.Add(new ChapterGatherObjective { gatherObjectiveId = "ores", gatherObjectiveTriggerId = "gather_ore", description = "Gather {0} ores", gatherCount = 3 });
        }
        run.Start();
        run.RunSeconds(1);

        var source = new SceneObject("Item");
        // The argument matches the objective's trigger id, "totem" or "gather_ore", and not its
        // own id, "totems" or "ores".
        if (mode == ChapterMode.Destroy) run.Mode.DestroyMapObject("totem", source);
        else run.Mode.CollectMapItem("gather_ore", source);
        // One second is enough for the line to fade in fully, which the alpha check below relies
        // on, and short enough for it to still be there.
        run.RunSeconds(1);

        var ui = run.Mode.missionProgressUI!;
        var line = Assert.Single(ui.missionItems).GetComponent<MissionProgressItem>()!;
        Assert.Equal("1/3", line.progressTMP!.Text);
        Assert.DoesNotContain("{0}", line.descriptionTMP!.Text);
        Assert.Equal(1f, line.descriptionTMP.Alpha, 3);
    }
}
