/*
 * Maps the string id of a task kind to the class that counts it, and builds tasks from that map by
 * reflection. An owner passes a row's id and one TalvioTaskAttributes to CreateTask, which looks
 * up the type and runs its constructor. The base constructor adds the new task to the shared
 * manager, so SetTalvioTaskManager must have been called first. A new kind needs a constant, a map
 * entry and a class with a matching public constructor.
 */
using Engine.Logging;

namespace Talvio.Progression.Tasks;

/// <summary>The kind ids of the tasks and the class of each, so an owner can build a task from a table row.</summary>
public static class TalvioTaskId
{
    /// <summary>
    /// TalvioTask looks up its text under the id in its attributes, so these strings double as
    /// translation keys when the owner passes the same id there.
    /// </summary>
    public const string CONNECT_TO_GAME = "task_connect_to_game";
    public const string WIN_GAME = "task_win_game";
    public const string DESTROY_OBJECTS_IN_GAME = "task_destroy_objects_in_game";
    public const string EARN_COINS = "task_earn_coins";
    public const string KILL_ENEMIES = "task_kill_enemies";
    public const string OPEN_CHEST = "task_open_chest";
    public const string PLAY_MISSION_DURATION = "task_play_mission_duration";
    public const string SPIN_SPINWHEEL = "task_spin_spinwheel";
    public const string UPGRADE_RELIC = "task_upgrade_relic";
    public const string UPGRADE_SKILL_TO_MAX_LEVEL = "task_upgrade_skill_max_level";
    public const string UPGRADE_TALENT = "task_upgrade_talent";
    public const string COLLECT_IDLE_REWARD = "task_collect_idle_reward";
    public const string COMPLETE_MISSION = "task_complete_mission";
    public const string PURCHASE_DAILY_DEALS = "task_purchase_daily_deals";
    public const string COMPLETE_DAILY_TASKS = "task_complete_daily_tasks";
    public const string SPEND_COINS = "task_spend_coins";
    public const string TOTAL_LOGIN_DAYS = "task_total_login_days";

    /// <summary>
    /// Ordinal comparison makes the ids case-sensitive, so "Task_win_game" finds nothing.
    /// Enumeration follows the order written here, so moving an entry changes the order a caller
    /// sees when it walks the map.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Type> TalvioTaskTypeId = new OrderedDictionary<string, Type>(StringComparer.Ordinal)
    {
        [CONNECT_TO_GAME] = typeof(TalvioTaskConnectToGame),
        [WIN_GAME] = typeof(TalvioTaskWinGame),
        [DESTROY_OBJECTS_IN_GAME] = typeof(TalvioTaskDestroyObjectsInGame),
        [EARN_COINS] = typeof(TalvioTaskEarnCoins),
        [KILL_ENEMIES] = typeof(TalvioTaskKillEnemies),
        [OPEN_CHEST] = typeof(TalvioTaskOpenChest),
        [PLAY_MISSION_DURATION] = typeof(TalvioTaskPlayMissionDuration),
        [SPIN_SPINWHEEL] = typeof(TalvioTaskSpinSpinwheel),
        [UPGRADE_RELIC] = typeof(TalvioTaskUpgradeRelic),
        [UPGRADE_SKILL_TO_MAX_LEVEL] = typeof(TalvioTaskUpgradeSkillToMax),
        [UPGRADE_TALENT] = typeof(TalvioTaskUpgradeTalent),
        [COLLECT_IDLE_REWARD] = typeof(TalvioTaskCollectIdleReward),
        [COMPLETE_MISSION] = typeof(TalvioTaskCompleteMission),
        [PURCHASE_DAILY_DEALS] = typeof(TalvioTaskPurchaseDailyDeals),
        [COMPLETE_DAILY_TASKS] = typeof(TalvioTaskCompleteDailyTasks),
        [SPEND_COINS] = typeof(TalvioTaskSpendCoins),
        [TOTAL_LOGIN_DAYS] = typeof(TalvioTaskTotalLoginDays),
    };

    /// <summary>A new task of the kind named by <paramref name="id"/>, built from <paramref name="ctrParameters"/> (one <see cref="TalvioTaskAttributes"/>); none for an unknown id.</summary>
    public static TalvioTask? CreateTask(string id, IReadOnlyList<object> ctrParameters)
    {
        if (!TalvioTaskTypeId.TryGetValue(id, out var type))
        {
            // No constructor has run at this point, so an unknown id leaves nothing behind in the
            // task manager.
            Log.Error("[Talvio Task Id] Not found such task id with name " + id + "!");
            return null;
        }
        // CreateInstance picks the constructor by the number and types of these arguments. One
        // boxed TalvioTaskAttributes matches; an empty list matches none and raises
        // MissingMethodException, which passes the catch below.
        var arguments = new object[ctrParameters.Count];
        for (var i = 0; i < arguments.Length; i++) arguments[i] = ctrParameters[i];
        try
        {
            return (TalvioTask)Activator.CreateInstance(type, arguments)!;
        }
        catch (System.Reflection.TargetInvocationException e) when (e.InnerException != null)
        {
            // The constructor's own fault, not the reflection wrapper's.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
            // Not reached, as the call above always throws; without it the compiler would see a
            // path that returns no value.
            throw;
        }
    }
}
