namespace Talvio.Shell;

/// <summary>
/// The long-lived managers the core builds at start-up, one slot each, and the order they are
/// built in. The order carries dependencies: progression reads the areas, rewards reach the hero
/// classes, the item storage, the currencies and the relics in that order, and the task registry
/// exists before the daily tasks and milestones create their tasks.
/// </summary>
public static class GameCoreModules
{
    public static readonly RegistryModule GameConfigurationLoader = new("GameConfigurationLoader");
    public static readonly RegistryModule AreaLoader = new("AreaLoader");
    public static readonly RegistryModule PlayerClassManager = new("PlayerClassManager");
    public static readonly RegistryModule PlayerProgression = new("PlayerProgression");
    public static readonly RegistryModule ItemStorageManager = new("ItemStorageManager");
    public static readonly RegistryModule BlessingLoader = new("BlessingLoader");
    public static readonly RegistryModule CurrencyManager = new("CurrencyManager");
    public static readonly RegistryModule ShopManager = new("ShopManager");
    public static readonly RegistryModule RelicManager = new("RelicManager");
    public static readonly RegistryModule TalentManager = new("TalentManager");
    public static readonly RegistryModule IdleRewardManager = new("IdleRewardManager");
    public static readonly RegistryModule DungeonManager = new("DungeonManager");
    public static readonly RegistryModule TalvioTaskManager = new("TalvioTaskManager");
    public static readonly RegistryModule DailyTasksController = new("DailyTasksController");
    public static readonly RegistryModule MilestonesController = new("MilestonesController");

    /// <summary>A component on its own persistent object, named <see cref="GameCore.LOCAL_NOTIF_OBJECT_NAME"/>.</summary>
    public static readonly RegistryModule LocalNotificationManager = new("LocalNotificationManager");

    public static readonly RegistryModule RemoteConfigsReceiver = new("RemoteConfigsReceiver");

    public static readonly IReadOnlyList<RegistryModule> CreationOrder =
    [
        GameConfigurationLoader, AreaLoader, PlayerClassManager, PlayerProgression, ItemStorageManager,
        BlessingLoader, CurrencyManager, ShopManager, RelicManager, TalentManager, IdleRewardManager,
        DungeonManager, TalvioTaskManager, DailyTasksController, MilestonesController,
        LocalNotificationManager, RemoteConfigsReceiver,
    ];

    /// <summary>Forgets every built manager and factory, so a test can start a fresh core.</summary>
    internal static void ResetForTests()
    {
        foreach (var module in CreationOrder)
        {
            module.Create = null;
            module.Instance = null;
        }
    }
}
