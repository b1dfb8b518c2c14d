/*
 * Runs the tabs of the tasks window and their badges. SetDefaultUI loads each tab, shows the first
 * and starts the badge poller. Switching goes through ShowTab, which leaves one tab active,
 * reloads it and, on its first showing, links its currency events to the window's own.
 * BadgePollerCor asks the two notification objects for their state at a fixed interval and touches
 * a badge only when the answer changes.
 */
using System.Collections;
using Engine.Core;
using Engine.Routines;
using Talvio.MenuUI.Windows;

namespace Talvio.MenuUI.Tasks;

/// <summary>
/// The tasks window: the daily tasks and the milestones on two tabs, a badge on a tab whenever
/// something on it can be claimed, and the currency its tabs grant passed on to the hub.
/// </summary>
public sealed class WTasks : TalvioWindowBase
{
    public const string WINDOW_PATH = "MenuScene/WTasks";
    public const float BADGE_POLL_INTERVAL = 0.5f;

    public readonly List<TasksTab> tabsList = [];
    public readonly List<SceneObject> tabButtonList = [];

    /// <summary>The tabs' badge objects, by the rule name each carries.</summary>
    public readonly List<(string Name, SceneObject Badge)> uiNotificationObjectList = [];

    public event Action<double>? OnMoneyObtainedFromTasks;
    public event Action<double>? OnGemObtainedFromTasks;

    /// <summary>
    /// Tabs whose currency events are already linked. The handlers are lambdas that are not
    /// removed, so without this set a second showing would link them again and a grant of 100 would
    /// be reported twice.
    /// </summary>
    private readonly HashSet<TasksTab> forwarded = [];

    /// <summary>
    /// Stays -1 until a tab has been shown.
    /// </summary>
    public int ShownTab { get; private set; } = -1;

    public override void OnWindowEnabled()
    {
        base.OnWindowEnabled();
        foreach (var tab in tabsList) tab.OnDirectFromTask = CloseFromTask;
    }

    public override void OnWindowDisabled()
    {
        // Once the window is disabled, a tab can no longer close it through this callback.
        foreach (var tab in tabsList) tab.OnDirectFromTask = null;
        base.OnWindowDisabled();
    }

    private void CloseFromTask() => Close(true);

    public override void SetDefaultUI()
    {
        // Set here as well as in OnWindowEnabled, so the callback is in place before LoadUI
        // whichever runs first.
        foreach (var tab in tabsList) tab.OnDirectFromTask = CloseFromTask;
        foreach (var tab in tabsList) tab.LoadUI(data);
        ShowTab(0);
        StartRoutine(BadgePollerCor());
    }

    public override void OnButtonClicked(string buttonName)
    {
        PlayClickSound();
        if (buttonName == "close") Close(true);
    }

    /// <summary>Tab buttons wait while a claim animation of any tab runs.</summary>
    public void OnTabButtonClicked(int index)
    {
        // Checks every tab, not just the shown one; a blocked press makes no sound and is not
        // queued.
        foreach (var tab in tabsList)
        {
            if (tab.isAnimating) return;
        }
        PlayClickSound();
        ShowTab(index);
    }

    public void ResetTabComponent() => ShowTab(0);

    public void ShowTab(int index)
    {
        // An index out of range changes nothing: the current tab stays, and with no tabs ShownTab
        // remains -1.
        if (index < 0 || index >= tabsList.Count) return;
        for (var i = 0; i < tabsList.Count; i++)
        {
            tabsList[i].Owner.SetActive(false);
            // There may be fewer buttons than tabs, and a button without the indicator is skipped.
            if (i < tabButtonList.Count) tabButtonList[i].Transform.Find("Indicator Active")?.Owner.SetActive(false);
        }
        if (index < tabButtonList.Count) tabButtonList[index].Transform.Find("Indicator Active")?.Owner.SetActive(true);
        var shown = tabsList[index];
        shown.Owner.SetActive(true);
        ShownTab = index;
        // Reloading on each showing, even of the tab already open, brings its rows up to date.
        shown.LoadUI(data);
        Engine.Logging.Log.Info("[WTasks] Tab " + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is shown");
        if (forwarded.Add(shown))
        {
            shown.OnMoneyObtainedFromTab += amount => OnMoneyObtainedFromTasks?.Invoke(amount);
            shown.OnGemObtainedFromTab += amount => OnGemObtainedFromTasks?.Invoke(amount);
        }
    }

    public void ShowNotification(string name) => SetBadge(name, true);

    public void HideNotification(string name) => SetBadge(name, false);

    private void SetBadge(string name, bool active)
    {
        // Sets all badges carrying the name; an unknown name does nothing.
        foreach (var (badgeName, badge) in uiNotificationObjectList)
        {
            if (badgeName == name) badge.SetActive(active);
        }
    }

    private IEnumerator BadgePollerCor()
    {
        // Both start with IsShowing false, so the first pass, made before any wait, can turn a
        // badge on but not off.
        var milestones = new MilestonesUINotification();
        var daily = new DailyTasksUINotification();
        while (true)
        {
            Poll(milestones.IsAvailable(), milestones.IsShowing, v => milestones.IsShowing = v, milestones.GetName());
            Poll(daily.IsAvailable(), daily.IsShowing, v => daily.IsShowing = v, daily.GetName());
            yield return new WaitForSeconds(BADGE_POLL_INTERVAL);
        }
    }

    /// <summary>
    /// Acts only on a change: available and not yet showing turns the badge on, and the next pass
    /// with both true does nothing. The new state is stored through a delegate because a property
    /// cannot be passed by reference.
    /// </summary>
    private void Poll(bool available, bool showing, Action<bool> mark, string name)
    {
        if (available && !showing)
        {
            mark(true);
            ShowNotification(name);
        }
        else if (!available && showing)
        {
            mark(false);
            HideNotification(name);
        }
    }
}
