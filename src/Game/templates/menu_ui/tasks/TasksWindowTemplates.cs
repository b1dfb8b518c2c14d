/*
 * Builds the tasks window and the pieces it spawns: task rows, bar chests and flying points. The
 * window's builder makes the frame and two tab buttons, then fills one body with both tabs, adding
 * buttons, badges and tabs in the same order so that one index serves them. Each tab component
 * receives a parent and a template and creates its rows from them. The two row kinds share their
 * frame and progress bar through Row and Progress. Register stores just the window, since the tabs
 * hold the other templates by reference.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Talvio.MenuUI.Tasks;
using static Talvio.Templates.UiKit;

namespace Talvio.Templates.MenuUI.Tasks;

/// <summary>
/// The tasks window: a tab bar over the daily tasks (countdown, battle-point bar with its chests,
/// eleven rows) and the milestones (eleven rows), each tab badge shown while something waits.
/// </summary>
public static class TasksWindowTemplates
{
    /// <summary>
    /// Besides sizing the bar, half of this goes into its centre position, so a change keeps the
    /// left end at 130 and moves the right end.
    /// </summary>
    public const float BarWidth = 760f;
    /// <summary>
    /// Sets the row's size, its preferred height in the layout and the height of the list that
    /// holds eleven of them.
    /// </summary>
    public const float RowHeight = 96f;

    private static readonly UiLook Look = UiLook.Menu;
    private static readonly Color RowTint = new(0.16f, 0.18f, 0.24f, 0.95f);
    private static readonly Color FillTint = new(0.35f, 0.72f, 0.95f, 1f);
    private static readonly Color BarTint = new(0.95f, 0.74f, 0.25f, 1f);
    private static readonly Color Dim = new(0.3f, 0.3f, 0.3f, 0.85f);

    /// <summary>
    /// The builder reaches Chest, PointIcon and both row templates, which are declared further
    /// down, so it must not run before the class's static fields are set.
    /// </summary>
    public static readonly Template WTasks = new(Talvio.MenuUI.Tasks.WTasks.WINDOW_PATH, static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(1040f, 1760f));
        o.AddComponent<CanvasGroup>();
        Image(Stretch("Backing", rt, 8f), null, new Color(0.07f, 0.08f, 0.11f, 0.9f));
        var panel = Stretch("Panel", rt);
        Panel(panel, Look).RaycastTarget = true;
        var w = o.AddComponent<Talvio.MenuUI.Tasks.WTasks>();
        w.pressBackBtnToClose = true;

        Text("Title", panel, Top, new Vector2(0f, -80f), new Vector2(700f, 100f), "Tasks", 76f, Look, color: Look.Highlight);
        var close = Button("close", panel, TopRight, new Vector2(-70f, -70f), new Vector2(100f, 100f), "", w.OnButtonClicked, Look);
        Icon("Cross", close.Transform, Middle, Vector2.Zero, 56f, "ui_close");

        string[] names = ["Daily", "Milestones"];
        // Runs parallel to names: the badge name at an index belongs to the tab at that index.
        string[] badges = [DailyTasksUINotification.NAME, MilestonesUINotification.NAME];
        for (var i = 0; i < names.Length; i++)
        {
            // A for loop has one variable for all its passes. Without this copy both handlers
            // would see its final value, 2, which is no tab.
            var index = i;
            var button = Button("Tab " + names[i], panel, Top, new Vector2(-240f + 480f * i, -200f), new Vector2(440f, 100f), names[i],
                _ => w.OnTabButtonClicked(index), Look, fontSize: 52f);
            var indicator = Box("Indicator Active", button.Transform, Bottom, new Vector2(0f, 6f), new Vector2(360f, 10f));
            Image(indicator, null, Look.Accent);
            // Both indicators start hidden, so the window has to mark the first open tab. The
            // object is reachable as a child of the button kept in tabButtonList.
            indicator.Owner.SetActive(false);
            w.tabButtonList.Add(button.Owner);
            var badge = Icon("Badge", button.Transform, TopRight, new Vector2(-20f, -20f), 44f, "ui_circle");
            badge.Color = new Color(0.92f, 0.22f, 0.2f, 1f);
            badge.Owner.SetActive(false);
            // The badge is stored with its notification name, so the window can look it up by name
            // and not by position.
            w.uiNotificationObjectList.Add((badges[i], badge.Owner));
        }

        // The centre lies half the height, 730, below a top edge at -270. The body therefore ends
        // at -1730, 30 above the bottom of the 1760 window.
        var body = Box("Tab Body", panel, Top, new Vector2(0f, -270f - 730f), new Vector2(980f, 1460f));
        // The order must follow the tab buttons: index 0 is daily, 1 is milestones. Both are left
        // active and overlap until the window selects one.
        w.tabsList.Add(BuildDailyTab(body));
        w.tabsList.Add(BuildMilestonesTab(body));
    }, NewRect);

    /// <summary>
    /// Stacks countdown, battle-point bar and rows from top to bottom, and gives the tab component
    /// what it needs to spawn rows and send claimed points to the bar.
    /// </summary>
    private static DailyTasksTab BuildDailyTab(RectTransform body)
    {
        var root = Stretch("Daily Tasks", body);
        var tab = root.Owner.AddComponent<DailyTasksTab>();
        tab.dailyTasksCooldownTMP = Text("Countdown", root, Top, new Vector2(0f, -30f), new Vector2(900f, 56f), "", 38f, Look, color: Look.TextDim);

        var barArea = Box("Battle Points", root, Top, new Vector2(0f, -130f), new Vector2(960f, 160f));
        var pointsIcon = Icon("Points Icon", barArea, Left, new Vector2(60f, -8f), 72f, "ui_star");
        pointsIcon.Color = BarTint;
        // The centre is at 130 + 380 = 510, so the bar runs from 130 to 890 inside the 960 wide
        // area, to the right of the star.
        var bar = Box("Bar", barArea, Left, new Vector2(130f + BarWidth / 2f, -8f), new Vector2(BarWidth, 34f));
        Sliced(bar, "ui_bar_bg", Color.White, Look);
        var fill = Sliced(Stretch("Fill", bar, 4f), "ui_bar_fill", BarTint, Look);
        // Filled mode draws the part of the sprite given by FillAmount, so progress changes
        // without resizing the rectangle.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var progress = barArea.Owner.AddComponent<DailyTasksRewardProgressBar>();
        progress.fillBarImage = fill;
        progress.barRT = bar;
        // Chests are parented to the bar itself, because their template is anchored to its
        // parent's left end.
        progress.rewardProgressParent = bar;
        progress.rewardProgressTemplate = Chest;
        // Position picks the chest kind, wooden at 0 and golden at 1, in the closed and the open
        // list alike. Both lists hold the same two sprites, so they must grow together.
        progress.chestSpriteCloseList.Add(Sprite(barArea.Owner.World, "icon_wooden_chest"));
        progress.chestSpriteCloseList.Add(Sprite(barArea.Owner.World, "icon_golden_chest"));
        progress.chestSpriteOpenList.Add(Sprite(barArea.Owner.World, "icon_wooden_chest"));
        progress.chestSpriteOpenList.Add(Sprite(barArea.Owner.World, "icon_golden_chest"));
        tab.progressBar = progress;

        tab.dailyTasksParent = RowList(root);
        tab.dailyTaskItemTemplate = DailyRow;
        // Claimed points burst from the middle of the rows, above them, and fly into the bar's star.
        tab.battlePointsAnimGOParent = Box("Point Flights", root, Middle, new Vector2(0f, -200f), Vector2.Zero);
        tab.battlePointsAnimGOTemp = PointIcon;
        // The star's own transform is the target, so moving the icon moves the end of the flight
        // with it.
        tab.battlePointsAnimTarget = (RectTransform)pointsIcon.Transform;
        return tab;
    }

    private static MilestonesTab BuildMilestonesTab(RectTransform body)
    {
        var root = Stretch("Milestones", body);
        var tab = root.Owner.AddComponent<MilestonesTab>();
        tab.milestonesParent = RowList(root);
        tab.milestonesItemTemplate = MilestoneRow;
        return tab;
    }

    private static RectTransform RowList(RectTransform root)
    {
        // Eleven rows with their gaps take 11 * 104 = 1144. The centre is half of that plus 10
        // above the bottom, so the list spans 10 to 1154 and stays clear of the bar above. A
        // twelfth row would not fit without changing both figures.
        var list = Box("Rows", root, Bottom, new Vector2(0f, 11f * (RowHeight + 8f) / 2f + 10f), new Vector2(960f, 11f * (RowHeight + 8f)));
        var layout = list.Owner.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 8f;
        layout.ChildAlignment = UiAlignment.UpperCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        return list;
    }

    /// <summary>One flying battle point.</summary>
    public static readonly Template PointIcon = new("Menu/Tasks/Point Icon", static o =>
    {
        var rt = (RectTransform)o.Transform;
        // The root has no size and the icon stretches to it, so nothing is visible until the
        // spawning code sizes the root.
        rt.Set(Middle, Middle, Middle, Vector2.Zero, Vector2.Zero);
        Image(Stretch("Icon", rt), "ui_star", BarTint);
    }, NewRect);

    /// <summary>One chest on the bar, hung from the bar's left end at its points.</summary>
    public static readonly Template Chest = new("Menu/Tasks/Chest", static o =>
    {
        var rt = (RectTransform)o.Transform;
        // Anchored at the bar's left end with a centred pivot, so the x position is the distance
        // along the bar to the chest's middle: 380 is halfway.
        rt.Set(Left, Left, Middle, Vector2.Zero, new Vector2(110f, 130f));
        var item = o.AddComponent<DailyTasksRewardProgressBarItem>();
        // Added before the button so that it glows from behind the chest.
        var shine = Icon("Shine", rt, Middle, new Vector2(0f, 14f), 120f, "ui_star");
        shine.Color = new Color(1f, 0.92f, 0.5f, 0.7f);
        item.shiningEffect = shine.Owner;
        var button = Button("claim", rt, Middle, new Vector2(0f, 14f), new Vector2(96f, 96f), "", item.OnButtonClicked, Look);
        // The button's face is made invisible but stays as its graphic, so the chest picture alone
        // is seen.
        button.GetComponent<Image>()!.Color = new Color(0f, 0f, 0f, 0f);
        item.rewardImage = Image(Box("Chest", button.Transform, Middle, Vector2.Zero, new Vector2(88f, 88f)), null, Color.White);
        // Lies exactly over the normal picture with a dark tint. Both start active, so the item
        // has to choose which one shows.
        item.rewardImageDisabled = Image(Box("Chest Locked", button.Transform, Middle, Vector2.Zero, new Vector2(88f, 88f)), null, Dim);
        item.bpAmount = Text("Points", rt, Bottom, new Vector2(0f, -8f), new Vector2(110f, 40f), "", 32f, Look, color: Look.Highlight);
    }, NewRect);

    public static readonly Template DailyRow = new("Menu/Tasks/Daily Row", static o =>
    {
        var rt = Row(o);
        var row = o.AddComponent<DailyTasksTaskItemUI>();
        var points = Box("Points", rt, Left, new Vector2(70f, 0f), new Vector2(110f, 90f));
        Icon("Star", points, Middle, new Vector2(0f, 10f), 56f, "ui_star").Color = BarTint;
        row.bpAmount = Text("Amount", points, Bottom, new Vector2(0f, 16f), new Vector2(110f, 36f), "", 32f, Look, color: Look.Highlight);
        (row.taskDescriptionTMP, row.progressTMP, row.progressFill) = Progress(rt);
        // Claim, go and the tick share one spot at the right, and none is hidden here; the row
        // component holds all three and has to show the one that fits the task's state.
        row.claimButton = Button("claim", rt, Right, new Vector2(-120f, 0f), new Vector2(200f, 80f), "Claim", row.OnButtonClicked, Look, accent: true, fontSize: 40f).Owner;
        row.goButton = Button("show_me", rt, Right, new Vector2(-120f, 0f), new Vector2(200f, 80f), "Go", row.OnButtonClicked, Look, fontSize: 40f).Owner;
        var done = Icon("Claimed", rt, Right, new Vector2(-120f, 0f), 64f, "ui_check");
        done.Color = new Color(0.45f, 0.85f, 0.45f, 1f);
        row.claimedGO.Add(done.Owner);
        // Points and tick go into opposite lists, so claiming a task can swap one for the other.
        row.notClaimedGO.Add(points.Owner);
    }, NewRect);

    public static readonly Template MilestoneRow = new("Menu/Tasks/Milestone Row", static o =>
    {
        var rt = Row(o);
        var row = o.AddComponent<MilestonesItemUI>();
        var gems = Box("Gems", rt, Left, new Vector2(70f, 0f), new Vector2(110f, 90f));
        Icon("Gem", gems, Middle, new Vector2(0f, 10f), 56f, "icon_gem");
        row.gemAmount = Text("Amount", gems, Bottom, new Vector2(0f, 16f), new Vector2(110f, 36f), "", 32f, Look, color: Look.Highlight);
        row.notClaimedGO.Add(gems.Owner);
        (row.taskDescriptionTMP, row.progressTMP, row.progressFill) = Progress(rt);
        row.claimButton = Button("claim", rt, Right, new Vector2(-120f, 0f), new Vector2(200f, 80f), "Claim", row.OnButtonClicked, Look, accent: true, fontSize: 40f).Owner;
        // Sits where the claim button is and looks like a button, but has no Button component, so
        // tapping it claims nothing.
        var locked = Box("Locked", rt, Right, new Vector2(-120f, 0f), new Vector2(200f, 80f));
        Sliced(locked, "ui_button", Dim, Look);
        Icon("Lock", locked, Middle, Vector2.Zero, 52f, "ui_lock");
        row.lockedButton = locked.Owner;
    }, NewRect);

    /// <summary>
    /// Turns a template's root into a row with a tinted backing and returns its rect. Within this
    /// class it hides the Row helper imported from UiKit.
    /// </summary>
    private static RectTransform Row(SceneObject o)
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(960f, RowHeight));
        o.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        Sliced(Stretch("Backing", rt), "ui_panel", RowTint, Look);
        return rt;
    }

    /// <summary>
    /// Adds the middle part of a row and returns what the row must update. Measured from the left,
    /// the description spans 140 to 680, the bar 140 to 600 and the count 610 to 730, ending just
    /// before the buttons at 740.
    /// </summary>
    private static (TextLabel Description, TextLabel Progress, Image Fill) Progress(RectTransform rt)
    {
        var description = Text("Description", rt, Left, new Vector2(140f + 270f, 18f), new Vector2(540f, 50f), "", 32f, Look, UiAlignment.MiddleLeft);
        var bar = Box("Progress Bar", rt, Left, new Vector2(140f + 230f, -26f), new Vector2(460f, 28f));
        Sliced(bar, "ui_bar_bg", Color.White, Look);
        var fill = Sliced(Stretch("Fill", bar, 3f), "ui_bar_fill", FillTint, Look);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var progress = Text("Progress", rt, Left, new Vector2(140f + 530f, -26f), new Vector2(120f, 36f), "", 30f, Look, color: Look.TextDim);
        return (description, progress, fill);
    }

    public static void Register(World world)
    {
        foreach (var template in new[] { WTasks })
            world.Assets.Register(MenuWindowTemplates.WindowsFolder + template.Path, template);
    }

    /// <summary>
    /// The builders cast their root's transform to RectTransform, so the templates must be created
    /// with one.
    /// </summary>
    private static Transform NewRect() => new RectTransform();
}
