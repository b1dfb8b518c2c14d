/*
 * Follows a run's main objectives from chapter data to victory. GameHelper turns a ChapterData
 * into a list of objectives and a duration, and GameObjectivesController keeps the list, moves
 * progress by trigger id and answers whether the run is won. The controller needs Init before
 * anything else, which the Controller helper takes care of. Adding raises progress by an amount,
 * while updating sets it to a value.
 */
using Engine.Core;
using Engine.Logging;
using Game.Tests.Players;
using Talvio.Run.Chapters;
using Talvio.Run.Map;
using Talvio.RunUI.Hud;

namespace Game.Tests.Run;

public sealed class ChaptersObjectivesTests : IDisposable
{
    /// <summary>
    /// Loaded with no files; it is here to give each test a fresh world for the scene objects it
    /// creates.
    /// </summary>
    private readonly ChaptersFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static GameObjectivesController Controller(params GameObjective[] objectives)
    {
        var controller = new SceneObject("Objectives").AddComponent<GameObjectivesController>();
        // The spread makes a new list, but the objectives in it are the same objects the test
        // passed in.
        controller.Init([.. objectives]);
        return controller;
    }

    private static GameObjective Objective(string id, string trigger, int target, string description = "", GameObjectiveType type = GameObjectiveType.GATHER) =>
        new() { id = id, triggerId = trigger, target = target, description = description, type = type };

    /// <summary>
    /// The minutes are whole and rounded down: 150 seconds give 2, and 59 give 0. The duration
    /// keeps the exact seconds.
    /// </summary>
    [Theory]
    [InlineData(900, 15)]
    [InlineData(150, 2)]
    [InlineData(59, 0)]
    public void A_survive_chapter_has_one_timed_objective_in_whole_minutes(int seconds, int minutes)
    {
        var (objectives, duration) = GameHelper.GetMainObjectiveAndDurationFromChapter(new ChapterData { surviveTimeSeconds = seconds });

        var timed = Assert.Single(objectives);
        Assert.Equal(("survive", "survive_time", GameObjectiveType.SURVIVE, minutes), (timed.id, timed.triggerId, timed.type, timed.target));
        Assert.Equal($"Survive {minutes} minutes", timed.description);
        Assert.Equal(seconds, duration);
        // With 59 seconds the target is 0, which a progress of 0 already meets, so the objective
        // is complete from the start.
        Assert.Equal(minutes == 0, timed.IsComplete);
    }

    [Fact]
    public void A_kill_chapter_names_its_enemy_from_the_boss_events_first()
    {
        // Both event lists hold an enemy with the id golem but under different names, so the
        // description shows which list was searched first. The null among the boss enemies must be
        // skipped without an error.
        var chapter = new ChapterData
        {
            chapterMode = ChapterMode.Kill,
            killTimeSeconds = -1,
            mobSpawnEvents = [new EnemySpawnEvent { spawnEnemies = [new TestMobData { enemyId = "golem", enemyName = "Mob Golem" }] }],
            bossSpawnEvents = [new EnemySpawnEvent { spawnEnemies = [null, new TestBossData { enemyId = "golem", enemyName = "Golem" }] }],
            killObjectives =
            [
                new ChapterKillObjective { killObjectiveId = "k1", killObjectiveTriggerId = "golem", description = "Kill {0}", killCount = 1 },
                new ChapterKillObjective { killObjectiveId = "k2", killObjectiveTriggerId = "ghost", description = "Kill {0}", killCount = 3 },
            ],
        };

        var (objectives, duration) = GameHelper.GetMainObjectiveAndDurationFromChapter(chapter);

        Assert.Equal(-1f, duration);
        // No enemy has the id ghost, so {0} is replaced by nothing and the text ends after the
        // space.
        Assert.Equal(["Kill Golem", "Kill "], objectives.Select(o => o.description));
        Assert.All(objectives, o => Assert.Equal(GameObjectiveType.KILL, o.type));
    }

    /// <summary>
    /// An item that exists but has no name is treated like a missing one: both give null and log
    /// the same message.
    /// </summary>
    [Theory]
    [InlineData("gather_ore_crystal", "Ore Crystal")]
    [InlineData("gather_unnamed", null)]
    [InlineData("gather_missing", null)]
    public void A_gather_object_is_named_after_the_chapter_maps_item_of_its_id(string id, string? expected)
    {
        using var log = new MemoryLogSink();
        var map = new MapData();
        map.itemData.Add(new MapItemCollectableMissionItem { itemId = "gather_ore_crystal", itemName = "Ore Crystal" });
        map.itemData.Add(new MapItemCollectableMissionItem { itemId = "gather_unnamed" });
        var chapter = new ChapterData { chapterId = "area_test_1", mapData = map };

        Assert.Equal(expected, GameHelper.GetGatherObjectNameByChapterAndId(chapter, id));
        Assert.Equal(expected == null, log.Lines.Any(l => l.Message == $"[GameHelper] : Gather Object with ID {id} doesn't exist in area_test_1"));
    }

    [Fact]
    public void A_run_with_no_objectives_is_never_won_by_them()
    {
        // A negative survive time gives no timed objective, and the duration comes back negative
        // too.
        var (objectives, duration) = GameHelper.GetMainObjectiveAndDurationFromChapter(new ChapterData { surviveTimeSeconds = -1 });
        var controller = Controller([.. objectives]);

        Assert.Empty(controller.GetMainObjectives);
        Assert.True(duration < 0f);
        // No objective has this trigger, so the call must pass quietly, even with no source and no
        // callback.
        controller.TriggerAddObjective("pickup_gem", 1, null, null);
        // A plain check that every objective is complete is true for an empty list, so the
        // controller has to treat that case separately.
        Assert.False(controller.IsAllMainObjectivesCompleted(), "an empty objective list must not count as won");
        Assert.Equal("", controller.GetObjectiveProgressString());
    }

    [Fact]
    public void Reports_advance_every_objective_with_the_trigger_and_tell_the_pop_up()
    {
        // Two objectives share the trigger mob_slime with targets 10 and 2, so one report must
        // move both.
        var controller = Controller(Objective("kill_slimes", "mob_slime", 10, "Kill {0} slimes"), Objective("also_slimes", "mob_slime", 2), Objective("gems", "pickup_gem", 1));
        var shown = new List<MissionProgressData>();
        var source = new SceneObject("Slime");

        // The callback runs once for each objective that moved, so this call adds two entries to
        // shown.
        controller.TriggerAddObjective("mob_slime", 3, source, (data, from) => { Assert.Same(source, from); shown.Add(data); });
        // The callback throws, so the test fails if an unmatched trigger ever reaches it.
        controller.TriggerAddObjective("mob_bat", 1, source, (_, _) => throw new InvalidOperationException("no objective has this trigger"));

        Assert.Equal([3, 3, 0], controller.GetMainObjectives.Select(o => o.currentProgress));
        Assert.Equal(("Kill 10 slimes", 3, 10), (shown[0].missionDescription, shown[0].currentProgress, shown[0].targetProgress));
        Assert.Equal(2, shown.Count);
        Assert.False(controller.IsAllMainObjectivesCompleted());

        // Brings the first objective from 3 to exactly 10. The second goes to 10 as well, far past
        // its target of 2, because progress is not capped there.
        controller.TriggerAddObjective("mob_slime", 7, null, null);
        controller.TriggerAddObjective("pickup_gem", 1, null, null);
        Assert.True(controller.IsAllMainObjectivesCompleted());
        Assert.Equal(10, controller.GetMainObjectives[1].currentProgress);

        // Sets both slime objectives to 1, below their targets, so a win that had been reached is
        // lost again.
        controller.TriggerUpdateObjective("mob_slime", 1);
        Assert.False(controller.IsAllMainObjectivesCompleted(), "an update may lower progress");
    }

    [Fact]
    public void The_objectives_become_a_progress_record_and_a_text_and_a_second_init_keeps_the_first_list()
    {
        var controller = Controller(Objective("survive", "survive_time", 15, "Survive 15 minutes", GameObjectiveType.SURVIVE), Objective("gems", "pickup_gem", 10, "Gems"));
        // This list must be ignored; otherwise the record below would hold the objective named
        // other.
        controller.Init([Objective("other", "x", 1)]);
        // Sets the progress straight to 15, which completes the objective, while the gems stop at
        // 3 of 10. The record and the text below therefore show one finished and one open
        // objective.
        controller.TriggerUpdateObjective("survive_time", 15);
        controller.TriggerAddObjective("pickup_gem", 3, null, null);

        var record = controller.GetChapterProgress("area_a_0");
        Assert.Equal("area_a_0", record.id);
        Assert.Equal([("survive", 15, true), ("gems", 3, false)], record.objectives.Select(o => (o.id, o.progress, o.isComplete)));
        // One line for each objective in list order, with its progress and target in brackets and
        // no line break at the end.
        Assert.Equal("Survive 15 minutes (15/15)\nGems (3/10)", controller.GetObjectiveProgressString());
        Assert.True(controller.HasObjectiveWithTypeAndTriggerId(GameObjectiveType.GATHER, "pickup_gem"));
        Assert.False(controller.HasObjectiveWithTypeAndTriggerId(GameObjectiveType.DESTROY, "pickup_gem"), "the type must match too");
    }
}
