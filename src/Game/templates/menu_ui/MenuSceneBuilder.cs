/*
 * Builds the menu scene's whole object tree in code and returns its MenuSceneController with the
 * references filled in. Build runs top to bottom: canvas and controller first, then the five
 * pages, the bars, the badges and finally the full-screen covers. Most helpers create one part and
 * return the component or object that Build stores on the controller. The order matters, because
 * the hero screen needs the page list, and the badges need both the page bar and the side buttons.
 * A page's index ties together the name and icon arrays, the page list and the bar's button list,
 * so these must stay in the same order.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Talvio.MenuUI.Badges;
using Talvio.MenuUI.Effects;
using Talvio.MenuUI.Hub;
using Talvio.MenuUI.Pages;
using Talvio.Shell;
using Talvio.Templates.MenuUI.Shop;
using Talvio.Templates.Shell;
using static Talvio.Templates.UiKit;

namespace Talvio.Templates.MenuUI;

/// <summary>
/// Builds the menu scene's hub: the currency counters and settings at the top, the five pages in
/// the middle (shop, armory, map, talents, dungeon), the page bar at the bottom and the side
/// buttons of the map page.
/// </summary>
public static class MenuSceneBuilder
{
    /// <summary>
    /// Both bar heights also size the centre area in Build, so changing one moves the pages with
    /// it.
    /// </summary>
    public const float TopBarHeight = 170f;
    public const float PageBarHeight = 250f;
    /// <summary>
    /// Distance between the centres of neighbouring tabs. The layout gets the gap, 216 - 200 = 16,
    /// so five tabs take 5 * 200 + 4 * 16 = 1064 of the bar's 1080.
    /// </summary>
    public const float PageButtonSpacing = 216f;
    public const float PageButtonSize = 200f;

    /// <summary>
    /// Array position is the page index. PageIcons is read with the same index for each name, so a
    /// name without a matching icon would throw while the bar is built.
    /// </summary>
    public static readonly string[] PageNames = ["Shop", "Armory", "Map", "Talents", "Dungeon"];
    public static readonly string[] PageIcons = ["icon_coin", "icon_skill_shield", "ui_star", "icon_skill_holy", "icon_key"];

    private static readonly UiLook Look = UiLook.Menu;

    public static MenuSceneController Build(World world)
    {
        var canvasRect = RectTransform.NewObject("Menu Canvas");
        canvasRect.Owner.AddComponent<Canvas>();
        Image(Stretch("Backdrop", canvasRect), null, Look.Backdrop);

        var controller = canvasRect.Owner.AddComponent<MenuSceneController>();
        controller.menuToGameSceneLoaderPrefab = world.Assets.Load<Template>(ShellTemplates.MenuToGameSceneLoaderPath);

        var contents = Stretch("Contents", canvasRect);
        controller.contentsRect = contents;
        // Stretched over the contents but 250 + 170 = 420 shorter, and raised by (250 - 170) / 2 =
        // 40. That leaves 170 free at the top and 250 at the bottom, exactly the two bars, at any
        // canvas height.
        var center = RectTransform.NewObject("Center Content", contents);
        center.Set(Vector2.Zero, Vector2.One, Middle, new Vector2(0f, (PageBarHeight - TopBarHeight) / 2f),
            new Vector2(0f, -(PageBarHeight + TopBarHeight)));
        controller.centerContentRect = center;

        for (var i = 0; i < PageNames.Length; i++)
        {
            // The arms must cover distinct indices and agree with the order of PageNames. An index
            // without an arm still gets a titled empty page rather than an exception.
            MenuCenterContent page = i switch
            {
                0 => Shop.ShopPageTemplates.BuildPage(center),
                1 => ArmoryPageTemplates.BuildPage(center),
                2 => BuildMapPage(center),
                MenuSceneController.DUNGEON_PAGE_INDEX => DungeonPageTemplates.BuildPage(center),
                3 => TalentPageTemplates.BuildPage(center),
                _ => BuildEmptyPage(center, PageNames[i]),
            };
            page.menuSceneController = controller;
            // Appending in loop order makes list position equal page index, which the armory
            // lookup after the loop relies on.
            controller.menuCenterContentList.Add(page);
        }

        // Has to follow the loop, since it fetches the finished armory page from the list by
        // index.
        HeroScreenTemplates.PlaceInArmory((RectTransform)controller.menuCenterContentList[MenuSceneController.ARMORY_PAGE_INDEX].Transform, controller);

        BuildTopBar(canvasRect, controller);
        // Parented to the centre area rather than to the map page, so the column is not part of
        // the map page's own subtree and is handed to the controller separately.
        controller.leftButtonsParent = BuildSideButtons(center, controller);
        controller.menuPageButtonsController = BuildPageBar(canvasRect, world);
        // Needs the two assignments above: it attaches badges to the tabs of the page bar and to
        // the buttons in the side column.
        controller.uiNotificationController = BuildBadges(canvasRect.Owner, controller);
        controller.missionComplete = world.Ui.Instantiate(MenuEffectTemplates.MissionComplete, canvasRect).GetComponent<MissionComplete>();
        controller.idleRewardScreenGO = Tasks.IdleRewardScreenTemplate.Build(canvasRect).Owner;

        var fade = Stretch("Load Screen", canvasRect);
        controller.loadScreenImage = Image(fade, null, Look.Backdrop);
        // Left fully transparent and inactive, so whoever shows the load screen has to activate
        // the object as well as raise its alpha.
        controller.loadScreenImage.Alpha = 0f;
        fade.Owner.SetActive(false);

        var block = Stretch("Block BG", canvasRect);
        // Invisible, but still a raycast target: once activated, it catches pointer input across
        // the whole canvas. It starts inactive, as otherwise the menu could not be clicked.
        Image(block, null, new Color(0f, 0f, 0f, 0f)).RaycastTarget = true;
        block.Owner.SetActive(false);
        controller.blockBG = block.Owner;
        controller.tutorialPlayer = Tutorial.TutorialTemplates.BuildMenuPlayer(world);
        return controller;
    }

    private static void BuildTopBar(RectTransform canvas, MenuSceneController controller)
    {
        // Boxes are placed by their centre, so an offset of half the height puts the bar's upper
        // edge on the canvas edge.
        var bar = Box("Top Bar", canvas, Top, new Vector2(0f, -TopBarHeight / 2f), new Vector2(1080f, TopBarHeight));
        // With a width of 320, the two counters span 30 to 350 and 380 to 700 from the bar's left,
        // clear of the settings button, which starts at 920.
        controller.coinPanel = CurrencyPanel("Coins", bar, "icon_coin", new Vector2(190f, 0f));
        controller.gemPanel = CurrencyPanel("Gems", bar, "icon_gem", new Vector2(540f, 0f));
        var settings = Button("settings", bar, new Vector2(1f, 0.5f), new Vector2(-100f, 0f), new Vector2(120f, 120f), "", controller.OnButtonClicked, Look);
        // Three bars read as a settings menu without a dedicated sprite.
        for (var i = -1; i <= 1; i++)
            Image(Box("Bar", settings.Transform, Middle, new Vector2(0f, i * 22f), new Vector2(60f, 10f)), null, Look.Text);
    }

    private static MenuCurrencyPanel CurrencyPanel(string name, Transform bar, string icon, Vector2 position)
    {
        var label = Counter(name, bar, new Vector2(0f, 0.5f), position, new Vector2(320f, 104f), icon, Look);
        // Counter returns only the text, so the panel component goes on the text's parent, the box
        // that also holds the icon.
        var rt = label.Transform.Parent!;
        var panel = rt.Owner.AddComponent<MenuCurrencyPanel>();
        panel.amountText = label;
        // Found by child name. If there is no child called "Icon", currencyIcon is null and the
        // build carries on.
        panel.currencyIcon = rt.Find("Icon")?.Owner;
        return panel;
    }

    private static SceneObject BuildSideButtons(RectTransform center, MenuSceneController controller)
    {
        // Spans 15 to 165 from the left edge. On a 1080-wide area the map page's blessing button
        // begins at 540 - 345 = 195, which leaves a gap of 30.
        var column = Box("Left Buttons", center, TopLeft, new Vector2(90f, -1190f), new Vector2(150f, 460f));
        // BuildBadges looks these buttons up by the names given here, so a renamed button must be
        // renamed there too or it loses its badge.
        SideButton(column, "tasks", "Tasks", "ui_check", 150f, controller);
        SideButton(column, "spin_wheel", "Spin", "ui_star", 0f, controller);
        SideButton(column, "idle_reward", "Camp", "icon_coin", -150f, controller);
        return column.Owner;
    }

    private static void SideButton(RectTransform parent, string name, string text, string icon, float y, MenuSceneController controller)
    {
        var button = Button(name, parent, Middle, new Vector2(0f, y), new Vector2(130f, 130f), "", controller.OnButtonClicked, Look);
        Icon("Icon", button.Transform, Middle, new Vector2(0f, 12f), 64f, icon);
        Text("Label", button.Transform, Bottom, new Vector2(0f, 22f), new Vector2(130f, 36f), text, 28f, Look);
    }

    private static MenuPageButtonsController BuildPageBar(RectTransform canvas, World world)
    {
        var barRect = Box(MenuPageButtonsController.OBJECT_NAME, canvas, Bottom, new Vector2(0f, PageBarHeight / 2f), new Vector2(1080f, PageBarHeight));
        Panel(barRect, Look);
        var bar = barRect.Owner.AddComponent<MenuPageButtonsController>();
        // The buttons sit in a row the layout spaces out; the pointer keeps out of it and shares the
        // buttons' left anchor, so their laid-out x is its x under each.
        var row = barRect.Owner.AddComponent<HorizontalLayoutGroup>();
        // The spacing is only the gap between button edges, hence the button size is taken off the
        // centre distance.
        row.Spacing = PageButtonSpacing - PageButtonSize;
        row.ChildAlignment = UiAlignment.MiddleCenter;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        row.Padding = new Padding(0f, 0f, 0f, 20f);
        bar.layoutGroup = row;
        // Starts under the map tab: the row's left margin is (1080 - 1064) / 2 = 8, so the first
        // tab's centre is at 108 and the third's at 108 + 2 * 216 = 540.
        var pointer = Box("Pointer", barRect, new Vector2(0f, 0.5f), new Vector2(540f, -114f), new Vector2(150f, 12f));
        pointer.Owner.AddComponent<LayoutElement>().IgnoreLayout = true;
        Sliced(pointer, "ui_bar_fill", Look.Accent, Look);
        bar.pointer = pointer.Owner;
        for (var i = 0; i < PageNames.Length; i++)
        {
            // A for loop has one shared variable, and the click handler runs long after the loop
            // ends. Without this copy, every tab would pass PageNames.Length instead of its own
            // index.
            var index = i;
            var rt = Box(PageNames[i] + " Button", barRect, Middle, Vector2.Zero, new Vector2(PageButtonSize, PageButtonSize));
            // A transparent target over the full 200 by 200 square, so a tap beside the icon or
            // background still counts as a tap on the tab.
            var hit = Image(rt, null, new Color(0f, 0f, 0f, 0f));
            hit.RaycastTarget = true;
            rt.Owner.AddComponent<Button>().OnClick.AddListener(() => bar.ClickPageButton(index));
            var page = rt.Owner.AddComponent<PageButton>();
            // Raised a little, so that grown when chosen it still clears the label beneath it.
            var bg = Box("Background", rt, Middle, new Vector2(0f, 18f), new Vector2(150f, 136f));
            Sliced(bg, "ui_button", Look.Quiet, Look);
            page.bgRectTransform = bg;
            var icon = Box("Icon", rt, Middle, Vector2.Zero, new Vector2(88f, 88f));
            Image(icon, PageIcons[i], Color.White);
            page.iconRectTransform = icon;
            // Measured from the button's centre, the label box spans -114 to -70 and the
            // background's lower edge is at -50. Growing about its own centre, the background
            // reaches the label box at a scale of about 1.29.
            page.buttonTextTMP = Text("Label", rt, Bottom, new Vector2(0f, 8f), new Vector2(216f, 44f), PageNames[i], 34f, Look, color: Look.Highlight);
            // A literal index: 4 is "Dungeon" in PageNames. Reordering the pages means changing
            // this too, or the lock lands on another tab.
            if (i == 4)
            {
                var pageLock = rt.Owner.AddComponent<DungeonPageButtonLock>();
                pageLock.baseIconGO = icon.Owner;
                // Same place and size as the page icon, so the two are alternatives for one spot;
                // the lock component gets both objects.
                pageLock.lockIconGO = Icon("Lock", rt, Middle, Vector2.Zero, 88f, "ui_lock").Owner;
                pageLock.notAvailablePrefab = NotAvailableText;
                // The notice is anchored to its parent's bottom edge, so it needs the canvas here.
                // Its box then spans 365 to 475, above the 250-high page bar.
                pageLock.notAvailableGameObjectParent = canvas;
                page.pageLock = pageLock;
            }
            bar.pageButtonList.Add(page);
        }
        return bar;
    }

    /// <summary>The hub's badges: on the shop, armory and talent tabs and on the map page's side buttons.</summary>
    private static UINotificationController BuildBadges(SceneObject canvas, MenuSceneController controller)
    {
        var badges = canvas.AddComponent<UINotificationController>();
        // The null-forgiving operator rests on Build having assigned the page bar before this
        // call.
        var bar = controller.menuPageButtonsController!;
        foreach (var (page, name) in new[] { (0, "shop"), (MenuSceneController.ARMORY_PAGE_INDEX, "armory"), (3, "talent") })
            badges.uiNotificationObjectList.Add(BadgeTemplates.Build(name, bar.pageButtonList[page].Transform, Top, new Vector2(56f, -30f)));
        foreach (var name in new[] { "tasks", "spin_wheel", "idle_reward" })
        {
            // A missing column or an unknown name skips that badge silently.
            if (controller.leftButtonsParent?.Transform.Find(name) is { } button)
                badges.uiNotificationObjectList.Add(BadgeTemplates.Build(name, button, TopRight, new Vector2(-14f, -14f)));
        }
        return badges;
    }

    /// <summary>
    /// The second lambda supplies a RectTransform as the root's transform, which is what makes the
    /// cast in the first one valid. The other two templates here work the same way.
    /// </summary>
    private static readonly Template NotAvailableText = new("Menu/Not Available Text", static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Bottom, Bottom, Middle, new Vector2(0f, 420f), new Vector2(900f, 110f));
        o.AddComponent<CanvasGroup>();
        Panel(rt, Look);
        Label(Stretch("Text", rt), 44f, Look);
    }, static () => new RectTransform());

    /// <summary>
    /// Fallback for a page index that has no arm in Build's switch.
    /// </summary>
    private static EmptyMenuContent BuildEmptyPage(RectTransform center, string title)
    {
        var rt = Stretch(title + " Page", center);
        var page = rt.Owner.AddComponent<EmptyMenuContent>();
        page.contentRT = rt;
        Text("Title", rt, Top, new Vector2(0f, -120f), new Vector2(900f, 110f), title, 80f, Look, color: Look.Highlight);
        return page;
    }

    private static MapContent BuildMapPage(RectTransform center)
    {
        var rt = Stretch("Map Page", center);
        var page = rt.Owner.AddComponent<MapContent>();
        page.contentRT = rt;

        var carousel = Box("Areas", rt, Top, new Vector2(0f, -330f), new Vector2(1080f, 620f));
        // Lets drags that start between or beside the cells reach the carousel.
        Image(carousel, null, new Color(0f, 0f, 0f, 0f)).RaycastTarget = true;
        var scroller = carousel.Owner.AddComponent<SnapScroller>();
        // Cells sit 0.45 apart on a 0 to 1 track. With the selected cell at 0.5, its neighbours
        // are at 0.05 and 0.95 and the next ones fall outside the track.
        scroller.CellInterval = 0.45f;
        // Position and value pairs: full size at the middle, 0.55 at either end. Neighbours at
        // 0.05 and 0.95 are therefore drawn only slightly larger than 0.55, and the alpha curve
        // fades them in the same way.
        scroller.ScaleCurve = new UiCurve(0f, 0.55f, 0.5f, 1f, 1f, 0.55f);
        scroller.AlphaCurve = new UiCurve(0f, 0.45f, 0.5f, 1f, 1f, 0.45f);
        var view = carousel.Owner.AddComponent<SelectMapScrollView>();
        view.scroller = scroller;
        view.cellPrefab = AreaCell;
        page.scrollView = view;

        // Built after the scroller, because the row passes unused drags on to it. The returned
        // transform is the parent for the mission buttons.
        page.missionItemUIParent = BuildMissionRow(rt, scroller);
        page.missionItemUIPrefab = MissionButton;
        page.missionTMP = Text("Mode", rt, Top, new Vector2(0f, -940f), new Vector2(800f, 80f), "Missions", 56f, Look, color: Look.TextDim);

        var blessing = Button("blessing", rt, Top, new Vector2(-250f, -1190f), new Vector2(190f, 190f), "", page.OnButtonClicked, Look);
        page.blessingIcon = Image(Box("Icon", blessing.Transform, Middle, new Vector2(0f, 22f), new Vector2(100f, 100f)), "ui_star", Color.White);
        page.blessingPriceText = Text("Price", blessing.Transform, Bottom, new Vector2(0f, 34f), new Vector2(190f, 50f), "", 36f, Look, color: Look.Highlight);
        Button("play", rt, Top, new Vector2(170f, -1190f), new Vector2(520f, 180f), "Play", page.OnButtonClicked, Look, accent: true, fontSize: 80f);
        return page;
    }

    /// <summary>
    /// The selected area's missions: a row that scrolls sideways once it holds more than fit, and
    /// hands a drag it cannot use to the areas carousel above it, so a swipe across a short row
    /// changes the area. Its buttons are centred while they fit.
    /// </summary>
    private static RectTransform BuildMissionRow(RectTransform page, SnapScroller areas)
    {
        const float width = 1000f;
        var row = Box("Missions", page, Top, new Vector2(0f, -780f), new Vector2(width, 210f));
        Panel(row, Look);
        var scroll = row.Owner.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        var viewport = Stretch("Viewport", row);
        viewport.Owner.AddComponent<RectMask>();
        // Gives the viewport a surface to catch drags in the gaps between buttons, where there is
        // nothing else to hit.
        Image(viewport, null, new Color(0f, 0f, 0f, 0f)).RaycastTarget = true;
        var nested = viewport.Owner.AddComponent<ScrollRectNested>();
        nested.scrollRect = scroll;
        nested.SetParentScrollRect(areas);

        var content = RectTransform.NewObject("Content", viewport);
        // Anchored and pivoted at the left edge, so extra width grows to the right and the first
        // mission stays reachable. The height follows the viewport.
        content.Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(width, 0f));
        var layout = content.Owner.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 28f;
        layout.ChildAlignment = UiAlignment.MiddleCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        // Keeps the content at least as wide as the row, which gives the layout room to centre a
        // few buttons. Five 160-wide buttons with gaps of 28 need 912 and fit in 1000; six need
        // 1100, so the content widens and scrolls.
        content.Owner.AddComponent<LayoutElement>().MinWidth = width;
        content.Owner.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        scroll.Viewport = viewport;
        scroll.Content = content;
        // The content, not the row, is returned: only children placed here are laid out, clipped
        // and scrolled.
        return content;
    }

    private static readonly Template AreaCell = new("Menu/Area Cell", static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(560f, 580f));
        o.AddComponent<CanvasGroup>();
        var panel = Stretch("Panel", rt);
        // The only graphic in the cell explicitly made a raycast target; it covers the whole cell,
        // so a press anywhere on it can reach the button on the root.
        Sliced(panel, "ui_panel", Color.White, Look).RaycastTarget = true;
        var cell = o.AddComponent<SelectMapCell>();
        o.AddComponent<Button>().OnClick.AddListener(cell.OnButtonClicked);
        cell.areaImage = Image(Box("Picture", rt, Top, new Vector2(0f, -240f), new Vector2(400f, 400f)), null, Color.White);
        cell.areaTitleTMP = Text("Title", rt, Bottom, new Vector2(0f, 70f), new Vector2(560f, 90f), "", 60f, Look, color: Look.Highlight);
    }, static () => new RectTransform());

    private static readonly Template MissionButton = new("Menu/Mission Button", static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(160f, 160f));
        var item = o.AddComponent<MissionItemUI>();
        // Stays in place whichever background is showing, so the clickable area does not depend on
        // the selection state.
        var hit = Image(rt, null, new Color(0f, 0f, 0f, 0f));
        hit.RaycastTarget = true;
        // The lambda captures the item created in this run of the template, so each instance
        // reports its own click.
        o.AddComponent<Button>().OnClick.AddListener(() => item.OnButtonClicked("select"));
        var deselect = Stretch("Deselected", rt);
        Sliced(deselect, "ui_button", Look.Quiet, Look);
        item.deselectGO = deselect.Owner;
        // Fills the same area as the deselected background. The template leaves both active and
        // hands both to the item, so the state is shown by switching these objects.
        var select = Stretch("Selected", rt);
        Sliced(select, "ui_button", Look.Accent, Look);
        item.selectGO = select.Owner;
        item.iconImage = Image(Box("Picture", rt, Middle, new Vector2(0f, 4f), new Vector2(104f, 104f)), null, Color.White);
        item.lockedIcon = Icon("Lock", rt, Middle, new Vector2(0f, 4f), 84f, "ui_lock").Owner;
    }, static () => new RectTransform());
}
