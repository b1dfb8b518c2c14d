/*
 * Joins the task rows, the battle-point bar and the DailyTasksController, which holds the day's
 * state. LoadUI has to run first: it fetches the controller, builds the rows and starts the bar
 * with ClaimRewards as its claim handler. Claiming a row credits the points at once, and
 * PointsFlightCor then sends out icons whose landings make the bar catch up. A chest press goes
 * from the bar to ClaimRewards and returns to the bar, which asks the controller whether to show
 * the chest open. Overlapping flights share isAnimating, totalAnimCorPlaying and flightsStarted.
 */
using System.Collections;
using System.Globalization;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Kestrune.Data;
using Kestrune.Utilities.Languages;
using Talvio.MenuUI.Pages;
using Talvio.MenuUI.Windows;
using Talvio.Progression.Chapters;
using Talvio.Progression.Rewards;
using Talvio.Progression.Tasks;
using Talvio.Shell;

namespace Talvio.MenuUI.Tasks;

/// <summary>
/// The day's task rows with their claims and "show me" routes, the battle-point bar, and the
/// countdown to the daily reset. A row's claim credits its points; a chest's claim grants its
/// tier here and records it in the daily controller, which refuses a tier twice or too early.
/// </summary>
public sealed class DailyTasksTab : TasksTab
{
    public TextLabel? dailyTasksCooldownTMP;
    public Transform? dailyTasksParent;
    public Template? dailyTaskItemTemplate;
    public DailyTasksRewardProgressBar? progressBar;
    public Template? battlePointsAnimGOTemp;
    public RectTransform? battlePointsAnimGOParent;
    public RectTransform? battlePointsAnimTarget;

    public const int POINTS_PER_ICON = 3;
    public const int MAX_POINT_ICONS = 10;
    public const int ICON_SCATTER = 75;
    public const float ICON_GROW_DURATION = 0.3f;
    public const float ICON_FLY_DURATION = 0.5f;
    public const float ICON_INTERVAL = 0.05f;

    public DailyTasksController? dailyTasksController;
    public readonly List<DailyTasksTaskItemUI> dailyTaskItemUIList = [];
    public bool isInitialized;
    public int totalAnimCorPlaying;
    public MenuSceneController? menuSceneController;

    public override void LoadUI(object? data)
    {
        // Anything but a MenuSceneController gives null here, and OnDirectScreen then opens no
        // page.
        menuSceneController = data as MenuSceneController;
        dailyTasksController = GameCoreModules.DailyTasksController.Instance as DailyTasksController
            ?? throw new InvalidOperationException("The daily tasks tab needs the DailyTasksController.");
        var bar = progressBar ?? throw new InvalidOperationException("The daily tasks tab has no battle-point bar.");
        // The handler is in place before Init builds the chests, so no chest can be pressed
        // without one.
        bar.SetOnClaimAction(ClaimRewards);
        RefreshContent();
        bar.Init();
        // Set last, so Update leaves the countdown alone until loading has gone through without an
        // exception.
        isInitialized = true;
    }

    protected override void Update()
    {
        // A missing controller or cooldown fails the pattern as well, and the label keeps its last
        // text.
        if (!isInitialized || dailyTasksCooldownTMP == null || dailyTasksController?.DailyTasksResetCooldown is not { } cooldown) return;
        var left = Translate.LocalizedCooldown(cooldown.GetRemainingTimeSpan(), true, false);
        dailyTasksCooldownTMP.Text = string.Format(CultureInfo.InvariantCulture,
            Translate.GetTranslationText("daily_tasks_reset_text", "Daily Tasks resets in {0}"), left);
    }

    /// <summary>
    /// Rebuilds every row from the controller, so a claim that changes the sort order moves its row
    /// at once. Row objects do not outlive a call; keep no reference to them across it.
    /// </summary>
    public void RefreshContent()
    {
        var controller = dailyTasksController ?? throw new InvalidOperationException("The daily tasks tab was refreshed before LoadUI.");
        var template = dailyTaskItemTemplate ?? throw new InvalidOperationException("The daily tasks tab has no row template.");
        foreach (var row in dailyTaskItemUIList) Discard(row.Owner);
        dailyTaskItemUIList.Clear();
        foreach (var info in SortedRows(controller))
        {
            var rowObject = World.Ui.Instantiate(template, dailyTasksParent ?? Transform);
            rowObject.SetActive(true);
            var row = rowObject.GetComponent<DailyTasksTaskItemUI>()
                ?? throw new InvalidOperationException("The daily task row template has no DailyTasksTaskItemUI.");
            row.Init(info.dailyTaskId);
            // Removing before adding keeps a single subscription, so one press cannot be handled
            // twice.
            row.OnClaimed -= OnClaimBattlePoints;
            row.OnClaimed += OnClaimBattlePoints;
            row.OnDirectScreen -= OnDirectScreen;
            row.OnDirectScreen += OnDirectScreen;
            dailyTaskItemUIList.Add(row);
        }
    }

    /// <summary>Unclaimed before claimed, then completed before not, then fewer points first; the table order breaks ties.</summary>
    public static List<DailyTasksTaskInfo> SortedRows(DailyTasksController controller)
    {
        var rows = new List<DailyTasksTaskInfo>(controller.DailyTasksList);
        // Ranks run from 0 to 3, lowest first: completed and unclaimed 0, unfinished 1, claimed
        // and completed 2. A finished task worth 20 points therefore stands above an unfinished
        // one worth 5.
        int Rank(DailyTasksTaskInfo r) =>
            (controller.CheckIfDailyTaskBattlePointsIsClaimed(r.dailyTaskId) ? 2 : 0) + (controller.CheckIfDailyTaskIsCompleted(r.dailyTaskId) ? 0 : 1);
        var ordered = rows.OrderBy(Rank).ThenBy(r => r.rewardedBattlePoints).ThenBy(r => r.index).ToList();
        return ordered;
    }

    public void OnClaimBattlePoints(DailyTasksTaskItemUI row)
    {
        var controller = dailyTasksController ?? throw new InvalidOperationException("The daily tasks tab has no controller.");
        // The controller credits the points here, before any icon flies; false means it refused,
        // and nothing is shown.
        if (!controller.ClaimDailyTaskBattlePoints(row.DailyTaskId)) return;
        Log.Info("[Daily Tasks Tab] " + row.DailyTaskId + " is claimed: " + PointIconCount(row.RewardedBp) + " points fly to the bar");
        // Runs on the tab and takes the points as a plain number, because RefreshContent below
        // discards the row that was pressed.
        StartRoutine(PointsFlightCor(row.RewardedBp));
        RefreshContent();
    }

    /// <summary>Point icons for a claim: one per three points, at most ten.</summary>
    public static int PointIconCount(int points) => Math.Min(MAX_POINT_ICONS, points / POINTS_PER_ICON);

    // Icons burst out and fly into the bar's star; each one landing tops the bar up. The tab's
    // buttons wait until the last flight has landed and the bar has stopped.
    private IEnumerator PointsFlightCor(int points)
    {
        isAnimating = true;
        // Counts flights still running, as a second row can be claimed while the first one's icons
        // are in the air.
        totalAnimCorPlaying++;
        // Keeps the count from before this flight, so flightsStarted equals started + 1 until
        // another claim begins one. After three earlier flights, started is 3 and the counter 4.
        var started = flightsStarted++;
        // Whole-number division drops the rest: 20 points give 6 icons, 2 give none, and 45 would
        // give 15 but are held at 10.
        var icons = PointIconCount(points);
        for (var i = 0; i < icons; i++)
        {
            LaunchPointIcon();
            // No pause after the last icon, so ten icons take nine intervals, 0.45 s, to launch.
            if (i < icons - 1) yield return new WaitForSeconds(ICON_INTERVAL);
        }
        // Nothing flies (a claim worth under three points, or no icon template): the bar fills at once.
        if (icons == 0 || battlePointsAnimGOTemp == null) progressBar?.AddProgress();
        yield return new WaitForSeconds(ICON_GROW_DURATION + ICON_FLY_DURATION - ICON_INTERVAL);
        totalAnimCorPlaying--;
        // A flight that ends while others still run leaves here, with isAnimating still on.
        if (totalAnimCorPlaying > 0) yield break;
        // The bar may still be filling after the icons, so the flag stays on until it stops.
        while (progressBar is { IsAnimating: true })
        {
            if (flightsStarted != started + 1) yield break;
            yield return null;
        }
        isAnimating = false;
    }

    /// <summary>
    /// Only ever counts up; a flight compares it with its own number to notice a later one.
    /// </summary>
    private int flightsStarted;

    private void LaunchPointIcon()
    {
        if (battlePointsAnimGOTemp == null || battlePointsAnimGOParent == null || battlePointsAnimTarget == null) return;
        var icon = World.Ui.Instantiate(battlePointsAnimGOTemp, battlePointsAnimGOParent);
        icon.SetActive(true);
        // The tweens below need a RectTransform, so an icon without one is removed at once instead
        // of being left on screen.
        if (icon.Transform is not RectTransform rt)
        {
            World.Destroy(icon);
            return;
        }
        // Starts with no size at the parent's anchor point, from where the first tween grows and
        // scatters it.
        rt.SizeDelta = System.Numerics.Vector2.Zero;
        rt.AnchoredPosition = System.Numerics.Vector2.Zero;
        var scatter = new System.Numerics.Vector2(World.Random.Range(-ICON_SCATTER, ICON_SCATTER), World.Random.Range(-ICON_SCATTER, ICON_SCATTER));
        // Read once at launch: the icon flies to where the target is now, even if it moves
        // meanwhile.
        var target = battlePointsAnimTarget.Position;
        // Join runs the scatter alongside the growth, both 0.3 s; the flight follows for 0.5 s, so
        // an icon lands 0.8 s after launch. The scatter is an anchored offset, while the flight
        // uses Position, because the target may have another parent.
        World.Tweens.NewSequence()
            .Append(rt.SizeTo(battlePointsAnimTarget.Size, ICON_GROW_DURATION))
            .Join(rt.AnchoredMoveTo(scatter, ICON_GROW_DURATION))
            .Append(rt.MoveTo(target, ICON_FLY_DURATION))
            .OnComplete(() =>
            {
                // The points were credited when the row was claimed, so the first landing already
                // sends the bar to the full total; later ones repeat the same target.
                progressBar?.AddProgress();
                World.Destroy(icon);
            });
    }

    /// <summary>
    /// Leads the player to where the task can be worked on. OnDirectFromTask is held back while
    /// points are flying, but the page change below happens either way.
    /// </summary>
    public void OnDirectScreen(string taskId)
    {
        var hub = menuSceneController;
        if (!isAnimating) OnDirectFromTask?.Invoke();
        if (hub == null) return;
        var pages = hub.menuPageButtonsController;
        switch (taskId)
        {
            case TalvioTaskId.UPGRADE_RELIC:
                pages?.ClickPageButton(1);
                break;
            case TalvioTaskId.EARN_COINS:
            case TalvioTaskId.OPEN_CHEST:
                pages?.ClickPageButton(0);
                break;
            case TalvioTaskId.UPGRADE_TALENT:
                pages?.ClickPageButton(3);
                break;
            case TalvioTaskId.KILL_ENEMIES:
            case TalvioTaskId.DESTROY_OBJECTS_IN_GAME:
            case TalvioTaskId.PLAY_MISSION_DURATION:
            case TalvioTaskId.WIN_GAME:
            case TalvioTaskId.UPGRADE_SKILL_TO_MAX_LEVEL:
                // These tasks are done by playing, so the map page is told that its play button
                // was pressed.
                foreach (var page in hub.menuCenterContentList)
                {
                    if (page is MapContent map) map.OnButtonClicked("play");
                }
                break;
            case TalvioTaskId.COLLECT_IDLE_REWARD:
                hub.OnButtonClicked("idle_reward");
                break;
            case TalvioTaskId.SPIN_SPINWHEEL:
                hub.OnButtonClicked("spin_wheel");
                break;
            // A task id without a case of its own opens page 2.
            default:
                pages?.ClickPageButton(2);
                break;
        }
    }

    /// <summary>
    /// The bar's claim of a chest. A tier already claimed or not yet reached grants nothing; else
    /// its rewards are drawn, granted and shown, and the tier is recorded.
    /// </summary>
    public void ClaimRewards(int battlePointsNeeded, int rewardIndex)
    {
        var controller = dailyTasksController ?? throw new InvalidOperationException("The daily tasks tab has no controller.");
        // Index and points must name the same tier; a chest whose pair no longer matches the
        // controller's table grants nothing.
        if (!controller.CanClaimDailyTaskReward(rewardIndex) || controller.GetBattlePointsNeeded(rewardIndex) != battlePointsNeeded) return;
        if (!controller.DailyTasksRewards.TryGetValue(battlePointsNeeded, out var scopes)) return;
        var raw = new List<RegularData>(scopes.Count);
        foreach (var scope in scopes)
        {
            // A scope may yield no reward; it is left out, so the list can be shorter than the
            // scopes.
            if (scope.GetRewardNormally() is { } record) raw.Add(record);
        }
        var rewards = TalvioRewardConverter.ConvertRawRewardsToConsumeablesRegularData(raw);
        // Recorded before anything is paid, so a second press on the same frame cannot pay twice.
        if (!controller.ClaimDailyTaskReward(rewardIndex)) return;
        var multiplier = CurrentAreaCoinModifier.Get().dailyTaskCoinMultiplier;
        foreach (var reward in rewards)
        {
            // Scales coins alone and rounds down: 25 coins at 1.5 make 37.5 and pay 37. The amount
            // is changed in place, before Consume, so the reward window below lists what was
            // really paid.
            if (reward.id == "coin") reward.amount = Math.Floor(multiplier * (float)reward.amount);
            reward.Consume();
            GetCurrencyEarned(reward);
        }
        var progression = GameCoreModules.PlayerProgression.Instance as PlayerProgression;
        Analytics.LogEvent("claim_daily_task_reward", new Dictionary<string, string>
        {
            ["index"] = rewardIndex.ToString(CultureInfo.InvariantCulture),
            ["current_mission"] = progression?.GetPlayerHighestChapterId() ?? "",
        });
        new WRewardData { rewardRDList = rewards, useOpenAnim = true, useUnscaledTime = false }.CreateWindow();
        // Rebuilds the rows only. The chest itself is redrawn by the bar's ClaimReward once this
        // method returns.
        RefreshContent();
    }
}
