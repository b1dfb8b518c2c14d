/*
 * Builds the hero class screen, its repeated cells and the hero windows in code, storing the
 * created pieces in fields of the components that drive them. Register makes the screen and the
 * windows available as assets; Place then instantiates the screen, and PlaceInArmory does so
 * inside the armory page and links the two. Within the Screen builder, the status and trait pages
 * come first, then the carousel that borrows them, then the link from the traits back to that
 * carousel's scroller. Values, pictures and most visibility choices are left to the components.
 * Siblings are created back to front, so statement order is also drawing order.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Talvio.MenuUI.Heroes;
using Talvio.Shell;
using static Talvio.Templates.UiKit;

namespace Talvio.Templates.MenuUI;

/// <summary>
/// The hero class screen (a full page the armory places in its hero slot), its portrait and trait
/// line templates, the level-up panel inside it, and the unlock and celebration windows.
/// </summary>
public static class HeroScreenTemplates
{
    public const string ScreenPath = "Menu/Player Class Screen";
    /// <summary>
    /// Sets both the side of a portrait and the height of the row that holds the portraits, so the
    /// two change together.
    /// </summary>
    public const float PortraitSize = 170f;
    private static readonly UiLook Look = UiLook.Menu;
    private static readonly Color Backing = new(0.07f, 0.08f, 0.11f, 0.92f);

    /// <summary>
    /// One entry of the portrait row. The root image is the border: the back plate is inset by 8 on
    /// each side, so a frame 8 wide stays visible and takes the selection colour. The lock shade is
    /// made after the hero picture, and the level-up arrow after both, so each covers the one
    /// before.
    /// </summary>
    public static readonly Template Portrait = new("Menu/Hero Portrait", static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(PortraitSize, PortraitSize));
        var p = o.AddComponent<HeroPortrait>();
        p.heroPortraitBorderImage = Fill(rt, HeroPortrait.UNSELECTED_COLOR);
        Image(Stretch("Back", rt, 8f), null, new Color(0.14f, 0.15f, 0.2f, 1f));
        p.heroPortraitRT = Box("Image", rt, Middle, Vector2.Zero, new Vector2(128f, 128f));
        p.heroPortraitImage = Image(p.heroPortraitRT, null, Color.White);
        var locked = Stretch("Locked", rt, 8f);
        Image(locked, null, new Color(0f, 0f, 0f, 0.55f));
        Icon("Lock", locked, Middle, Vector2.Zero, 72f, "ui_lock");
        p.isLockedGO = locked.Owner;
        p.canLevelUpRT = Box("Can Level Up", rt, TopRight, new Vector2(-28f, -28f), new Vector2(44f, 44f));
        Image(p.canLevelUpRT, "ui_arrow", new Color(0.55f, 1f, 0.5f, 1f));
        p.canLevelUpGO = p.canLevelUpRT.Owner;
        // The arrow starts hidden while the lock overlay starts shown, so until HeroPortrait is
        // given its data an entry looks locked.
        p.canLevelUpGO.SetActive(false);
        var button = o.AddComponent<Button>();
        // The border is the button's target graphic, so the button's own visual feedback acts on
        // the same image that shows the selection.
        button.TargetGraphic = p.heroPortraitBorderImage;
        button.OnClick.AddListener(p.Click);
    }, NewRect);

    /// <summary>
    /// One trait row, used by the trait page and by the level-up panel alike. The preferred height
    /// equals the height of the rectangle, which gives the list's layout group and size fitter a
    /// figure to add up.
    /// </summary>
    public static readonly Template TraitLine = new("Menu/Hero Trait Line", static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(940f, 64f));
        o.AddComponent<LayoutElement>().PreferredHeight = 64f;
        // The tint is only decoration; leaving it out of raycasts keeps it from taking pointer
        // hits meant for the list behind it.
        Fill(rt, new Color(1f, 1f, 1f, 0.06f)).RaycastTarget = false;
        var cell = o.AddComponent<HeroExtraSkillCell>();
        var level = Box("Level", rt, Left, new Vector2(50f, 0f), new Vector2(80f, 56f));
        Sliced(level, "ui_panel", Color.White, Look);
        cell.levelUnlockedTMP = Label(Stretch("Number", level), 32f, Look, color: Look.Highlight);
        cell.extraSkillDescription = Label(Box("Text", rt, Left, new Vector2(530f, 0f), new Vector2(820f, 60f)), 34f, Look, alignment: UiAlignment.MiddleLeft);
        // Covers the whole row and comes last, so that it shades both the level number and the
        // text while the trait is locked.
        var locked = Stretch("Locked", rt);
        Image(locked, null, new Color(0f, 0f, 0f, 0.5f));
        Icon("Lock", locked, Right, new Vector2(-40f, 0f), 44f, "ui_lock");
        cell.lockedGameObject = locked.Owner;
    }, NewRect);

    /// <summary>
    /// A single line of the celebration window. It has no script of its own, so whatever creates it
    /// has to reach the label in its child to set the text.
    /// </summary>
    public static readonly Template GainLine = new("Menu/Hero Gain Line", static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(700f, 64f));
        o.AddComponent<LayoutElement>().PreferredHeight = 64f;
        Label(Box("Text", rt, Middle, Vector2.Zero, new Vector2(700f, 64f)), 48f, Look, color: new Color(0.55f, 1f, 0.5f, 1f));
    }, NewRect);

    /// <summary>
    /// The screen component is added early because the handlers below capture it. HeroCell and
    /// PageDot are declared further down and C# runs static initialisers in textual order, so this
    /// builder must run only after the class is initialised; otherwise it would read null
    /// templates.
    /// </summary>
    public static readonly Template Screen = new(ScreenPath, static o =>
    {
        var rt = FullScreen(o);
        Fill(Stretch("Backdrop", rt), Look.Backdrop);
        var s = o.AddComponent<PlayerClassScreen>();

        s.heroNameTMP = Text("Name", rt, Top, new Vector2(0f, -60f), new Vector2(900f, 90f), "", 72f, Look, color: Look.Highlight);
        s.heroLevelTMP = Text("Level", rt, Top, new Vector2(0f, -130f), new Vector2(600f, 60f), "", 46f, Look);
        var top = Box("Top", rt, Top, new Vector2(0f, -300f), new Vector2(1080f, 240f));
        s.topRT = top;
        s.heroViewScrollView = BuildHeroCarousel(top);
        s.heroViewScrollViewCG = s.heroViewScrollView.Owner.AddComponent<CanvasGroup>();
        var previous = Button("previous", rt, Top, new Vector2(-450f, -300f), new Vector2(110f, 140f), "", _ => s.ShowNeighbour(-1), Look);
        // The same arrow sprite serves both directions; this one is turned half round.
        Image(Box("Arrow", previous.Transform, Middle, Vector2.Zero, new Vector2(56f, 56f)), "ui_arrow", Color.White).Transform.LocalRotation = 180f;
        var next = Button("next", rt, Top, new Vector2(450f, -300f), new Vector2(110f, 140f), "", _ => s.ShowNeighbour(1), Look);
        Image(Box("Arrow", next.Transform, Middle, Vector2.Zero, new Vector2(56f, 56f)), "ui_arrow", Color.White);

        var row = Box("Portraits", rt, Top, new Vector2(0f, -520f), new Vector2(1000f, PortraitSize));
        Row(row, 24f);
        // The controller sits on the screen's root and not on the row, so the row holds only the
        // portraits created under it.
        var portraits = rt.Owner.AddComponent<HeroPortraitController>();
        portraits.heroPortraitParent = row;
        portraits.heroPortraitTemplate = Portrait;
        s.heroPortraitController = portraits;

        // The status and trait pages are made once and lent to whichever information cell shows them.
        var pages = Box("Pages", rt, Middle, Vector2.Zero, Vector2.Zero);
        // An inactive holder keeps both pages out of sight until a cell takes one of them as its
        // child.
        pages.Owner.SetActive(false);
        s.heroStatsContent = BuildStatus(pages);
        s.heroExtraSkillContent = BuildTraits(Box("Traits", pages, Middle, Vector2.Zero, new Vector2(960f, 330f)), "Traits", inCarousel: true);
        s.selectHeroInformationScrollView = BuildInformationCarousel(rt, s.heroStatsContent.Owner, s.heroExtraSkillContent.Owner);
        // The scroller exists only once the carousel is built, and the carousel needs the trait
        // page, so this link has to be made afterwards.
        s.heroExtraSkillContent.AttachScroller(s.selectHeroInformationScrollView.Scroller);
        s.selectPlayerClassAttributeUI = BuildSummaryCard(rt);

        Button("back", rt, BottomLeft, new Vector2(120f, 90f), new Vector2(200f, 120f), "Back", s.ClickButton, Look);
        var buttons = Box("Buttons", rt, Bottom, new Vector2(110f, 90f), new Vector2(800f, 130f));
        s.buttonsCG = buttons.Owner.AddComponent<CanvasGroup>();
        // Choose and Try share x -190, while Level Up and Unlock share x 190. If both of a pair
        // were active they would cover each other, so the screen has to keep at most one of each
        // visible.
        s.selectButtonGO = Button("select", buttons, Middle, new Vector2(-190f, 0f), new Vector2(360f, 120f), "Choose", s.ClickButton, Look, accent: true).Owner;
        var levelUp = Button("up_level", buttons, Middle, new Vector2(190f, 0f), new Vector2(360f, 120f), "Level Up", s.ClickButton, Look);
        s.levelUpButtonGO = levelUp.Owner;
        // The label is found by searching the button's children, inactive ones included, because
        // Button returns only the button itself.
        s.levelUpButtonTMP = levelUp.GetComponentInChildren<TextLabel>(includeInactive: true);
        s.tryButtonGO = Button("try", buttons, Middle, new Vector2(-190f, 0f), new Vector2(360f, 120f), "Try", s.ClickButton, Look).Owner;
        s.unlockButtonGO = Button("unlock", buttons, Middle, new Vector2(190f, 0f), new Vector2(360f, 120f), "Unlock", s.ClickButton, Look, accent: true).Owner;

        // Made last so that the level-up panel is drawn over the rest of the screen when it opens.
        s.heroUpgradeContent = BuildUpgradePanel(rt);
        o.SetActive(false);
    }, NewRect);

    /// <summary>
    /// Builds the status page. The argument is the inactive page holder, despite its name, and the
    /// page stays there until a cell borrows it.
    /// </summary>
    private static HeroStatusContent BuildStatus(RectTransform screen)
    {
        var rt = Box("Status", screen, Middle, Vector2.Zero, new Vector2(960f, 330f));
        Panel(rt, Look);
        var status = rt.Owner.AddComponent<HeroStatusContent>();
        status.skillIcon = Image(Box("Skill Icon", rt, TopLeft, new Vector2(80f, -70f), new Vector2(96f, 96f)), null, Color.White);
        status.skillTitleTMP = Text("Skill", rt, TopLeft, new Vector2(480f, -45f), new Vector2(640f, 56f), "", 44f, Look, UiAlignment.MiddleLeft, Look.Highlight);
        status.skillDescriptionTMP = Text("Skill Text", rt, TopLeft, new Vector2(480f, -100f), new Vector2(640f, 60f), "", 30f, Look, UiAlignment.MiddleLeft, Look.TextDim, wrap: true);
        // These two arrays run in parallel and also fix the meaning of attributeAmount: 0 is HP, 1
        // ATK, 2 M.ATK and 3 DEF. Code that writes the amounts must keep this order, and the array
        // must already have room for four entries.
        string[] names = ["HP", "ATK", "M.ATK", "DEF"];
        string[] icons = ["icon_recovery", "icon_physical_attack", "icon_magical_attack", "icon_skill_shield"];
        for (var i = 0; i < 4; i++)
        {
            // The cells lie at x -360, -120, 120 and 360. Being 220 wide at steps of 240, they
            // keep gaps of 20.
            var cell = Box(names[i], rt, Bottom, new Vector2(-360f + 240f * i, 80f), new Vector2(220f, 80f));
            Icon("Icon", cell, Left, new Vector2(30f, 0f), 56f, icons[i]);
            Text("Name", cell, Left, new Vector2(120f, 20f), new Vector2(120f, 36f), names[i], 26f, Look, color: Look.TextDim);
            status.attributeAmount[i] = Text("Amount", cell, Left, new Vector2(130f, -16f), new Vector2(140f, 44f), "", 38f, Look);
        }
        return status;
    }

    /// <summary>A titled, scrolled list of trait lines filling <paramref name="rt"/>.</summary>
    private static HeroExtraSkillContent BuildTraits(RectTransform rt, string title, bool inCarousel = false)
    {
        Text("Title", rt, Top, new Vector2(0f, -24f), new Vector2(900f, 48f), title, 38f, Look, color: Look.TextDim);
        var view = Stretch("Lines View", rt);
        // Pulls the top edge of the view down by 56 to clear the 48-high title. In the 330-high
        // trait page this leaves 274 for the rows.
        view.OffsetMax = new Vector2(0f, -56f);
        view.Owner.AddComponent<RectMask>();
        var scroll = view.Owner.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var list = Box("Lines", view, Top, Vector2.Zero, new Vector2(940f, 0f));
        // With the pivot on the top edge the list grows downwards from the top of the view as rows
        // are added; a centred pivot would push the first rows up out of sight.
        list.Pivot = new Vector2(0.5f, 1f);
        var layout = list.Owner.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 8f;
        layout.ChildAlignment = UiAlignment.UpperCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        // The list is created with height 0 and gets its real height from here. Four rows need 4 *
        // 64 + 3 * 8 = 280, already more than the 274 of the trait page, so the list then scrolls.
        list.Owner.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Viewport = view;
        scroll.Content = list;
        var traits = rt.Owner.AddComponent<HeroExtraSkillContent>();
        // Inside the carousel this scroll area lies within another one, and the nested component
        // is given the inner scroll to work with. The level-up panel has no outer scroller, so
        // there scrollRectNested is left unset.
        if (inCarousel)
        {
            var nested = view.Owner.AddComponent<Talvio.MenuUI.Effects.ScrollRectNested>();
            nested.scrollRect = scroll;
            traits.scrollRectNested = nested;
        }
        traits.extraSkillsParent = list;
        traits.extraSkillCellTemplate = TraitLine;
        return traits;
    }

    /// <summary>The carousel of heroes in the top area, at the reference height the screen scales from.</summary>
    private static HeroViewScrollView BuildHeroCarousel(RectTransform top)
    {
        var box = Box("Hero Carousel", top, Middle, Vector2.Zero, new Vector2(1080f, PlayerClassScreen.HERO_VIEW_REFERENCE_HEIGHT));
        // An invisible image that takes raycasts, so that a drag can start on the empty space
        // between heroes and not only on a hero.
        Image(box, null, new Color(0f, 0f, 0f, 0f)).RaycastTarget = true;
        var scroller = box.Owner.AddComponent<SnapScroller>();
        scroller.CellInterval = 0.3f;
        // Both curves peak at 1 in the middle, at 0.5, and drop towards the ends: to 0.55 for
        // scale and 0.25 for alpha. The centred hero is therefore the largest and fully opaque.
        scroller.ScaleCurve = new UiCurve(0f, 0.55f, 0.5f, 1f, 1f, 0.55f);
        scroller.AlphaCurve = new UiCurve(0f, 0.25f, 0.5f, 1f, 1f, 0.25f);
        var view = box.Owner.AddComponent<HeroViewScrollView>();
        view.scroller = scroller;
        view.cellPrefab = HeroCell;
        return view;
    }

    /// <summary>
    /// One hero of the carousel. The shadow is made first so that the hero stands over it. The
    /// picture has to take raycasts, since the button on the root gets its clicks through it.
    /// </summary>
    public static readonly Template HeroCell = new("Menu/Hero Cell", static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(220f, 220f));
        o.AddComponent<CanvasGroup>();
        var cell = o.AddComponent<HeroViewCell>();
        Image(Box("Shadow", rt, Bottom, new Vector2(0f, 4f), new Vector2(160f, 30f)), "ui_circle", new Color(0f, 0f, 0f, 0.4f));
        var hero = Stretch("Hero", rt);
        cell.heroGameObject = hero.Owner;
        cell.heroImage = Image(hero, null, Color.White);
        cell.heroImage.RaycastTarget = true;
        o.AddComponent<Button>().OnClick.AddListener(cell.OnButtonClicked);
    }, NewRect);

    /// <summary>The two-page carousel of the status and trait pages, clipped to its box, with its page dots under it.</summary>
    private static SelectHeroInformationScrollView BuildInformationCarousel(RectTransform screen, SceneObject status, SceneObject traits)
    {
        var box = Box("Information", screen, Top, new Vector2(0f, -800f), new Vector2(1000f, 340f));
        box.Owner.AddComponent<RectMask>();
        Image(box, null, new Color(0f, 0f, 0f, 0f)).RaycastTarget = true;
        // A page either side sits one box width away, so a page is built as soon as it starts to slide in.
        var scroller = box.Owner.AddComponent<SnapScroller>();
        // Half the view lies between neighbouring cells, and the curve runs from -1 to 1 across
        // it. Cells at 0, 0.5 and 1 therefore sit at -1, 0 and 1 box widths, so one page fills the
        // box at rest.
        scroller.CellInterval = 0.5f;
        scroller.PositionCurve = UiCurve.Linear(-1f, 1f);
        var view = box.Owner.AddComponent<SelectHeroInformationScrollView>();
        view.scroller = scroller;
        view.cellPrefab = InformationCell(status, traits);
        // The dots are children of the screen and not of the masked box, because they lie below it
        // and would be clipped.
        var dots = Box("Page Dots", screen, Top, new Vector2(0f, -990f), new Vector2(200f, 20f));
        Row(dots, 14f).ChildAlignment = UiAlignment.MiddleCenter;
        var controller = dots.Owner.AddComponent<HeroInformationSelectionController>();
        controller.heroInformationSelectionParent = dots;
        controller.heroInformationSelectionTemplate = PageDot;
        view.selectionController = controller;
        return view;
    }

    // Built per screen: each cell knows the screen's own two page objects.
    private static Template InformationCell(SceneObject status, SceneObject traits) => new("Menu/Hero Information Cell", o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(1000f, 340f));
        var cell = o.AddComponent<SelectHeroInformationCell>();
        // The borrowed page goes under this stretched child. Every cell is handed the same two
        // objects, so a given page can be in only one cell at a time.
        cell.cellParent = Stretch("Page", rt);
        cell.heroStatus = status;
        cell.heroExtraSkills = traits;
    }, NewRect);

    public static readonly Template PageDot = new("Menu/Hero Page Dot", static o =>
    {
        var rt = (RectTransform)o.Transform;
        // The slot always reserves the expanded size while the dot inside starts at the shrunk
        // size. A dot can then grow when its page is selected without pushing its neighbours along
        // the row.
        rt.Set(Middle, Middle, Middle, Vector2.Zero, HeroInformationSelection.EXPANDED_SIZE);
        var element = o.AddComponent<LayoutElement>();
        element.PreferredWidth = HeroInformationSelection.EXPANDED_SIZE.X;
        element.PreferredHeight = HeroInformationSelection.EXPANDED_SIZE.Y;
        var dot = o.AddComponent<HeroInformationSelection>();
        dot.selectionImageRT = Box("Dot", rt, Middle, Vector2.Zero, HeroInformationSelection.SHRUNK_SIZE);
        Fill(dot.selectionImageRT, Look.Highlight);
    }, NewRect);

    /// <summary>The shown hero's card: name, main skill, four whole-number stats and the way to its info window.</summary>
    private static SelectPlayerClassAttributeUI BuildSummaryCard(RectTransform screen)
    {
        var rt = Box("Summary", screen, Top, new Vector2(0f, -1130f), new Vector2(960f, 220f));
        Panel(rt, Look);
        var card = rt.Owner.AddComponent<SelectPlayerClassAttributeUI>();
        card.playerClassNameTMP = Text("Name", rt, TopLeft, new Vector2(170f, -48f), new Vector2(300f, 56f), "", 40f, Look, UiAlignment.MiddleLeft, Look.Highlight);
        card.skillImage = Image(Box("Skill Icon", rt, TopLeft, new Vector2(370f, -50f), new Vector2(64f, 64f)), null, Color.White);
        card.skillNameTMP = Text("Skill", rt, TopLeft, new Vector2(580f, -48f), new Vector2(340f, 44f), "", 32f, Look, UiAlignment.MiddleLeft);
        card.skillDescriptionTMP = Text("Skill Text", rt, Top, new Vector2(0f, -108f), new Vector2(880f, 56f), "", 24f, Look, UiAlignment.MiddleLeft, Look.TextDim, wrap: true);
        Button("info", rt, TopRight, new Vector2(-95f, -50f), new Vector2(150f, 76f), "Info", card.OnButtonClicked, Look, fontSize: 32f);
        // The fourth stat here is LUCK, whereas the status page and the level-up panel show DEF.
        // The labels are handed to named fields by position after the loop, so a change to this
        // order must be made in that assignment too.
        string[] names = ["HP", "ATK", "M.ATK", "LUCK"];
        var labels = new TextLabel[4];
        for (var i = 0; i < 4; i++)
        {
            var cell = Box(names[i], rt, Bottom, new Vector2(-360f + 240f * i, 50f), new Vector2(220f, 60f));
            Text("Name", cell, Left, new Vector2(50f, 0f), new Vector2(100f, 50f), names[i], 26f, Look, color: Look.TextDim);
            labels[i] = Text("Amount", cell, Left, new Vector2(150f, 0f), new Vector2(120f, 50f), "", 36f, Look);
        }
        (card.healthStatusTMP, card.physicalAttackStatusTMP, card.magicalAttackStatusTMP, card.luckStatusTMP) = (labels[0], labels[1], labels[2], labels[3]);
        return card;
    }

    /// <summary>
    /// Builds the panel that shows the next level's stats, traits and price. It is returned
    /// switched off, and its level-up button calls UpLevel on the panel directly.
    /// </summary>
    private static HeroUpgradeContent BuildUpgradePanel(RectTransform screen)
    {
        var rt = Box("Level Up Panel", screen, Bottom, new Vector2(0f, 720f), new Vector2(1000f, 1060f));
        var panel = rt.Owner.AddComponent<HeroUpgradeContent>();
        panel.contentCG = rt.Owner.AddComponent<CanvasGroup>();
        Image(Stretch("Backing", rt, 8f), null, Backing);
        Sliced(Stretch("Panel", rt), "ui_panel", Color.White, Look).RaycastTarget = true;
        panel.heroNameTMP = Text("Name", rt, Top, new Vector2(0f, -60f), new Vector2(800f, 70f), "", 56f, Look, color: Look.Highlight);
        panel.heroLevelTMP = Text("Level", rt, Top, new Vector2(0f, -125f), new Vector2(800f, 56f), "", 44f, Look);
        string[] names = ["HP", "ATK", "M.ATK", "DEF"];
        for (var i = 0; i < 4; i++)
        {
            // Rows go down in steps of 62, giving y -200, -262, -324 and -386 and leaving 6
            // between the 56-high labels.
            var y = -200f - 62f * i;
            Text(names[i], rt, Top, new Vector2(-260f, y), new Vector2(240f, 56f), names[i], 40f, Look, UiAlignment.MiddleLeft, Look.TextDim);
            panel.attributeAmount[i] = Text(names[i] + " Amount", rt, Top, new Vector2(140f, y), new Vector2(520f, 56f), "", 40f, Look, UiAlignment.MiddleLeft);
        }
        panel.heroUpgradeExtraSkillContent = BuildTraits(Box("Traits", rt, Top, new Vector2(0f, -640f), new Vector2(960f, 400f)), "Traits at the next level");

        var req = Box("Requirements", rt, Bottom, new Vector2(0f, 90f), new Vector2(940f, 130f));
        var requirement = req.Owner.AddComponent<HeroUpgradeRequirementUI>();
        var shardIcon = Box("Shard Icon", req, Left, new Vector2(40f, 0f), new Vector2(64f, 64f));
        requirement.heroShardIcon = Image(shardIcon, null, Color.White);
        requirement.heroShardAmountTMP = Text("Shards", req, Left, new Vector2(170f, 0f), new Vector2(180f, 60f), "", 40f, Look, UiAlignment.MiddleLeft);
        // The shard icon and its amount are listed together so that they can be shown or hidden as
        // one, with the plus sign kept in a field of its own. The coin icon is in neither, so it
        // stays visible when the price has no shard part.
        requirement.heroShardGOList.Add(shardIcon.Owner);
        requirement.heroShardGOList.Add(requirement.heroShardAmountTMP.Owner);
        requirement.seperator = Text("Separator", req, Left, new Vector2(285f, 0f), new Vector2(30f, 60f), "+", 40f, Look, color: Look.TextDim).Owner;
        Icon("Coin Icon", req, Left, new Vector2(340f, 0f), 56f, "icon_coin");
        requirement.coinAmountTMP = Text("Coins", req, Left, new Vector2(460f, 0f), new Vector2(200f, 60f), "", 40f, Look, UiAlignment.MiddleLeft);
        requirement.levelUpButton = Button("level_up", req, Right, new Vector2(-150f, 0f), new Vector2(300f, 120f), "Level Up", _ => panel.UpLevel(), Look, accent: true);
        panel.heroUpgradeRequirementUI = requirement;
        rt.Owner.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The unlock window. Its main button goes through OnButtonClicked, while the close button asks
    /// the windows controller to close the window directly.
    /// </summary>
    public static readonly Template WUnlockHeroWindow = new(WUnlockHero.WINDOW_PATH, static o =>
    {
        var (_, panel) = WindowRoot(o, new Vector2(860f, 900f));
        var w = o.AddComponent<WUnlockHero>();
        Text("Title", panel, Top, new Vector2(0f, -80f), new Vector2(760f, 80f), "Unlock Hero", 60f, Look, color: Look.Highlight);
        w.heroNameTMP = Text("Name", panel, Top, new Vector2(0f, -160f), new Vector2(760f, 70f), "", 52f, Look);
        w.heroImage = Image(Box("Hero", panel, Middle, new Vector2(0f, 60f), new Vector2(300f, 300f)), null, Color.White);
        w.heroShardImage = Image(Box("Shard", panel, Middle, new Vector2(-90f, -170f), new Vector2(72f, 72f)), null, Color.White);
        w.heroShardRequiredTMP = Text("Shards", panel, Middle, new Vector2(40f, -170f), new Vector2(220f, 70f), "", 48f, Look, color: Look.Highlight);
        // The field's name says image, but it receives the whole button.
        w.heroShardButtonImage = Button("hero_shard", panel, Bottom, new Vector2(0f, 110f), new Vector2(420f, 130f), "Unlock", w.OnButtonClicked, Look, accent: true);
        var close = Button("close", panel, TopRight, new Vector2(-60f, -60f), new Vector2(90f, 90f), "", _ => Kestrune.UI.WindowsController.CloseWindow(w, true), Look);
        Icon("X", close.Transform, Middle, Vector2.Zero, 56f, "ui_close");
    }, NewRect);

    /// <summary>
    /// The celebration window for a hero that was unlocked or levelled up. No button is built here,
    /// so closing it is up to WHeroUnlockAndUpgrade or its caller.
    /// </summary>
    public static readonly Template WHeroUnlockAndUpgradeWindow = new(WHeroUnlockAndUpgrade.WINDOW_PATH, static o =>
    {
        var (_, panel) = WindowRoot(o, new Vector2(900f, 1100f));
        var w = o.AddComponent<WHeroUnlockAndUpgrade>();
        Image(Box("Shine", panel, Top, new Vector2(0f, -300f), new Vector2(460f, 460f)), "ui_star", new Color(1f, 0.85f, 0.3f, 0.4f));
        w.heroImage = Image(Box("Hero", panel, Top, new Vector2(0f, -300f), new Vector2(320f, 320f)), null, Color.White);
        w.unlockHeroDescriptionTMP = Text("Description", panel, Top, new Vector2(0f, -560f), new Vector2(800f, 140f), "", 52f, Look, color: Look.Highlight, wrap: true);
        // The gains have no scroll area. Five lines take 5 * 64 + 4 * 6 = 344 of the 360
        // available; a sixth would need 414 and run over the box.
        var lines = Box("Gains", panel, Top, new Vector2(0f, -820f), new Vector2(760f, 360f));
        var layout = lines.Owner.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 6f;
        layout.ChildAlignment = UiAlignment.UpperCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        w.upgradeLayoutGroup = lines;
        w.upgradeTextTemplate = GainLine;
    }, NewRect);

    /// <summary>
    /// One trait row of the info window. The dark backing and the lock with its level are two
    /// separate objects, so a locked row needs both switched on and an unlocked one needs both off.
    /// </summary>
    public static readonly Template InfoTraitItem = new("Menu/Class Info Trait", static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(760f, 52f));
        o.AddComponent<LayoutElement>().PreferredHeight = 52f;
        var item = o.AddComponent<PlayerClassInfoTraitItem>();
        item.traitDescription = Text("Text", rt, Left, new Vector2(280f, 0f), new Vector2(540f, 50f), "", 32f, Look, UiAlignment.MiddleLeft);
        var bg = Stretch("Locked Backing", rt);
        Image(bg, null, new Color(0f, 0f, 0f, 0.45f));
        item.lockedBGGO = bg.Owner;
        var locked = Box("Locked", rt, Right, new Vector2(-90f, 0f), new Vector2(170f, 50f));
        Icon("Lock", locked, Left, new Vector2(20f, 0f), 36f, "ui_lock");
        item.unlockedLevelTMP = Text("Level", locked, Left, new Vector2(100f, 0f), new Vector2(120f, 50f), "", 30f, Look, color: Look.TextDim);
        item.lockedGO = locked.Owner;
    }, NewRect);

    public static readonly Template WPlayerClassInfoWindow = new(WPlayerClassInfo.WINDOW_PATH, static o =>
    {
        var (_, panel) = WindowRoot(o, new Vector2(900f, 1500f));
        var w = o.AddComponent<WPlayerClassInfo>();
        w.playerClassNameTMP = Text("Name", panel, Top, new Vector2(0f, -80f), new Vector2(700f, 80f), "", 64f, Look, color: Look.Highlight);
        w.playerClassImage = Image(Box("Hero", panel, Top, new Vector2(0f, -250f), new Vector2(220f, 220f)), null, Color.White);
        w.skillImage = Image(Box("Skill Icon", panel, TopLeft, new Vector2(100f, -430f), new Vector2(88f, 88f)), null, Color.White);
        w.skillNameTMP = Text("Skill", panel, TopLeft, new Vector2(480f, -405f), new Vector2(620f, 50f), "", 40f, Look, UiAlignment.MiddleLeft, Look.Highlight);
        w.skillDescriptionTMP = Text("Skill Text", panel, TopLeft, new Vector2(480f, -460f), new Vector2(620f, 60f), "", 28f, Look, UiAlignment.MiddleLeft, Look.TextDim, wrap: true);
        // Five cells in steps of 160 from x -320 to 320. As on the summary card, the array order
        // must match the tuple assignment after the loop.
        string[] names = ["HP", "ATK", "M.ATK", "DEF", "LUCK"];
        var labels = new TextLabel[5];
        for (var i = 0; i < 5; i++)
        {
            var cell = Box(names[i], panel, Top, new Vector2(-320f + 160f * i, -560f), new Vector2(150f, 90f));
            Text("Name", cell, Top, new Vector2(0f, -18f), new Vector2(150f, 36f), names[i], 28f, Look, color: Look.TextDim);
            labels[i] = Text("Amount", cell, Bottom, new Vector2(0f, 22f), new Vector2(150f, 46f), "", 40f, Look);
        }
        (w.healthStatusTMP, w.physicalAttackStatusTMP, w.magicalAttackStatusTMP, w.armorStatusTMP, w.luckStatusTMP) = (labels[0], labels[1], labels[2], labels[3], labels[4]);

        var next = Box("Next Level", panel, Top, new Vector2(0f, -790f), new Vector2(800f, 300f));
        Sliced(next, "ui_panel", Color.White, Look);
        var status = next.Owner.AddComponent<PlayerClassInfoStatus>();
        Text("Title", next, Top, new Vector2(0f, -30f), new Vector2(700f, 44f), "Next level", 34f, Look, color: Look.TextDim);
        string[] rows = ["HP", "ATK", "M.ATK", "DEF", "P.DMG", "M.DMG", "LUCK"];
        var values = new TextLabel[7];
        for (var i = 0; i < 7; i++)
        {
            // The first four rows fill the left column and the other three the right one,
            // restarting at the top. For example, i = 3 gives x -200, y -236, and i = 5 gives x
            // 200, y -132.
            var x = i < 4 ? -200f : 200f;
            var y = -80f - 52f * (i < 4 ? i : i - 4);
            Text(rows[i], next, Top, new Vector2(x - 90f, y), new Vector2(150f, 46f), rows[i], 30f, Look, UiAlignment.MiddleLeft, Look.TextDim);
            values[i] = Text(rows[i] + " Amount", next, Top, new Vector2(x + 90f, y), new Vector2(220f, 46f), "", 30f, Look, UiAlignment.MiddleLeft);
        }
        (status.healthStatusTMP, status.physicalAttackStatusTMP, status.magicalAttackStatusTMP, status.armorStatusTMP) = (values[0], values[1], values[2], values[3]);
        (status.physicalDamageBoostStatusTMP, status.magicalDamageBoostStatusTMP, status.luckStatusTMP) = (values[4], values[5], values[6]);
        w.nextLevelStatus = status;

        // The same scrolling arrangement as in BuildTraits, with 52-high rows and a spacing of 6.
        // Six rows need 342 and fit in the 380-high view; a seventh makes 400 and the list
        // scrolls.
        var view = Box("Traits", panel, Top, new Vector2(0f, -1160f), new Vector2(800f, 380f));
        view.Owner.AddComponent<RectMask>();
        var scroll = view.Owner.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var list = Box("Lines", view, Top, Vector2.Zero, new Vector2(780f, 0f));
        list.Pivot = new Vector2(0.5f, 1f);
        var layout = list.Owner.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 6f;
        layout.ChildAlignment = UiAlignment.UpperCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        list.Owner.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Viewport = view;
        scroll.Content = list;
        w.traitItemParent = list;
        w.traitItemTemplate = InfoTraitItem;
        var close = Button("close", panel, TopRight, new Vector2(-60f, -60f), new Vector2(90f, 90f), "", w.OnButtonClicked, Look);
        Icon("X", close.Transform, Middle, Vector2.Zero, 56f, "ui_close");
    }, NewRect);

    /// <summary>
    /// Only the screen and the windows are looked up by path. The portrait, row, cell and dot
    /// templates are handed to their users by reference, so they need no entry here.
    /// </summary>
    public static void Register(World world)
    {
        world.Assets.Register(MenuWindowTemplates.WindowsFolder + WPlayerClassInfoWindow.Path, WPlayerClassInfoWindow);
        world.Assets.Register(MenuWindowTemplates.WindowsFolder + WUnlockHeroWindow.Path, WUnlockHeroWindow);
        world.Assets.Register(MenuWindowTemplates.WindowsFolder + WHeroUnlockAndUpgradeWindow.Path, WHeroUnlockAndUpgradeWindow);
        world.Assets.Register(ScreenPath, Screen);
    }

    /// <summary>Places the hero class screen, hidden, in <paramref name="slot"/>; the armory page shows it with <see cref="PlayerClassScreen.Init"/>.</summary>
    public static PlayerClassScreen Place(RectTransform slot, MenuSceneController hub)
    {
        // A missing component means that the template and this method no longer agree, so it fails
        // at once instead of passing on a null screen.
        var screen = slot.Owner.World.Instantiate(Screen, slot).GetComponent<PlayerClassScreen>()
            ?? throw new InvalidOperationException("The hero class screen template has no PlayerClassScreen.");
        screen.menuSceneController = hub;
        // The builder already leaves the screen off; repeating it here keeps the result hidden
        // whatever state instantiation gives it.
        screen.Owner.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Has to match the name of the slot object in the armory page exactly, because PlaceInArmory
    /// finds the slot by this text.
    /// </summary>
    public const string SlotName = "HeroClassSlot";

    /// <summary>
    /// Places the screen in the armory page's hero slot and ties it to the page: the page opens it, and
    /// a class chosen on it shows on the page's hero panel.
    /// </summary>
    public static PlayerClassScreen PlaceInArmory(RectTransform armoryPage, MenuSceneController hub)
    {
        // The pattern rejects a missing slot as well as one whose transform is not a
        // RectTransform. The check comes before Place, so a failure leaves no half-linked screen
        // behind.
        if (armoryPage.FindDeep(SlotName) is not RectTransform slot)
            throw new InvalidOperationException($"The armory page has no \"{SlotName}\" for the hero class screen.");
        var screen = Place(slot, hub);
        // The link is optional: without an ArmoryContent on the page's own object, the screen is
        // still placed and returned, but the page does not know it and no select action is set.
        if (armoryPage.Owner.GetComponent<Talvio.MenuUI.Armory.ArmoryContent>() is { } armory)
        {
            armory.playerClassScreen = screen;
            screen.SetOnSelectAction(armory.SelectPlayerClass);
        }
        return screen;
    }

    /// <summary>
    /// Common frame of the windows above: a centred root of the given size with a fade group, a
    /// dark backing inset by 8, and the panel sprite over it. Contents belong in the returned
    /// panel, which also catches pointer hits that miss the buttons.
    /// </summary>
    private static (RectTransform Root, RectTransform Panel) WindowRoot(SceneObject o, Vector2 size)
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Middle, Middle, Middle, Vector2.Zero, size);
        o.AddComponent<CanvasGroup>();
        Image(Stretch("Backing", rt, 8f), null, Backing);
        var panel = Stretch("Panel", rt);
        Sliced(panel, "ui_panel", Color.White, Look).RaycastTarget = true;
        return (rt, panel);
    }

    /// <summary>
    /// Passed to the templates so that each new object has a RectTransform, which their builders
    /// cast to.
    /// </summary>
    private static Transform NewRect() => new RectTransform();
}
