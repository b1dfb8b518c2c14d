/*
 * Builds the camp screen directly under a canvas, with no window registration, and returns its
 * component with its texts, images and parents filled in. Two layers sit under one root: the main
 * panel over a shade that closes the screen, and the quick-collect panel over a shade of its own.
 * Both are left inactive, so the screen component has to show the root first and the quick layer
 * separately. The two reward rows share RewardItem as the template for their entries.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Talvio.MenuUI.Idle;
using static Talvio.Templates.UiKit;

namespace Talvio.Templates.MenuUI.Tasks;

/// <summary>
/// The camping ground, a screen of the menu scene over the pages: the rate, the longest stay, the
/// time camped, what it has earned, collect, and the quick-collect panel. Tapping beside the
/// panel closes it.
/// </summary>
public static class IdleRewardScreenTemplate
{
    private static readonly UiLook Look = UiLook.Menu;

    /// <summary>Builds the screen under the menu canvas, hidden.</summary>
    public static IdleRewardScreen Build(RectTransform canvas)
    {
        var root = Stretch("Idle Reward Screen", canvas);
        root.Owner.AddComponent<CanvasGroup>();
        var screen = root.Owner.AddComponent<IdleRewardScreen>();
        // Added first so it lies beneath the panel: a tap beside the panel reaches this button and
        // closes the screen.
        var shade = Stretch("Tap To Close Area", root);
        Image(shade, null, new Color(0f, 0f, 0f, 0.7f)).RaycastTarget = true;
        shade.Owner.AddComponent<Button>().OnClick.AddListener(screen.CloseScreen);
        screen.tapToCloseTMP = Text("Tap To Close", root, Bottom, new Vector2(0f, 170f), new Vector2(800f, 70f), "Tap anywhere to close", 44f, Look);

        var panel = Box("Panel", root, Middle, new Vector2(0f, 60f), new Vector2(960f, 1120f));
        Image(Stretch("Backing", panel, 8f), null, new Color(0.07f, 0.08f, 0.11f, 0.9f));
        // The panel must take raycasts itself, otherwise a tap on its empty parts would reach the
        // shade below and close the screen.
        Panel(panel, Look).RaycastTarget = true;
        Text("Title", panel, Top, new Vector2(0f, -80f), new Vector2(800f, 100f), "Camp", 76f, Look, color: Look.Highlight);
        Icon("Camp Fire", panel, Top, new Vector2(0f, -250f), 180f, "icon_coins_large");
        var rate = Box("Rate", panel, Top, new Vector2(-220f, -420f), new Vector2(380f, 80f));
        Icon("Coin", rate, Left, new Vector2(40f, 0f), 64f, "icon_coin");
        // The label is 280 wide around 220, so its text begins at 80, just past the coin, which
        // ends at 72.
        screen.coinRewardRateTMP = Label(Box("Amount", rate, Left, new Vector2(220f, 0f), new Vector2(280f, 80f)), 48f, Look, alignment: UiAlignment.MiddleLeft, color: Look.Highlight);
        screen.maximumWaitTimeTMP = Text("Maximum", panel, Top, new Vector2(220f, -420f), new Vector2(400f, 80f), "", 42f, Look, color: Look.TextDim);
        screen.currentIdleElapsedTime = Text("Camping Time", panel, Top, new Vector2(0f, -520f), new Vector2(880f, 80f), "", 48f, Look);

        var items = Box("Rewards", panel, Top, new Vector2(0f, -700f), new Vector2(880f, 200f));
        Row(items, 24f);
        // The row starts empty. The screen receives the parent and the template as a pair, and the
        // quick panel gets a second pair with the same template.
        screen.itemRewardUIItemParent = items;
        screen.itemRewardUIItemTemp = RewardItem;

        var collect = Button("collect", panel, Bottom, new Vector2(-200f, 130f), new Vector2(360f, 140f), "Collect", screen.OnButtonClicked, Look, accent: true, fontSize: 56f);
        // The collect button's image is kept so the screen can restyle it; the quick button beside
        // it has no field.
        screen.collectButtonImage = collect.GetComponent<Image>();
        Button("show_quick_collect", panel, Bottom, new Vector2(200f, 130f), new Vector2(360f, 140f), "Quick", screen.OnButtonClicked, Look, fontSize: 56f);

        // Child of the root and added after the main panel, so it covers that panel while open and
        // disappears with the screen.
        var quick = Stretch("Quick Collect", root);
        quick.Owner.AddComponent<CanvasGroup>();
        // Takes the taps meant for what lies below but has no listener, so tapping beside the
        // quick panel does not close anything; the cross is the way back.
        Image(Stretch("Shade", quick), null, new Color(0f, 0f, 0f, 0.6f)).RaycastTarget = true;
        var quickPanel = Box("Panel", quick, Middle, Vector2.Zero, new Vector2(900f, 900f));
        Image(Stretch("Backing", quickPanel, 8f), null, new Color(0.07f, 0.08f, 0.11f, 0.92f));
        Panel(quickPanel, Look).RaycastTarget = true;
        Text("Title", quickPanel, Top, new Vector2(0f, -80f), new Vector2(700f, 100f), "Quick Collect", 68f, Look, color: Look.Highlight);
        var closeQuick = Button("close_quick_collect", quickPanel, TopRight, new Vector2(-70f, -70f), new Vector2(100f, 100f), "", screen.OnButtonClicked, Look);
        Icon("Cross", closeQuick.Transform, Middle, Vector2.Zero, 56f, "ui_close");
        screen.quickCollectDescriptionTMP = Text("Description", quickPanel, Top, new Vector2(0f, -230f), new Vector2(800f, 140f), "", 44f, Look, wrap: true);
        var quickItems = Box("Rewards", quickPanel, Middle, new Vector2(0f, 20f), new Vector2(800f, 200f));
        Row(quickItems, 24f);
        screen.quickCollectItemRewardUIItemParent = quickItems;
        screen.quickCollectItemRewardUIItemTemp = RewardItem;
        screen.remainingQuickCollectTMP = Text("Remaining", quickPanel, Bottom, new Vector2(0f, 260f), new Vector2(700f, 70f), "", 44f, Look);
        // The caption is left empty because star and text are added separately, with the text
        // moved 40 to the right to make room for the star.
        var quickButton = Button("quick_collect", quickPanel, Bottom, new Vector2(0f, 120f), new Vector2(440f, 140f), "", screen.OnButtonClicked, Look, accent: true);
        Icon("Ads", quickButton.Transform, Left, new Vector2(70f, 0f), 70f, "ui_star");
        Text("Caption", quickButton.Transform, Middle, new Vector2(40f, 0f), new Vector2(300f, 120f), "Watch", 56f, Look, color: Look.AccentText);
        screen.quickCollectButtonImage = quickButton.GetComponent<Image>();
        screen.quickCollectGO = quick.Owner;
        // Switched off on its own, so that activating the root shows the main panel without this
        // layer on top.
        quick.Owner.SetActive(false);

        // Done last, after the parts are wired; whoever opens the screen has to activate the root.
        root.Owner.SetActive(false);
        return screen;
    }

    /// <summary>
    /// One reward entry, with icon and amount left blank for the code that spawns it. At 160 wide
    /// with gaps of 24, four entries take 712 and fit both rows; five take 896, more than the 880
    /// and 800 available.
    /// </summary>
    public static readonly Template RewardItem = new("Menu/Idle Reward Item", static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(160f, 180f));
        // Tells the row's layout how wide an entry wants to be, matching the size set above.
        o.AddComponent<LayoutElement>().PreferredWidth = 160f;
        Panel(rt, Look);
        var item = o.AddComponent<IdleRewardUIItem>();
        item.itemImage = Image(Box("Icon", rt, Middle, new Vector2(0f, 22f), new Vector2(100f, 100f)), null, Color.White);
        item.amountTMP = Text("Amount", rt, Bottom, new Vector2(0f, 30f), new Vector2(150f, 50f), "", 38f, Look, color: Look.Highlight);
    }, static () => new RectTransform());
}
