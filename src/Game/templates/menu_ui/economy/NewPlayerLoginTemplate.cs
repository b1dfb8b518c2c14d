/*
 * Builds the new player's login window and the small reward item its rows use, and registers both.
 * The window lambda sets up a vertical scroll list, then calls Row once per calendar day and adds
 * each returned component to the window's list. Each row gets the RewardItem template and a parent
 * to put copies under, so the rewards themselves are not built here. The claim button and the
 * claimed cover start inactive and are left for the row's component to switch.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Talvio.MenuUI.Windows;
using Talvio.Progression.Login;
using static Talvio.Templates.UiKit;

namespace Talvio.Templates.MenuUI.Economy;

/// <summary>The new player's week: seven day rows in a scrolling list, each with its rewards and, on the day to claim, its button.</summary>
public static class NewPlayerLoginTemplate
{
    private const float RowHeight = 170f;
    private const float Width = 900f;

    private static readonly UiLook Look = UiLook.Menu;

    public static readonly Template WNewPlayerLogin = new(Talvio.Progression.Login.WNewPlayerLogin.WINDOW_PATH, static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(1000f, 1700f));
        o.AddComponent<CanvasGroup>();
        var w = o.AddComponent<Talvio.Progression.Login.WNewPlayerLogin>();
        w.pressBackBtnToClose = true;
        var content = Stretch("Content", rt);
        // All that is drawn hangs under this one child, so hiding it leaves the root and its
        // window component active.
        w.windowContent = content.Owner;
        Image(Stretch("Backing", content, 8f), null, new Color(0.07f, 0.08f, 0.11f, 0.88f));
        var panel = Stretch("Panel", content);
        Panel(panel, Look).RaycastTarget = true;

        Text("Title", panel, Top, new Vector2(0f, -100f), new Vector2(800f, 110f), "Welcome Gifts", 80f, Look, color: Look.Highlight);
        Text("Subtitle", panel, Top, new Vector2(0f, -190f), new Vector2(880f, 70f), "Seven days of gifts for a new hero", 44f, Look, color: Look.TextDim);
        var close = Button("close", panel, TopRight, new Vector2(-75f, -75f), new Vector2(100f, 100f), "", w.OnButtonClicked, Look);
        Icon("Cross", close.Transform, Middle, Vector2.Zero, 56f, "ui_close");
        w.closeButton = close.Owner;

        // Boxes are placed by their centre: 250 down to the list's top edge, plus half of its 1280
        // height. The list therefore ends 1530 down in a window 1700 high.
        var list = Box("List", panel, Top, new Vector2(0f, -250f - 640f), new Vector2(Width, 1280f));
        var scroll = list.Owner.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        var viewport = Stretch("Viewport", list);
        viewport.Owner.AddComponent<RectMask>();
        // Invisible but still a raycast target, so a drag that starts in the gap between two rows
        // has something to hit.
        Image(viewport, null, new Color(0f, 0f, 0f, 0f)).RaycastTarget = true;
        var rows = RectTransform.NewObject("Rows", viewport);
        // Anchored to both top corners, so the width follows the viewport, while the
        // ContentSizeFitter replaces the zero height with what the rows need. Seven rows take 7 ×
        // 170 + 6 × 14 = 1274, just inside the list's 1280; an eighth would make 1458 and need
        // scrolling.
        rows.Set(TopLeft, TopRight, Top, Vector2.Zero, Vector2.Zero);
        var layout = rows.Owner.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 14f;
        layout.ChildAlignment = UiAlignment.UpperCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        rows.Owner.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Viewport = viewport;
        scroll.Content = rows;
        w.scroller = scroll;
        // Days count from 1, so day 1 lands at list index 0.
        for (var day = 1; day <= NewPlayerLoginCalendar.DAYS; day++) w.newPlayerLoginRewardList.Add(Row(rows, day));
    }, NewRect);

    public static readonly Template RewardItem = new("Menu/New Player Reward Item", static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(190f, 140f));
        o.AddComponent<LayoutElement>().PreferredWidth = 190f;
        var item = o.AddComponent<WRewardOverlayRewardItem>();
        item.cg = o.AddComponent<CanvasGroup>();
        item.rewardIcon = Image(Box("Icon", rt, Middle, new Vector2(-40f, 0f), new Vector2(90f, 90f)), null, Color.White);
        item.rewardAmountTMP = Label(Box("Amount", rt, Middle, new Vector2(62f, 0f), new Vector2(110f, 60f)), 42f, Look, alignment: UiAlignment.MiddleLeft, color: Look.Highlight);
    }, NewRect);

    private static NewPlayerLoginReward Row(Transform parent, int day)
    {
        var rt = RectTransform.NewObject("Day " + day, parent);
        // The list's layout group decides the final position; the LayoutElement below tells it the
        // size to keep.
        rt.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(Width - 20f, RowHeight));
        var element = rt.Owner.AddComponent<LayoutElement>();
        element.PreferredHeight = RowHeight;
        element.PreferredWidth = Width - 20f;
        Panel(rt, Look);
        var cell = rt.Owner.AddComponent<NewPlayerLoginReward>();
        cell.dayText = Text("Day", rt, Left, new Vector2(110f, 0f), new Vector2(180f, 70f), "", 46f, Look);
        // From the middle of the 880 wide row, the day text covers -420 to -240, the rewards -240
        // to 180 and the claim button 200 to 420. Widening one means moving its neighbour.
        var items = Box("Rewards", rt, Middle, new Vector2(-30f, 0f), new Vector2(420f, 150f));
        // The UiKit prefix is required: in this class plain Row means the method being run here.
        UiKit.Row(items, 10f);
        cell.rewardSpriteParent = items;
        cell.rewardSpriteGO = RewardItem;
        var claim = Button("claim", rt, Right, new Vector2(-130f, 0f), new Vector2(220f, 110f), "Claim", cell.OnButtonClicked, Look, accent: true);
        cell.claimButton = claim.Owner;
        // Created last, so it covers the row. Its check has the same centre as the claim button,
        // so showing both would stack them.
        var claimed = Stretch("Claimed", rt);
        Image(claimed, null, new Color(0f, 0f, 0f, 0.6f));
        Icon("Check", claimed, Right, new Vector2(-130f, 0f), 100f, "ui_check");
        cell.rewardClaimedFilter = claimed.Owner;
        claimed.Owner.SetActive(false);
        claim.Owner.SetActive(false);
        return cell;
    }

    public static void Register(World world)
    {
        world.Assets.Register(MenuWindowTemplates.WindowsFolder + WNewPlayerLogin.Path, WNewPlayerLogin);
        world.Assets.Register(RewardItem.Path, RewardItem);
    }

    private static Transform NewRect() => new RectTransform();
}
