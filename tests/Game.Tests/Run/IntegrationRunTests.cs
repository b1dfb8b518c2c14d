/*
 * Plays complete chapter runs headlessly, with a real scene layout, spawner, save file and windows
 * working together. The constructor prepares the world, save service, configuration and map cells;
 * a test then builds the scene from one small chapter and steps the host frame by frame. One test
 * watches a run until it ends, collecting evidence on the way because mobs and the save record are
 * gone or changed afterwards. The other checks that pausing freezes the run clock. Several
 * settings are static, so disposal puts them back for the tests that follow.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Game.Tests.Framework;
using Kestrune.Save;
using Newtonsoft.Json.Linq;
using Talvio.Enemies.Base;
using Talvio.Enemies.Mobs;
using Talvio.Enemies.Spawning;
using Talvio.Players.Character;
using Talvio.Progression.Classes;
using Talvio.Progression.SaveData;
using Talvio.Run.Chapters;
using Talvio.Run.Map;
using Talvio.Run.Modes;
using Talvio.Run.Pickups;
using Talvio.Run.Rules;
using Talvio.Shell;
using Talvio.Templates.Map;
using Talvio.Templates.Run;

namespace Game.Tests.Run;

/// <summary>A whole chapter run in the real game scene: map, hero, enemies, pickups, HUD and windows.</summary>
public sealed class IntegrationRunTests : IDisposable
{
    /// <summary>
    /// Thirty frames make one simulated second, which the once-a-second check in the chapter test
    /// relies on.
    /// </summary>
    private const float FrameTime = 1f / 30f;

    private readonly FrameworkFixture _f = new();
    private readonly HeadlessHost _host;

    public IntegrationRunTests()
    {
        _host = new HeadlessHost(_f.World, FrameTime);
        _f.World.BuildsRenderList = false;
        // The menu is registered as an empty scene: the run only needs somewhere to go when it
        // ends, and the test recognises that end by the active scene's build index.
        _f.World.Scenes.Register((int)SceneID.MenuScene, "Menu Scene", static _ => { });
        // Saves go to the fixture's own data folder, and the service has to exist before the scene
        // runs, because the autosave is part of what is tested.
        SaveManager.Init(new SaveService(SaveFiles.Config(true, "PlayerState", "PlayerData"), _f.DataFolder));
        GameCalculation.SetConfig(new GameConfigurationLoader());
        MapCellTemplates.RegisterRockyland(_f.World.Assets);
        MenuSceneController.IsFromMenu = true;
        MenuSceneController.UsePreviousGameState = false;
    }

    /// <summary>One repeating open cell, 60 seconds to survive, a few gems, an endless trickle of slow chasers, a class with no skills.</summary>
    private static ChapterData Chapter(Template cellTemplate)
    {
        var cell = new MapTemplate { mapName = "Cell_Open", template = cellTemplate };
        var chaser = new MobDataSimple
        {
            enemyId = "mob_slime",
            speed = 1.5f,
            baseHealth = 20f,
            baseDamage = 1f,
            attackCooldown = 1f,
            dropItemChancePercentage = 0f,
            mobProfile = new MobProfile(),
        };
        var chapter = new ChapterData
        {
            chapterId = "area_test_0",
            chapterMode = ChapterMode.Survive,
            surviveTimeSeconds = 60,
            maxRevives = 0,
            mapData = new MapData { mainPattern = cell, mapPatterns = [cell] },
            forcePlayerClassData = new PlayerClassData { baseHealth = 1000f, baseSpeed = 4f, hasMainSkill = true, playerUpgrades = new PlayerUpgrades() },
        };
        // Gems wide enough to reach the collect range of a hero who never moves.
        chapter.startingDropItems.Add(new DropItemSpawnData
        {
            totalDropItems = 4,
            dropItemData = new DropItemDataExperience { dropItemId = "pickup_gem", experiencePoints = 1, itemColliderRadius = 4f },
        });
        // Spawning starts at second 0 and repeats without limit at half-second intervals, with at
        // most 8 enemies, so mobs are present early and throughout the run.
        chapter.mobSpawnEvents.Add(new EnemySpawnEvent
        {
            name = "slimes",
            second = 0,
            repeatCount = EnemySpawnEvent.UNLIMITED_REPEAT,
            spawnCooldown = 0.5f,
            maxEnemies = 8,
            spawnMethod = new MobSpawnMethodRandom(),
            spawnEnemies = [chaser],
        });
        return chapter;
    }

    [Fact]
    public void A_chapter_runs_to_its_end_with_chasing_mobs_an_autosave_and_a_cleared_record()
    {
        var scene = Start();
        var enemies = ((RunEnemies)scene.enemiesController!).Controller;
        var hero = scene.player!;
        var windows = (RunWindows)scene.normalGameModeController!.windows!;

        var mostMobs = 0;
        var lowestHealth = float.MaxValue;
        var savedWhileRunning = false;
        var approached = false;
        var before = new Dictionary<Enemy, float>();
        // The bound is 75 × 30 = 2250 frames, leaving 15 s beyond the 60 s survival time for the
        // end of the run to play out. Without it, a run that never ends would hang the test.
        for (var frame = 0; frame < 75 / FrameTime && !Ended(); frame++)
        {
            _host.Step();
            mostMobs = Math.Max(mostMobs, enemies.mobList.Count);
            // Zero health is left out, so a drop counts only when it is seen while the hero is
            // alive.
            if (hero.CurrentHealth > 0f) lowestHealth = MathF.Min(lowestHealth, hero.CurrentHealth);
            // Every second: is the run saved, and has a mob seen a second ago that is nearer to the hero now has chased it.
            if (frame % 30 != 0) continue;
            savedWhileRunning |= Saved().hasPreviousState;
            foreach (var mob in enemies.mobList)
            {
                var d = Distance(mob, hero);
                // At speed 1.5 a chasing mob can close up to 1.5 units in a second. The 0.1 margin
                // keeps tiny shifts from passing as a chase. A mob seen for the first time has no
                // earlier distance and is only recorded.
                if (before.TryGetValue(mob, out var last) && d < last - 0.1f) approached = true;
                before[mob] = d;
            }
        }

        Assert.True(Ended(), "the run neither won nor lost within 75 seconds");
        Assert.True(mostMobs > 0, "no mob spawned");
        Assert.True(approached, "no mob came nearer to the hero");
        // Either sign of combat will do, since which one shows depends on how the fight goes.
        Assert.True(lowestHealth < hero.MaxHealth || enemies.TotalEnemiesKilled > 0, "the hero neither took damage nor killed anything");
        Assert.True(hero.CurrentExperiencePoints > 0f, "no gem reached the hero");
        Assert.True(savedWhileRunning, "the run was never saved while it ran");
        Assert.False(Saved().hasPreviousState, "the run record outlived the run");
        Assert.NotEmpty(scene.mapSystem!.ShownCells);

        // A first run lost goes straight back to the menu; any other end shows its window.
        bool Ended() => _f.World.Scenes.ActiveScene?.BuildIndex == (int)SceneID.MenuScene
            || windows.Set.Victory.Owner.ActiveSelf || windows.Set.Killed.Owner.ActiveSelf;
    }

    [Fact]
    public void The_pause_button_opens_the_pause_window_and_stops_the_run_until_it_is_resumed()
    {
        var scene = Start();
        var windows = (RunWindows)scene.normalGameModeController!.windows!;
        _host.RunSeconds(2);

        scene.OnButtonClicked("pause");
        _host.RunSeconds(0.5);
        Assert.True(windows.IsPauseWindowOpen);
        Assert.Equal(0f, _f.World.Time.TimeScale);
        var clock = scene.GetGameElapsedTimeInSeconds();
        // The host keeps stepping for a full second while the scale is 0, so an unchanged clock
        // shows that the run itself has stopped, not merely that no frames passed.
        _host.RunSeconds(1);
        Assert.Equal(clock, scene.GetGameElapsedTimeInSeconds());

        windows.Set.Pause.OnButtonClicked("resume");
        _host.RunSeconds(0.5);
        Assert.False(windows.IsPauseWindowOpen);
        Assert.Equal(1f, _f.World.Time.TimeScale);
        Assert.True(scene.GetGameElapsedTimeInSeconds() > clock);
    }

    private TestGameSceneController Start()
    {
        // The cell template is loaded from the world's assets, so the constructor must have
        // registered the map cells already. The chapter is set in the static data before the scene
        // is built and on the scene after it; both happen before the first frame.
        var chapter = Chapter(_f.World.Assets.Load<Template>(MapCellTemplates.ROCKYLAND_FOLDER + "Cell_Open")!);
        GameSceneData.playData = chapter;
        var scene = GameSceneLayout.Build<TestGameSceneController>(_f.World);
        scene.playData = chapter;
        // A first-ever run would open with the lesson that holds game time; this run is about the fight.
        scene.tutorialPlayer = null;
        return scene;
    }

    private static float Distance(Enemy mob, Player hero)
    {
        // Only X and Y count, so a difference in depth between the two sprites does not add to the
        // distance.
        var d = mob.Transform.Position - hero.Transform.Position;
        return new Vector2(d.X, d.Y).Length();
    }

    /// <summary>
    /// Reads the run record from the save file. A value that is absent or not a JSON object gives a
    /// fresh record instead of null, so callers can read its flag directly.
    /// </summary>
    private static PlayerState.GameStateData Saved() =>
        (SaveManager.GetSaveFilePropertyValue<PlayerState>(PlayerState.GAME_STATE_DATA) as JObject)?.ToObject<PlayerState.GameStateData>() ?? new();

    /// <summary>
    /// xUnit creates and disposes an instance for each test. The static scene data and time
    /// controller would otherwise carry over into the next one. The host shuts down before the
    /// fixture that owns its world is disposed.
    /// </summary>
    public void Dispose()
    {
        MenuSceneController.IsFromMenu = false;
        GameSceneData.playData = null;
        GameSceneData.blessingEffect = null;
        GameTimeController.RemoveInstance();
        _host.Shutdown();
        _f.Dispose();
    }
}
