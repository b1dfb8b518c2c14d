/*
 * Supplies the factories and services that the start-up draws on. ConnectAll stores a factory in
 * each registry slot without building anything; GameCore later runs them in the order of
 * GameCoreModules.CreationOrder, so the order of the assignments here has no effect. Both
 * ConnectAll and RegisterServices must therefore run before the core reaches its game modules.
 * Factories that need another manager read its slot when they run, not when they are assigned.
 */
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
using Talvio.Progression.Dungeon;
using Talvio.Progression.Chapters;
using Talvio.Progression.Economy;
using Talvio.Progression.SaveData;
using Talvio.Progression.Talents;
using Talvio.Progression.Tasks;
using Talvio.Run.Chapters;
using Talvio.Run.Rules;
using Talvio.Shell.Dev;
using Tindral.MainlineSDK.Managers;

namespace Talvio.Shell;

/// <summary>
/// Connects the start-up's registry to the game's managers in their fixed order, and registers
/// the world's services.
/// </summary>
public static class GameWiring
{
    public static void ConnectAll()
    {
        ConnectRegistry();
    }

    private static void ConnectRegistry()
    {
        // This slot is built first, so GameCalculation already has its configuration when the
        // other managers are constructed.
        GameCoreModules.GameConfigurationLoader.Create = static () =>
        {
            var loader = new GameConfigurationLoader();
            GameCalculation.SetConfig(loader);
            return loader;
        };
        GameCoreModules.AreaLoader.Create = static () => new AreaLoader();
        // Relies on AreaLoader standing earlier in CreationOrder. Were its slot still empty, the
        // cast would pass null on without an exception, and the constructor would receive it.
        GameCoreModules.PlayerProgression.Create = static () => new PlayerProgression((AreaLoader)GameCoreModules.AreaLoader.Instance!);
        GameCoreModules.PlayerClassManager.Create = static () => new PlayerClassManager();
        GameCoreModules.ItemStorageManager.Create = static () => new ItemStorageManager();
        GameCoreModules.BlessingLoader.Create = static () => new BlessingLoader();
        GameCoreModules.CurrencyManager.Create = static () => new CurrencyManager();
        GameCoreModules.ShopManager.Create = static () => new ShopManager();
        GameCoreModules.RelicManager.Create = static () => new RelicManager();
        // ChapterOrder holds no state and looks up the area and progression slots on each call, so
        // it follows whatever instances are there at the time.
        GameCoreModules.TalentManager.Create = static () => new TalentManager(new ChapterOrder());
        GameCoreModules.IdleRewardManager.Create = static () => new IdleRewardManager();
        GameCoreModules.DungeonManager.Create = static () => new DungeonManager();
        // The manager is also set on TalvioTask as shared state before it is returned, ahead of
        // the daily tasks and milestones, which are built after it.
        GameCoreModules.TalvioTaskManager.Create = static () =>
        {
            var manager = new TalvioTaskManager();
            TalvioTask.SetTalvioTaskManager(manager);
            return manager;
        };
        GameCoreModules.DailyTasksController.Create = static () => new DailyTasksController();
        GameCoreModules.MilestonesController.Create = static () => new MilestonesController();
        GameCoreModules.LocalNotificationManager.Create = static () =>
        {
            // As a component it needs an object to live on, and that object is kept across scenes
            // so the manager outlasts the scene the core started in.
            var holder = new SceneObject(GameCore.LOCAL_NOTIF_OBJECT_NAME);
            holder.KeepAcrossScenes();
            return holder.AddComponent<LocalNotificationManager>();
        };
        GameCoreModules.RemoteConfigsReceiver.Create = static () => new RemoteConfigsReceiver();
    }

    /// <summary>
    /// The world's platform stand-ins and replaceable services: the device language, the link
    /// opener, the advert network, the analytics service, the notification centre, the clip
    /// downloads and the new player's first run.
    /// </summary>
    public static void RegisterServices(World world)
    {
        // GameCore asks for IDeviceLanguage on a first start and InitSceneController for
        // INewPlayerRun with a new player, so both must be registered by then.
        var services = world.Services;
        services.Register<IDeviceLanguage>(new DeviceLanguage());
        services.Register<IUrlOpener>(new DesktopUrlOpener());
        services.Register<IAdsService>(new DesktopAdsService());
        services.Register<IAnalyticsSink>(new DebugLogAnalyticsSink());
        services.Register<ILocalNotifier>(new RecordingNotifier());
        services.Register<IAudioClipDownloader>(new HttpAudioClipDownloader());
        services.Register<INewPlayerRun>(new TutorialRun());
    }

    /// <summary>The talent chain's view of the map: chapters in map order and which the player has unlocked.</summary>
    private sealed class ChapterOrder : ITalentChapterSource
    {
        /// <summary>
        /// Builds a new list per call, area by area: areas holding a1, a2 and then b1 give a1, a2,
        /// b1. Without a built area loader the list is empty.
        /// </summary>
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

        /// <summary>
        /// Answers false while the progression is not built, so a chapter counts as locked until
        /// then.
        /// </summary>
        public bool IsChapterUnlocked(string chapterId) =>
            (GameCoreModules.PlayerProgression.Instance as PlayerProgression)?.chapterUnlockedId.Contains(chapterId) ?? false;
    }
}
