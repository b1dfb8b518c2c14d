using Engine.Core;
using Engine.UI;
using Kestrune.DataManagement;
using Kestrune.Save;
using Kestrune.UI;
using Kestrune.Utilities.Languages;
using Newtonsoft.Json.Linq;
using Talvio.Players.Effects;
using Talvio.Players.Character;
using Talvio.Progression.Relics;
using Talvio.Progression.Classes;
using Talvio.Progression.Chapters;
using Talvio.Progression.Economy;
using Talvio.Progression.SaveData;
using Talvio.Progression.Talents;
using Talvio.Progression.Tasks;
using Talvio.Run.Chapters;
using Talvio.Run.Rules;
using Tindral.MainlineSDK.Managers;

namespace Talvio.Shell;

/// <summary>
/// Connects the start-up's registry and seams to the parts of the game that exist: the managers
/// in their fixed order, the audio manager, the atlases, the window stack, the tooltips and the
/// canvases, and the shell services' reach into time, texts and saves.
/// </summary>
public static class GameWiring
{
    public static void ConnectAll()
    {
        ConnectRegistry();
        ConnectSeams();
        ConnectShellHooks();
    }

    private static void ConnectRegistry()
    {
        GameCoreModules.GameConfigurationLoader.Create = static () =>
        {
            var loader = new GameConfigurationLoader();
            GameCalculation.SetConfig(loader);
            return loader;
        };
        GameCoreModules.AreaLoader.Create = static () => new AreaLoader();
        GameCoreModules.PlayerProgression.Create = static () =>
        {
            var progression = new PlayerProgression((AreaLoader)GameCoreModules.AreaLoader.Instance!);
            ChapterServices.PlayerProgression = progression;
            return progression;
        };
        GameCoreModules.PlayerClassManager.Create = static () => new PlayerClassManager();
        GameCoreModules.ItemStorageManager.Create = static () => new ItemStorageManager();
        GameCoreModules.BlessingLoader.Create = static () => new BlessingLoader();
        GameCoreModules.CurrencyManager.Create = static () => new CurrencyManager();
        GameCoreModules.RelicManager.Create = static () => new RelicManager();
        GameCoreModules.TalentManager.Create = static () => new TalentManager(new ChapterOrder());
        GameCoreModules.TalvioTaskManager.Create = static () =>
        {
            var manager = new TalvioTaskManager();
            TalvioTask.SetTalvioTaskManager(manager);
            return manager;
        };
        GameCoreModules.LocalNotificationManager.Create = static () =>
        {
            var holder = new SceneObject(GameCore.LOCAL_NOTIF_OBJECT_NAME);
            holder.KeepAcrossScenes();
            return holder.AddComponent<LocalNotificationManager>();
        };
        GameCoreModules.RemoteConfigsReceiver.Create = static () => new RemoteConfigsReceiver();
        GameCalculation.TalentManagerSource = static () => GameCoreModules.TalentManager.Instance as TalentManager;
        RelicEffect.GameConfiguration = PlayerRunSources.Config = static () =>
            (GameCoreModules.GameConfigurationLoader.Instance as GameConfigurationLoader)?.Config ?? StartingValues;
        PlayerRunSources.CurrentUsingClassData = static () => (GameCoreModules.PlayerClassManager.Instance as PlayerClassManager)?.GetCurrentUsingClassData();
        PlayerRunSources.CurrentUsingClassLevel = static () => (GameCoreModules.PlayerClassManager.Instance as PlayerClassManager)?.GetCurrentUsingClass()?.level ?? 1;
        PlayerRunSources.EquippedRelicEffects = static () =>
        {
            var effects = new List<BoostEffect>();
            if (GameCoreModules.RelicManager.Instance is RelicManager relics)
            {
                foreach (var relic in relics.GetEquippedRelicDataList()) effects.AddRange(relics.GetRelicCurrentEffect(relic));
            }
            return effects;
        };
        PlayerRunSources.UsePreviousGameState = static () => MenuSceneController.UsePreviousGameState;
        PlayerRunSources.HasCompletedChapter = static id => ChapterServices.PlayerProgression?.HasPlayerCompletedChapter(id) ?? false;
    }

    private static void ConnectSeams()
    {
        GameCoreSeams.LoadResourcesAtlases = static names => SpriteAtlasLoader.LoadResourcesAtlases([.. names]);
        GameCoreSeams.LoadPlaylist = static (path, overwrite) => AudioManager.Instance?.LoadPlaylist(path, overwrite);
        GameCoreSeams.SetMusicVolume = static volume => AudioManager.Instance?.SetBGMVolume(volume);
        GameCoreSeams.SetSoundVolume = static volume => AudioManager.Instance?.SetSFXVolume(volume);
        GameCoreSeams.PlayMusic = static name => PlayMusic(name, MusicTransition.Swift, 0f);
        GameCoreSeams.CrossFadeMusic = static (name, seconds) => PlayMusic(name, MusicTransition.CrossFade, seconds);
        GameCoreSeams.StopAllSFX = static () => AudioManager.Instance?.StopAllSFX();
        GameCoreSeams.SetUpWindows = static (root, dim) => WindowsController.SetUp(root, dim.Owner);
        GameCoreSeams.WindowsHasSetUp = static () => WindowsController.HasSetUp;
        GameCoreSeams.CheckBackInputPressed = WindowsController.CheckBackInputPressed;
        GameCoreSeams.SetUpTooltips = TooltipsController.SetUp;
        GameCoreSeams.ConfigureCanvas = static (obj, sortingOrder, _, camera) =>
        {
            if (obj.GetComponent<Canvas>() is not { } canvas) return;
            canvas.SortOrder = sortingOrder;
            canvas.WorldCamera = camera;
        };
        GameCoreSeams.SetCanvasCamera = static (contentRoot, camera) =>
        {
            if (contentRoot.Parent?.Owner.GetComponent<Canvas>() is { } canvas) canvas.WorldCamera = camera;
        };
        ChapterServices.TutorialChapter = static () => (GameCoreModules.GameConfigurationLoader.Instance as GameConfigurationLoader)?.Config?.TutorialChapterData;
        GameCoreSeams.PrepareTutorialRun = PrepareTutorialRun;
    }

    /// <summary>Hands the tuning asset's tutorial chapter to the game scene, as the menu hands over a mission.</summary>
    internal static bool PrepareTutorialRun()
    {
        if (ChapterServices.TutorialChapter() is not { } tutorial)
        {
            Engine.Logging.Log.Warning("[Game Wiring] The tuning asset names no tutorial chapter; a new player starts in the menu");
            return false;
        }
        GameSceneData.playData = tutorial;
        // The tutorial belongs to no area.
        GameSceneData.areaData = null;
        GameSceneData.blessingEffect = null;
        MenuSceneController.IsFromMenu = true;
        MenuSceneController.UsePreviousGameState = false;
        return true;
    }

    private static void ConnectShellHooks()
    {
        ShellHooks.ServerTime = static () => TimeProvider.ServerTime;
        ShellHooks.GetPlayerHighestChapterId = static () => ChapterServices.PlayerProgression?.GetPlayerHighestChapterId() ?? "";
        ShellHooks.HasChapterProgress = static id => ChapterServices.PlayerProgression?.chapterProgressList.Exists(p => p.id == id) ?? false;
        ShellHooks.GetTranslationText = Translate.GetTranslationText;
        ShellHooks.RemoteConfigs = static () => GameCoreModules.RemoteConfigsReceiver.Instance as RemoteConfigsReceiver ?? FallbackRemoteConfigs;
        ShellHooks.GetSaveFilePropertyValue = static (file, path) => file switch
        {
            nameof(PlayerData) => SaveManager.GetSaveFilePropertyValue<PlayerData>(path),
            nameof(PlayerState) => SaveManager.GetSaveFilePropertyValue<PlayerState>(path),
            nameof(PlayerInfo) => SaveManager.GetSaveFilePropertyValue<PlayerInfo>(path),
            _ => null,
        };
        ShellHooks.SetSaveFileValue = static (file, path, value) =>
        {
            switch (file)
            {
                case nameof(PlayerData): SaveManager.SetValue<PlayerData>(path, value); break;
                case nameof(PlayerState): SaveManager.SetValue<PlayerState>(path, value); break;
                case nameof(PlayerInfo): SaveManager.SetValue<PlayerInfo>(path, value); break;
            }
        };
        ShellHooks.SetMusicVolume = static volume => AudioManager.Instance?.SetBGMVolume(volume);
        ShellHooks.SetSoundVolume = static volume => AudioManager.Instance?.SetSFXVolume(volume);
        ShellHooks.PlaySound = static name =>
        {
            var manager = AudioManager.Instance;
            manager?.PlayOneShot(manager.GetClipFromPlaylist(name));
        };
    }

    private static readonly RemoteConfigsReceiver FallbackRemoteConfigs = new();
    private static readonly TalvioGameConfiguration StartingValues = new();

    /// <summary>The talent chain's view of the map: chapters in map order and which the player has unlocked.</summary>
    private sealed class ChapterOrder : ITalentChapterSource
    {
        public IReadOnlyList<string> GetChapterIdsInMapOrder()
        {
            var ids = new List<string>();
            if (GameCoreModules.AreaLoader.Instance is not AreaLoader areas) return ids;
            foreach (var area in areas.GetAllAreaData())
            {
                foreach (var chapter in area.chapters) ids.Add(chapter.chapterId);
            }
            return ids;
        }

        public bool IsChapterUnlocked(string chapterId) =>
            ChapterServices.PlayerProgression?.chapterUnlockedId.Contains(chapterId) ?? false;
    }

    private static void PlayMusic(string name, MusicTransition transition, float seconds)
    {
        var manager = AudioManager.Instance;
        manager?.PlayBGM(manager.GetClipFromPlaylist(name), transition, seconds);
    }
}
