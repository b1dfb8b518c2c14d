/*
 * Builds the shop page and its windows in code, as templates whose builder lambdas assemble
 * objects, place them and hand references to the components that drive them. BuildPage makes the
 * scroll view and adds four sections through Section, which also sums the height the scrolled
 * content needs; the page component receives the card templates and the grids that hold the cards.
 * Register puts the three window templates into the world's assets, while the card templates go to
 * the page by reference. The opening window and the chest list share one array of sprite names, so
 * its order ties them together.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Kestrune.DataManagement;
using Talvio.MenuUI.Effects;
using Talvio.MenuUI.Shop;
using Talvio.Progression.Economy;
using Talvio.Shell;
using static Talvio.Templates.UiKit;

namespace Talvio.Templates.MenuUI.Shop;

/// <summary>
/// The hub's shop page (today's deals, the chests, a word on gems and the coin offers, in one
/// vertical scroll), its three card kinds, the item window and the chest opening window.
/// </summary>
public static class ShopPageTemplates
{
    private static readonly UiLook Look = UiLook.Menu;
    /// <summary>
    /// Sections and grids share this width. The widest row, three cells of 320 with two gaps of 30,
    /// takes 1020 and leaves 60 to spare.
    /// </summary>
    private const float Width = 1080f;
    private const float TitleHeight = 100f;
    /// <summary>
    /// Used both by the vertical layout in BuildPage and by the height sum in Section; with two
    /// different gaps the content height would no longer match the laid-out sections.
    /// </summary>
    private const float Spacing = 40f;

    /// <summary>
    /// The index stands for the chest kind: WChestInfo compares it with chestType cast to int, and
    /// the opening window fills its lists in this order. Each name also needs a partner ending in
    /// _open, such as icon_wooden_chest_open, for the opened picture.
    /// </summary>
    private static readonly string[] ChestSprites = ["icon_wooden_chest", "icon_bronze_chest", "icon_silver_chest", "icon_golden_chest"];

    /// <summary>
    /// Same size as the Daily Deals cell in BuildPage, 320 by 440. Picture, amount and price start
    /// blank and are handed to ShopRelicCard, which also gets the button itself, unlike the chest
    /// and coin cards.
    /// </summary>
    public static readonly Template RelicCard = new("Menu/Shop Deal Card", static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(320f, 440f));
        var card = o.AddComponent<ShopRelicCard>();
        var face = Sliced(rt, "ui_panel", Color.White, Look);
        face.RaycastTarget = true;
        card.cardButton = o.AddComponent<Button>();
        card.cardButton.TargetGraphic = face;
        card.cardButton.OnClick.AddListener(() => card.OnButtonClicked("select"));
        card.image = Image(Box("Picture", rt, Top, new Vector2(0f, -130f), new Vector2(170f, 170f)), null, Color.White);
        card.rewardAmountTMP = Text("Amount", rt, Middle, new Vector2(0f, -40f), new Vector2(300f, 70f), "", 52f, Look, color: Look.Highlight);
        var price = Box("Price", rt, Bottom, new Vector2(0f, 70f), new Vector2(270f, 90f));
        Sliced(price, "ui_button", Look.Accent, Look);
        card.costTMP = Label(Stretch("Text", price), 40f, Look, color: Look.AccentText);
        // Stretched over the card and added after the picture and price, so its 55% black dims
        // them. It starts inactive, and the card holds it as purchasedGO.
        var taken = Stretch("Claimed", rt);
        Image(taken, null, new Color(0f, 0f, 0f, 0.55f));
        Icon("Check", taken, Middle, new Vector2(0f, 60f), 120f, "ui_check");
        card.purchasedGO = taken.Owner;
        taken.Owner.SetActive(false);
        // Added after the claimed overlay, so the badge is drawn above the dimming.
        card.uiNotification = BadgeTemplates.Build("deal", rt, TopRight, new Vector2(-24f, -24f));
    }, NewRect);

    /// <summary>
    /// Matches the 480 by 420 chest cell. There is no claimed overlay here, so a chest card has no
    /// bought state of its own to show.
    /// </summary>
    public static readonly Template ChestCard = new("Menu/Shop Chest Card", static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(480f, 420f));
        var card = o.AddComponent<ShopChestCard>();
        var face = Sliced(rt, "ui_panel", Color.White, Look);
        face.RaycastTarget = true;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(() => card.OnButtonClicked("select"));
        card.chestImage = Image(Box("Picture", rt, Top, new Vector2(0f, -140f), new Vector2(200f, 200f)), null, Color.White);
        var price = Box("Price", rt, Bottom, new Vector2(0f, 70f), new Vector2(380f, 96f));
        Sliced(price, "ui_button", Look.Accent, Look);
        card.chestCost = Label(Stretch("Text", price), 44f, Look, color: Look.AccentText);
        card.uiNotification = BadgeTemplates.Build("chest", rt, TopRight, new Vector2(-24f, -24f));
    }, NewRect);

    /// <summary>
    /// Fits the 320 by 420 coin cell and carries neither a badge nor a claimed overlay, just
    /// picture, content and price.
    /// </summary>
    public static readonly Template CoinCard = new("Menu/Shop Coin Card", static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(320f, 420f));
        var card = o.AddComponent<ShopCoinCard>();
        var face = Sliced(rt, "ui_panel", Color.White, Look);
        face.RaycastTarget = true;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(() => card.OnButtonClicked("select"));
        card.image = Image(Box("Picture", rt, Top, new Vector2(0f, -120f), new Vector2(150f, 150f)), null, Color.White);
        card.contentTMP = Text("Content", rt, Middle, new Vector2(0f, -30f), new Vector2(300f, 70f), "", 46f, Look, color: Look.Highlight);
        var price = Box("Price", rt, Bottom, new Vector2(0f, 70f), new Vector2(270f, 90f));
        Sliced(price, "ui_button", Look.Accent, Look);
        card.costTMP = Label(Stretch("Text", price), 40f, Look, color: Look.AccentText);
    }, NewRect);

    /// <summary>
    /// The window type is written in full for its path because inside this class the plain name,
    /// used in an expression, means this field.
    /// </summary>
    public static readonly Template WShopInfo = new(Talvio.MenuUI.Shop.WShopInfo.WINDOW_PATH, static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(900f, 1000f));
        o.AddComponent<CanvasGroup>();
        Image(Stretch("Backing", rt, 8f), null, new Color(0.07f, 0.08f, 0.11f, 0.85f));
        var panel = Stretch("Panel", rt);
        // The panel takes raycasts, so a tap on its empty parts lands on the window and not on
        // what lies behind it.
        Sliced(panel, "ui_panel", Color.White, Look).RaycastTarget = true;
        var w = o.AddComponent<WShopInfo>();
        w.itemName = Text("Name", panel, Top, new Vector2(0f, -100f), new Vector2(700f, 100f), "", 64f, Look, color: Look.Highlight);
        var close = Button("close", panel, TopRight, new Vector2(-70f, -70f), new Vector2(100f, 100f), "", w.OnButtonClicked, Look);
        Icon("Cross", close.Transform, Middle, Vector2.Zero, 56f, "ui_close");
        w.itemImage = Image(Box("Picture", panel, Middle, new Vector2(0f, 130f), new Vector2(300f, 300f)), null, Color.White);
        w.itemCostTMP = Text("Cost", panel, Middle, new Vector2(0f, -90f), new Vector2(700f, 90f), "", 60f, Look);
        var purchase = Button("purchase", panel, Bottom, new Vector2(0f, 250f), new Vector2(520f, 140f), "Buy", w.OnButtonClicked, Look, accent: true, fontSize: 64f);
        // The window gets the button's image together with two colours, so it can tint the button
        // by whether the item can be bought. The button is built with the accent look, the same
        // colour as the can-buy state.
        w.purchaseButtonImage = purchase.GetComponent<Image>();
        w.canBuyButtonColor = Look.Accent;
        w.cannotBuyButtonColor = Look.Quiet;
        // Built with an empty caption; the label added below is the one the window keeps and can
        // rewrite.
        var ads = Button("watch_ads", panel, Bottom, new Vector2(0f, 100f), new Vector2(520f, 120f), "", w.OnButtonClicked, Look);
        w.adsButtonImage = ads.GetComponent<Image>();
        w.adsButtonTMP = Label(Stretch("Text", ads.Transform), 48f, Look);
    }, NewRect);

    /// <summary>
    /// Sibling order is the drawing order here: shade, chest, rewards, flash, then the tap area on
    /// top. Moving a block changes what covers what and which object receives the tap.
    /// </summary>
    public static readonly Template WShopChestShowReward = new(Talvio.MenuUI.Shop.WShopChestShowReward.WINDOW_PATH, static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Vector2.Zero, Vector2.One, Middle, Vector2.Zero, Vector2.Zero);
        o.AddComponent<CanvasGroup>();
        var w = o.AddComponent<WShopChestShowReward>();
        Image(Stretch("Shade", rt), null, new Color(0f, 0f, 0f, 0.75f)).RaycastTarget = true;
        var holder = Box("Chest", rt, Middle, Talvio.MenuUI.Shop.WShopChestShowReward.ChestStart, new Vector2(420f, 420f));
        w.chestAnimateGO = holder;
        // The four chests are stacked on the same spot and left active, so the window has to pick
        // the one to show. Both lists grow in step: index 2 is the silver chest in chestList and
        // its animator in chestAnimatorList.
        foreach (var sprite in ChestSprites)
        {
            var chest = Stretch(sprite, holder);
            var animator = chest.Owner.AddComponent<ChestAnimator>();
            // Added before the picture so it shines from behind, and with alpha 0, so it stays
            // invisible until its colour is changed.
            animator.glow = Image(Box("Glow", chest, Middle, new Vector2(0f, 40f), new Vector2(560f, 560f)), "ui_star", new Color(1f, 0.9f, 0.5f, 0f));
            animator.chestImage = Image(Stretch("Picture", chest), sprite, Color.White);
            animator.closedSprite = SpriteAtlasLoader.GetSprite(sprite);
            animator.openSprite = SpriteAtlasLoader.GetSprite(sprite + "_open");
            w.chestList.Add(chest.Owner);
            w.chestAnimatorList.Add(animator);
        }
        // Both bursts are added after the chests, so their pieces fly in front of them.
        w.chestRewardParticle = Burst(holder, "Sparkles", "ui_star", new Color(1f, 0.92f, 0.55f, 1f), 18, 44f);
        w.coinRewardParticle = Burst(holder, "Coins", "icon_coin", Color.White, 12, 56f);
        var content = Box("Rewards", rt, Middle, new Vector2(0f, 300f), new Vector2(1040f, 280f));
        Row(content, 20f);
        w.rewardContent = content;
        w.rewardTemplate = MenuWindowTemplates.RewardRow;
        // Comes after the chest and the rewards so that the white covers both.
        var flash = Stretch("Flash", rt);
        w.flashImage = Image(flash, null, Color.White);
        var tap = Stretch("Tap Area", rt);
        // Fully transparent, but still needed: the button has to have a graphic that takes
        // raycasts, or taps would fall through to the shade.
        Image(tap, null, new Color(0f, 0f, 0f, 0f)).RaycastTarget = true;
        tap.Owner.AddComponent<Button>().OnClick.AddListener(() => w.OnButtonClicked("claim"));
        Text("Hint", tap, Bottom, new Vector2(0f, 260f), new Vector2(800f, 80f), "Tap to continue", 48f, Look, color: Look.TextDim);
        // The hint is a child of the tap area, so switching this one object hides the text and
        // blocks claiming together.
        w.tapAreaGO = tap.Owner;
    }, NewRect);

    /// <summary>
    /// Creates a burst at a point 60 above the holder's centre and only configures it; playing it
    /// is left to the window that receives the component. The box has no size, since the pieces
    /// take theirs from pieceSize.
    /// </summary>
    private static UiParticleBurst Burst(RectTransform holder, string name, string sprite, Color tint, int count, float size)
    {
        var burst = Box(name, holder, Middle, new Vector2(0f, 60f), Vector2.Zero).Owner.AddComponent<UiParticleBurst>();
        burst.sprite = SpriteAtlasLoader.GetSprite(sprite);
        burst.tint = tint;
        burst.count = count;
        burst.pieceSize = size;
        return burst;
    }

    /// <summary>What each chest holds, from the shop's own descriptions; closed by the back key or a tap beside it.</summary>
    public static readonly Template WChestInfo = new(Talvio.MenuUI.Shop.WChestInfo.WINDOW_PATH, static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(940f, 1100f));
        o.AddComponent<CanvasGroup>();
        var w = o.AddComponent<WChestInfo>();
        w.pressBackBtnToClose = true;
        w.pressBlackBGToClose = true;
        Image(Stretch("Backing", rt, 8f), null, new Color(0.07f, 0.08f, 0.11f, 0.94f));
        Panel(Stretch("Panel", rt), Look).RaycastTarget = true;
        Text("Title", rt, Top, new Vector2(0f, -80f), new Vector2(800f, 90f), "Chests", 68f, Look, color: Look.Highlight);
        // Read while the window is being built, so the texts are those of that moment. If the
        // manager instance is null or of another type, the chain yields null and the list becomes
        // empty; the rows then still appear, with icons and blank texts.
        var chests = (GameCoreModules.ShopManager.Instance as ShopManager)?.GetShopDataList().Where(static d => d.IsChest).ToList() ?? [];
        for (var i = 0; i < ChestSprites.Length; i++)
        {
            // Row centres lie at -230, -430, -630 and -830; with a height of 180 that leaves 20
            // between rows.
            var row = Box("Chest " + i, rt, Top, new Vector2(0f, -230f - 200f * i), new Vector2(860f, 180f));
            Image(Box("Icon", row, Left, new Vector2(80f, 0f), new Vector2(140f, 140f)), ChestSprites[i], Color.White);
            // Matches on the chest kind and not on list position, so the order of the shop data
            // does not matter. With several entries of one kind the first wins, and with none the
            // texts stay blank.
            var data = chests.FirstOrDefault(d => (int)d.chestType == i);
            // Positions are centres: 620 wide around 500 puts the left edge at 190, clear of the
            // icon, which ends at 150.
            Text("Name", row, Left, new Vector2(500f, 36f), new Vector2(620f, 56f), data?.itemName ?? "", 42f, Look, UiAlignment.MiddleLeft, Look.Highlight);
            Text("Holds", row, Left, new Vector2(500f, -30f), new Vector2(620f, 80f), data?.description ?? "", 32f, Look, UiAlignment.MiddleLeft, Look.TextDim, wrap: true);
        }
        Text("Hint", rt, Bottom, new Vector2(0f, 60f), new Vector2(800f, 50f), "Tap outside to close", 32f, Look, color: Look.TextDim);
    }, NewRect);

    /// <summary>
    /// Each window is stored under the windows folder plus its own path. The cards are absent
    /// because BuildPage hands them over directly.
    /// </summary>
    public static void Register(World world)
    {
        foreach (var template in new[] { WShopInfo, WShopChestShowReward, WChestInfo })
            world.Assets.Register(MenuWindowTemplates.WindowsFolder + template.Path, template);
    }

    /// <summary>
    /// Creates the page under the given parent and returns its component with scroll view,
    /// templates and section grids set. The deal, chest and coin grids are returned empty; cards
    /// are not made here.
    /// </summary>
    public static ShopContent BuildPage(RectTransform center)
    {
        var rt = Stretch("Shop Page", center);
        var page = rt.Owner.AddComponent<ShopContent>();
        page.contentRT = rt;
        page.relicCardTemplate = RelicCard;
        page.chestCardTemplate = ChestCard;
        page.currencyCardTemplate = CoinCard;

        var viewport = Stretch("Viewport", rt);
        viewport.Owner.AddComponent<RectMask>();
        // An invisible graphic that takes raycasts, so a drag starting in a gap between cards
        // still hits something inside the scroll view.
        Image(viewport, null, new Color(0f, 0f, 0f, 0f)).RaycastTarget = true;
        var scroll = rt.Owner.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        scroll.Viewport = viewport;
        page.scrollRect = scroll;

        var content = RectTransform.NewObject("Content", viewport);
        var layout = content.Owner.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = Spacing;
        layout.ChildAlignment = UiAlignment.UpperCenter;
        // The layout positions the sections but must not resize them, because Section has already
        // given each its exact size and the height sum relies on it.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        layout.Padding = new Padding(0f, 0f, 30f, 60f);
        scroll.Content = content;
        page.layoutGroup = content;

        // Starts from the layout's vertical padding, 30 plus 60. The sections then add 600, 1010,
        // 340 and 580, which gives 2620.
        var height = 90f;
        page.relicCardParent = Section(content, "Daily Deals", "Today's Deals", 460f, 3, new Vector2(320f, 440f), ref height);
        // Two rows of 420 with the grid's gap of 30 between them, 870 in total, enough for four
        // chests in two columns.
        page.chestCardParent = Section(content, "Chests", "Chests", 2 * 420f + 30f, 2, new Vector2(480f, 420f), ref height);
        // Hung on the section, the grid's parent, because as a child of the grid it would be laid
        // out as another chest cell. Half the title height down centres it on the title line.
        var chestInfo = Button("chest_info", page.chestCardParent.Parent!, Top, new Vector2(250f, -TitleHeight / 2f), new Vector2(90f, 90f), "?", page.OnButtonClicked, Look, fontSize: 52f);
        chestInfo.Owner.Name = "chest_info";
        page.gemCardParent = Section(content, "Gems", "Gems", 200f, 1, new Vector2(960f, 200f), ref height);
        // The gems grid has a single 960 by 200 cell, and this note fills it in place of cards.
        var note = Box("Note", page.gemCardParent, Middle, Vector2.Zero, new Vector2(960f, 200f));
        Panel(note, Look);
        Label(Stretch("Text", note, 30f), 40f, Look, "Gems come from tasks, the spin wheel, daily logins and chapter rewards.", color: Look.TextDim, wrap: true);
        page.coinCardParent = Section(content, "Coins", "Coins", 440f, 3, new Vector2(320f, 420f), ref height);
        // Has to follow the last section, when height is complete. The anchors span the viewport's
        // width, so the size adds 0 across and the full height downwards.
        content.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, height));
        return page;
    }

    /// <summary>A titled section, hung from its top so its laid-out y is how far down the scroll it starts; returns its grid.</summary>
    private static RectTransform Section(RectTransform content, string name, string title, float gridHeight, int columns, Vector2 cell, ref float height)
    {
        // The grid height comes from the caller and is not worked out from the number of cards.
        // More cards than planned wrap into rows that run past the section, so change the height
        // along with the rows.
        var sectionHeight = TitleHeight + gridHeight;
        var section = RectTransform.NewObject(name, content);
        section.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(Width, sectionHeight));
        Text("Title", section, Top, new Vector2(0f, -TitleHeight / 2f), new Vector2(1000f, TitleHeight), title, 64f, Look, color: Look.Highlight);
        var grid = RectTransform.NewObject("Grid", section);
        grid.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -TitleHeight), new Vector2(Width, gridHeight));
        var layout = grid.Owner.AddComponent<GridLayoutGroup>();
        layout.CellSize = cell;
        layout.Spacing = new Vector2(30f, 30f);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = columns;
        layout.ChildAlignment = UiAlignment.UpperCenter;
        // A gap is added after the last section too, so the content ends 40 lower than the
        // sections and padding need.
        height += sectionHeight + Spacing;
        return grid;
    }

    /// <summary>
    /// Gives a template's root a RectTransform; the builders cast o.Transform to that type and
    /// would throw on a plain Transform.
    /// </summary>
    private static Transform NewRect() => new RectTransform();
}
