using Engine.Core;
using Game.Tests.Bot;
using Talvio.Run.Modes;
using Talvio.Shell;
using Tindral.MainlineSDK.Managers;

namespace Game.Tests.Startup;

/// <summary>
/// The real game booted headless from the init scene into a chapter run, to the menu, into
/// another chapter run and back to the menu: every service the game asks its world for is
/// registered and resolves, and no reference a scene builder must fill is left empty in any scene
/// on the way. A reference field is a public field of a game component whose type is a scene
/// object, a transform, a component, a template or one of the game's interfaces; the lists below
/// name the ones allowed to be empty and why.
/// </summary>
public sealed class StartupCheckTests
{
    /// <summary>The services the game resolves from its world; the wiring registers each once.</summary>
    private static readonly Type[] GameServices =
    [
        typeof(IDeviceLanguage), typeof(IUrlOpener), typeof(IAdsService), typeof(IAnalyticsSink), typeof(ILocalNotifier),
        typeof(IAudioClipDownloader), typeof(INewPlayerRun),
    ];

    /// <summary>Fields the code fills while the game runs, or that are optional by design.</summary>
    private static readonly Dictionary<string, string> Optional = new()
    {
        ["CameraFollow.uiCamera"] = "screen canvases draw on the reference screen without a camera of their own",
        ["Joystick.uiCamera"] = "screen canvases draw on the reference screen without a camera of their own",
        ["MissionProgressUI.uiCamera"] = "screen canvases draw on the reference screen without a camera of their own",
        ["HeroExtraSkillContent.scrollRectNested"] = "the level-up panel's trait list sits in no carousel, so it hands its drags to nothing",
        ["GameChestWindow.chestUseGO"] = "picked from the advert or monster chest each time the window opens",
        ["GameChestWindow.chestUseAnimator"] = "picked from the advert or monster chest each time the window opens",
        ["PlayerKilledWindow.rewardParentGO"] = "picked by the loot count when the end face opens",
        ["VictoryWindow.rewardParentGO"] = "picked by the loot count when the window opens",
        ["MapContent.blessingWindow"] = "the blessing window the map opened, if any",
        ["SelectedRelicUICellPointer.RelicUICell"] = "the cell of the relic being placed, set when the armory asks for a slot",
        ["UpgradeWindow.player"] = "handed over each time the window opens",
        ["RunColliderLink.player"] = "a link serves either the hero's body or a pickup",
        ["RunColliderLink.dropItem"] = "a link serves either the hero's body or a pickup",
        ["RunRangeTrigger.collectRange"] = "a trigger is either the hero's collect range or its target range",
        ["RunRangeTrigger.targetRange"] = "a trigger is either the hero's collect range or its target range",
        ["MapItemObject.rb"] = "found or added when the item wakes; a pooled cell's items that never woke have none yet",
        ["SkillxSwordSlash.slashParent"] = "the slashes fall back to the skill's own object",
        ["MenuSceneController.idleAnimationGO"] = "idle rewards are not in this build (no IdleRewardManager)",
        ["MenuSceneController.idleRewardScreenGO"] = "idle rewards are not in this build (no IdleRewardManager)",
        ["PageButton.pageLock"] = "only the dungeon's page button has a lock",
        ["WRewardOverlayRewardItem.sparkle"] = "the engine's particles draw in the world, not over the interface, so reward cards have no sparkle",
        ["DungeonBarUI.bloodlustParticle"] = "the engine's particles draw in the world, not over the interface",
        ["TutorialPlayer.currentRunningTutorial"] = "the step running, set while one runs",
        ["EnemiesController.totalSpawnedTMP"] = "a developer label, shown only with the developer switch",
        ["EnemiesController.totalDealtDamageTMP"] = "a developer label, shown only with the developer switch",
    };

    /// <summary>References no scene builder fills yet: each is a gap still to close, not an optional reference.</summary>
    private static readonly string[] NotPlacedYet = [];

    [Fact]
    public void The_booted_game_resolves_its_services_and_leaves_no_scene_reference_empty()
    {
        using var f = new BotGameFixture();
        var empty = new Dictionary<string, string>();

        Assert.True(f.RunUntil(() => f.World.FindComponent<InitSceneController>()?.IsCompleted ?? false, 30), "the init scene does not finish the start-up");
        CheckServices(f.World);
        SceneReferenceWalk.CollectEmpty(f.World, empty);

        Assert.True(f.RunUntil(() => f.Game?.IsGameRunning ?? false, 30), "a new player's first run does not start");
        SceneReferenceWalk.CollectEmpty(f.World, empty);
        f.Game!.player!.Kill();
        Assert.True(f.RunUntil(() => MenuReadyLines(f) == 1, 60), "the first run does not lead to the menu");
        SceneReferenceWalk.CollectEmpty(f.World, empty);

        Assert.True(f.RunUntil(() => f.Game?.GameMode is NormalGameModeController { chapterData.chapterId: "area_rockyland_0" } && f.Game.IsGameRunning, 60),
            "the first mission does not start from the menu");
        SceneReferenceWalk.CollectEmpty(f.World, empty);
        f.Game!.ExitToMenu();
        Assert.True(f.RunUntil(() => MenuReadyLines(f) == 2, 60), "leaving the run does not lead to the menu");
        SceneReferenceWalk.CollectEmpty(f.World, empty);
        CheckServices(f.World);

        var unexpected = empty.Keys
            .Where(k => !Optional.ContainsKey(k) && !NotPlacedYet.Contains(k))
            .Order(StringComparer.Ordinal)
            .Select(k => $"{k} (on {empty[k]})")
            .ToList();
        Assert.True(unexpected.Count == 0, "scene references left empty:\n" + string.Join("\n", unexpected));
        // A listed gap that is filled now is taken off its list, so the lists never hide a new one.
        var filled = NotPlacedYet.Where(k => !empty.ContainsKey(k)).ToList();
        Assert.True(filled.Count == 0, "filled now, so take these off the test's lists:\n" + string.Join("\n", filled));
    }

    private static int MenuReadyLines(BotGameFixture f) => f.Log.Messages.Count(static m => m.Contains("[Menu Scene Controller] The menu is ready", StringComparison.Ordinal));

    private static void CheckServices(World world)
    {
        foreach (var type in GameServices)
            Assert.True(world.Services.Types.Contains(type), $"the game's wiring registers no {type.Name}");
        var get = typeof(ServiceRegistry).GetMethod(nameof(ServiceRegistry.Get))!;
        foreach (var type in world.Services.Types.ToList())
            Assert.IsAssignableFrom(type, get.MakeGenericMethod(type).Invoke(world.Services, null));
    }
}
