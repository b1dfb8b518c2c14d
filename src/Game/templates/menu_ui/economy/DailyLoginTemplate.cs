/*
 * Builds the daily login window as a template and registers it under the windows folder. The build
 * lambda lays out the backing, panel and titles, adds the window component, then calls Cell for
 * each of the five places and hands the results to the component in day order. The glow, the
 * claimed cover and the claim and double buttons all start inactive; the components keep
 * references to them, so later code can switch on what the day's state needs. Register must run
 * before the window can be looked up by its path.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Talvio.Progression.Login;
using static Talvio.Templates.UiKit;

namespace Talvio.Templates.MenuUI.Economy;

/// <summary>The daily login calendar: five day cells, three above two, the day to claim glowing and pulsing.</summary>
public static class DailyLoginTemplate
{
    private static readonly UiLook Look = UiLook.Menu;
    private static readonly Vector2 CellSize = new(280f, 350f);
    private static readonly Color Glow = new(1f, 0.80f, 0.30f, 1f);

    public static readonly Template WDailyLogin = new(Talvio.Progression.Login.WDailyLogin.WINDOW_PATH, static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(1000f, 1320f));
        o.AddComponent<CanvasGroup>();
        Image(Stretch("Backing", rt, 8f), null, new Color(0.07f, 0.08f, 0.11f, 0.88f));
        var panel = Stretch("Panel", rt);
        Panel(panel, Look).RaycastTarget = true;
        // Added before the buttons, because their clicks bind to this instance. The type needs its
        // namespace, since inside this class WDailyLogin alone means the Template field.
        var w = o.AddComponent<Talvio.Progression.Login.WDailyLogin>();
        // Leaving without a claim saves nothing: the calendar stays due.
        w.pressBackBtnToClose = true;

        Text("Title", panel, Top, new Vector2(0f, -100f), new Vector2(800f, 110f), "Daily Login", 80f, Look, color: Look.Highlight);
        Text("Subtitle", panel, Top, new Vector2(0f, -190f), new Vector2(880f, 70f), "A gift for every day you come back", 44f, Look, color: Look.TextDim);
        var close = Button("close", panel, TopRight, new Vector2(-75f, -75f), new Vector2(100f, 100f), "", w.OnButtonClicked, Look);
        Icon("Cross", close.Transform, Middle, Vector2.Zero, 56f, "ui_close");

        // Cell centres, measured from the panel's middle. Columns are 310 apart for cells 280
        // wide, and rows 380 apart for cells 350 high, so 30 stays free both ways. The lower pair
        // is shifted by half a column, 155, to sit centred.
        Vector2[] places =
        [
            new(-310f, 190f), new(0f, 190f), new(310f, 190f),
            new(-155f, -190f), new(155f, -190f),
        ];
        // The list index is the day number less one: index 0 holds Day 1.
        for (var i = 0; i < places.Length; i++) w.dailyLoginRewardButtonList.Add(Cell(panel, "Day " + (i + 1), places[i]));

        var doubled = Button("double_reward", panel, Bottom, new Vector2(-230f, 120f), new Vector2(400f, 130f), "Double it", w.OnButtonClicked, Look);
        w.doubleRewardButtonGO = doubled.Owner;
        var claim = Button("claim", panel, Bottom, new Vector2(230f, 120f), new Vector2(400f, 130f), "Claim", w.OnButtonClicked, Look, accent: true);
        w.claimButtonGO = claim.Owner;
        doubled.Owner.SetActive(false);
        claim.Owner.SetActive(false);
        Text("Hint", panel, Bottom, new Vector2(0f, 250f), new Vector2(880f, 60f), "Tap today's gift to claim it", 40f, Look, color: Look.TextDim);
    }, NewRect);

    private static DailyLoginReward Cell(Transform parent, string name, Vector2 position)
    {
        var rt = Box(name, parent, Middle, position, CellSize);
        var cell = rt.Owner.AddComponent<DailyLoginReward>();
        // Created before the prize container, so the glow is drawn behind it.
        var glow = Stretch("Claimable", rt, -14f);
        Sliced(glow, "ui_panel", Glow, Look);
        cell.claimableBackdrop = glow.Owner;
        var container = Stretch("Prize", rt);
        Sliced(container, "ui_panel", Color.White, Look).RaycastTarget = true;
        // A tap on the cell goes straight to the cell's own component, not through the window's
        // OnButtonClicked.
        container.Owner.AddComponent<Button>().OnClick.AddListener(cell.ClaimDailyLoginReward);
        cell.prizeContainer = container;
        cell.dayText = Text("Day", container, Top, new Vector2(0f, -50f), new Vector2(260f, 60f), "", 44f, Look);
        cell.rewardSprite = Image(Box("Icon", container, Middle, Vector2.Zero, new Vector2(120f, 120f)), null, Color.White);
        cell.rewardCount = Label(Box("Count", container, Bottom, new Vector2(0f, 60f), new Vector2(260f, 60f)), 48f, Look, color: Look.Highlight);
        // The container's last child, so its dark cover and check lie over the day, icon and
        // count.
        var claimed = Stretch("Claimed", container);
        Image(claimed, null, new Color(0f, 0f, 0f, 0.6f));
        Icon("Check", claimed, Middle, Vector2.Zero, 120f, "ui_check");
        cell.rewardClaimedFilter = claimed.Owner;
        claimed.Owner.SetActive(false);
        glow.Owner.SetActive(false);
        return cell;
    }

    public static void Register(World world) => world.Assets.Register(MenuWindowTemplates.WindowsFolder + WDailyLogin.Path, WDailyLogin);

    private static Transform NewRect() => new RectTransform();
}
