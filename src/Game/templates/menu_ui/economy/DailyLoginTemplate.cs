using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Talvio.Progression.Login;
using static Talvio.Templates.MenuUI.MenuUiArt;

namespace Talvio.Templates.MenuUI.Economy;

/// <summary>The daily login calendar: five day cells, three above two, the day to claim glowing and pulsing.</summary>
public static class DailyLoginTemplate
{
    private static readonly Vector2 CellSize = new(280f, 350f);
    private static readonly Color Glow = new(1f, 0.80f, 0.30f, 1f);

    public static readonly Template WDailyLogin = new(Talvio.Progression.Login.WDailyLogin.WINDOW_PATH, static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Center, Center, Center, Vector2.Zero, new Vector2(1000f, 1320f));
        o.AddComponent<CanvasGroup>();
        Image(Stretch("Backing", rt, 8f), null, new Color(0.07f, 0.08f, 0.11f, 0.88f));
        var panel = Stretch("Panel", rt);
        Image(panel, "ui_panel", Color.White, sliced: true).RaycastTarget = true;
        var w = o.AddComponent<WDailyLogin>();
        // Leaving without a claim saves nothing: the calendar stays due.
        w.pressBackBtnToClose = true;

        Text("Title", panel, "Daily Login", 80f, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(800f, 110f), color: Gold);
        Text("Subtitle", panel, "A gift for every day you come back", 44f, new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(880f, 70f), color: TextDim);
        var close = Button("close", panel, "", new Vector2(1f, 1f), new Vector2(-75f, -75f), new Vector2(100f, 100f), w.OnButtonClicked);
        Icon("Cross", close.Transform, "ui_close", Center, Vector2.Zero, 56f);

        Vector2[] places =
        [
            new(-310f, 190f), new(0f, 190f), new(310f, 190f),
            new(-155f, -190f), new(155f, -190f),
        ];
        for (var i = 0; i < places.Length; i++) w.dailyLoginRewardButtonList.Add(Cell(panel, "Day " + (i + 1), places[i]));

        var doubled = Button("double_reward", panel, "Double it", new Vector2(0.5f, 0f), new Vector2(-230f, 120f), new Vector2(400f, 130f), w.OnButtonClicked);
        w.doubleRewardButtonGO = doubled.Owner;
        var claim = Button("claim", panel, "Claim", new Vector2(0.5f, 0f), new Vector2(230f, 120f), new Vector2(400f, 130f), w.OnButtonClicked, accent: true);
        w.claimButtonGO = claim.Owner;
        doubled.Owner.SetActive(false);
        claim.Owner.SetActive(false);
        Text("Hint", panel, "Tap today's gift to claim it", 40f, new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(880f, 60f), color: TextDim);
    }, NewRect);

    private static DailyLoginReward Cell(Transform parent, string name, Vector2 position)
    {
        var rt = Box(name, parent, Center, position, CellSize);
        var cell = rt.Owner.AddComponent<DailyLoginReward>();
        var glow = Stretch("Claimable", rt, -14f);
        Image(glow, "ui_panel", Glow, sliced: true);
        cell.claimableBackdrop = glow.Owner;
        var container = Stretch("Prize", rt);
        var face = Image(container, "ui_panel", Color.White, sliced: true);
        face.RaycastTarget = true;
        container.Owner.AddComponent<Button>().OnClick.AddListener(cell.ClaimDailyLoginReward);
        cell.prizeContainer = container;
        cell.dayText = Text("Day", container, "", 44f, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(260f, 60f), color: TextLight);
        cell.rewardSprite = Image(Box("Icon", container, Center, new Vector2(0f, 0f), new Vector2(120f, 120f)), null, Color.White);
        cell.rewardCount = Label(Box("Count", container, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(260f, 60f)), 48f, color: Gold);
        var claimed = Stretch("Claimed", container);
        Image(claimed, null, new Color(0f, 0f, 0f, 0.6f));
        Icon("Check", claimed, "ui_check", Center, Vector2.Zero, 120f);
        cell.rewardClaimedFilter = claimed.Owner;
        claimed.Owner.SetActive(false);
        glow.Owner.SetActive(false);
        return cell;
    }

    public static void Register(World world) => world.Assets.Register(MenuWindowTemplates.WindowsFolder + WDailyLogin.Path, WDailyLogin);

    private static Transform NewRect() => new RectTransform();
}
