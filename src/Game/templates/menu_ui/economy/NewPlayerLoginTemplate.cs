using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Talvio.Progression.Login;
using static Talvio.Templates.MenuUI.MenuUiArt;

namespace Talvio.Templates.MenuUI.Economy;

/// <summary>The new player's week: seven day rows in a scrolling list, each with its rewards and, on the day to claim, its button.</summary>
public static class NewPlayerLoginTemplate
{
    private const float RowHeight = 170f;
    private const float Width = 900f;

    public static readonly Template WNewPlayerLogin = new(Talvio.Progression.Login.WNewPlayerLogin.WINDOW_PATH, static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Center, Center, Center, Vector2.Zero, new Vector2(1000f, 1700f));
        o.AddComponent<CanvasGroup>();
        var w = o.AddComponent<WNewPlayerLogin>();
        w.pressBackBtnToClose = true;
        var content = Stretch("Content", rt);
        w.windowContent = content.Owner;
        Image(Stretch("Backing", content, 8f), null, new Color(0.07f, 0.08f, 0.11f, 0.88f));
        var panel = Stretch("Panel", content);
        Image(panel, "ui_panel", Color.White, sliced: true).RaycastTarget = true;

        Text("Title", panel, "Welcome Gifts", 80f, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(800f, 110f), color: Gold);
        Text("Subtitle", panel, "Seven days of gifts for a new hero", 44f, new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(880f, 70f), color: TextDim);
        var close = Button("close", panel, "", new Vector2(1f, 1f), new Vector2(-75f, -75f), new Vector2(100f, 100f), w.OnButtonClicked);
        Icon("Cross", close.Transform, "ui_close", Center, Vector2.Zero, 56f);
        w.closeButton = close.Owner;

        var list = Box("List", panel, new Vector2(0.5f, 1f), new Vector2(0f, -250f - 640f), new Vector2(Width, 1280f));
        var scroll = list.Owner.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        var viewport = Stretch("Viewport", list);
        viewport.Owner.AddComponent<RectMask>();
        Image(viewport, null, new Color(0f, 0f, 0f, 0f)).RaycastTarget = true;
        var rows = RectTransform.NewObject("Rows", viewport);
        rows.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 0f));
        var layout = rows.Owner.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 14f;
        layout.ChildAlignment = UiAlignment.UpperCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        rows.Owner.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Viewport = viewport;
        scroll.Content = rows;
        w.scroller = scroll;
        for (var day = 1; day <= NewPlayerLoginCalendar.DAYS; day++) w.newPlayerLoginRewardList.Add(Row(rows, day));
    }, NewRect);

    public static readonly Template RewardItem = new("Menu/New Player Reward Item", static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Center, Center, Center, Vector2.Zero, new Vector2(190f, 140f));
        o.AddComponent<LayoutElement>().PreferredWidth = 190f;
        var item = o.AddComponent<Talvio.MenuUI.Windows.WRewardOverlayRewardItem>();
        item.cg = o.AddComponent<CanvasGroup>();
        item.rewardIcon = Image(Box("Icon", rt, Center, new Vector2(-40f, 0f), new Vector2(90f, 90f)), null, Color.White);
        item.rewardAmountTMP = Label(Box("Amount", rt, Center, new Vector2(62f, 0f), new Vector2(110f, 60f)), 42f, UiAlignment.MiddleLeft, Gold);
    }, NewRect);

    private static NewPlayerLoginReward Row(Transform parent, int day)
    {
        var rt = RectTransform.NewObject("Day " + day, parent);
        rt.Set(Center, Center, Center, Vector2.Zero, new Vector2(Width - 20f, RowHeight));
        var element = rt.Owner.AddComponent<LayoutElement>();
        element.PreferredHeight = RowHeight;
        element.PreferredWidth = Width - 20f;
        Panel(rt);
        var cell = rt.Owner.AddComponent<NewPlayerLoginReward>();
        cell.dayText = Text("Day", rt, "", 46f, new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(180f, 70f), color: TextLight);
        var items = Box("Rewards", rt, Center, new Vector2(-30f, 0f), new Vector2(420f, 150f));
        var layout = items.Owner.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10f;
        layout.ChildAlignment = UiAlignment.MiddleCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        cell.rewardSpriteParent = items;
        cell.rewardSpriteGO = RewardItem;
        var claim = Button("claim", rt, "Claim", new Vector2(1f, 0.5f), new Vector2(-130f, 0f), new Vector2(220f, 110f), cell.OnButtonClicked, accent: true);
        cell.claimButton = claim.Owner;
        var claimed = Stretch("Claimed", rt);
        Image(claimed, null, new Color(0f, 0f, 0f, 0.6f));
        Icon("Check", claimed, "ui_check", new Vector2(1f, 0.5f), new Vector2(-130f, 0f), 100f);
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
