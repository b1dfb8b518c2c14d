/*
 * Builds and runs the game scene without a window, for tests that need a whole chapter run. The
 * constructor prepares the world, the save and configuration statics and a default chapter; Start
 * then builds the scene from that chapter, so changes to the chapter belong between the two. Until
 * Start has run, Scene is null and the shortcuts that read through it cannot be used. Tests
 * advance time by stepping the host, and Dispose resets the statics that would otherwise leak into
 * the next test.
 */
using Engine.Assets;
using Engine.Hosting;
using Game.Tests.Framework;
using Kestrune.Save;
using Talvio.Enemies.Base;
using Talvio.Enemies.Mobs;
using Talvio.Enemies.Spawning;
using Talvio.Players.Character;
using Talvio.Progression.Classes;
using Talvio.Progression.SaveData;
using Talvio.Run.Chapters;
using Talvio.Run.Map;
using Talvio.Run.Modes;
using Talvio.Run.Rules;
using Talvio.Shell;
using Talvio.Templates.Map;
using Talvio.Templates.Run;

namespace Game.Tests.Run;

/// <summary>
/// The real game scene around a small survive chapter: one open map cell, a sturdy hero with no
/// skills, and a slow endless trickle of slimes. Change <see cref="Chapter"/> before <see cref="Start"/>.
/// </summary>
internal sealed class RunSceneFixture : IDisposable
{
    /// <summary>
    /// Thirty frames make one second, so a test that counts frames can turn them into time: 36
    /// steps are 1.2 seconds.
    /// </summary>
    public const float FrameTime = 1f / 30f;

    public readonly FrameworkFixture F = new();
    public readonly HeadlessHost Host;
    public readonly ChapterData Chapter;
    public readonly Engine.Input.ScriptedInput Script = new();
    public TestGameSceneController Scene = null!;

    public RunSceneFixture(int surviveSeconds = 120)
    {
        Host = new HeadlessHost(F.World, FrameTime);
        // Off by default; a test that looks at visibility or drawing has to set it to true itself.
        F.World.BuildsRenderList = false;
        F.World.Input.AddSource(Script);
        F.World.Scenes.Register((int)SceneID.MenuScene, "Menu Scene", static _ => { });
        SaveManager.Init(new SaveService(SaveFiles.Config(true, "PlayerState", "PlayerData"), F.DataFolder));
        GameCalculation.SetConfig(new GameConfigurationLoader());
        MapCellTemplates.RegisterRockyland(F.World.Assets);
        MenuSceneController.IsFromMenu = true;
        MenuSceneController.UsePreviousGameState = false;

        // The cell can only be loaded once RegisterRockyland above has put its template into the
        // assets.
        var cell = new MapTemplate { mapName = "Cell_Open", template = F.World.Assets.Load<Template>(MapCellTemplates.ROCKYLAND_FOLDER + "Cell_Open")! };
        Chapter = new ChapterData
        {
            chapterId = "area_test_0",
            chapterMode = ChapterMode.Survive,
            surviveTimeSeconds = surviveSeconds,
            maxRevives = 0,
            mapData = new MapData { mainPattern = cell, mapPatterns = [cell] },
            forcePlayerClassData = new PlayerClassData { baseHealth = 100000f, baseSpeed = 4f, hasMainSkill = true, playerUpgrades = new PlayerUpgrades() },
        };
        // Slimes may come from second 0, half a second apart and without end, up to the cap of 6.
        // Their base damage is 0, so a test can run for long without its hero being worn down by
        // them.
        Chapter.mobSpawnEvents.Add(new EnemySpawnEvent
        {
            name = "slimes",
            second = 0,
            repeatCount = EnemySpawnEvent.UNLIMITED_REPEAT,
            spawnCooldown = 0.5f,
            maxEnemies = 6,
            spawnMethod = new MobSpawnMethodRandom(),
            spawnEnemies = [new MobDataSimple { enemyId = "mob_slime", speed = 0.5f, baseHealth = 20f, baseDamage = 0f, attackCooldown = 1f, mobProfile = new MobProfile() }],
        });
    }

    public NormalGameModeController Mode => Scene.normalGameModeController!;

    public RunWindows Windows => (RunWindows)Mode.windows!;

    public EnemiesController Enemies => ((RunEnemies)Scene.enemiesController!).Controller;

    public float Clock => Scene.GetGameElapsedTimeInSeconds();

    public RunSceneFixture Start(IRunTutorialPlayer? tutorial = null)
    {
        // The static is set before the scene is built, and the same chapter is then given to the
        // scene itself before its first step.
        GameSceneData.playData = Chapter;
        Scene = GameSceneLayout.Build<TestGameSceneController>(F.World);
        Scene.playData = Chapter;
        Scene.tutorialPlayer = tutorial;
        // Steps one frame, so callers get back a scene that has already been updated once.
        Host.Step();
        return this;
    }

    public void RunSeconds(double seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs frames until the run clock passes <paramref name="second"/> or the run stops.</summary>
    public void RunUntilClock(float second)
    {
        // Ends on the first frame past the given second, so the clock overshoots by about a frame
        // at most. The frame limit ends the loop when the clock stands still, for example behind
        // an open window.
        for (var i = 0; i < 100000 && Clock <= second && Scene.IsGameRunning; i++) Host.Step();
    }

    public void Dispose()
    {
        // These are statics shared by all tests in the process, so they are put back before the
        // host and the world go away.
        MenuSceneController.IsFromMenu = false;
        GameSceneData.playData = null;
        GameSceneData.blessingEffect = null;
        GameTimeController.RemoveInstance();
        Host.Shutdown();
        F.Dispose();
    }
}
