/*
 * Builds the relic screens as object trees in code and stores each piece that changes at run time
 * in a field of the component that drives it, such as RelicUICell or WRelicInfo. The templates
 * hold only build steps, which run when one is instantiated, while BuildPage builds its page at
 * once under the parent it is given. Register puts the two windows and the relic cell into the
 * asset store; the effect line and the extra skill row are handed to the windows by reference
 * instead. Sibling order matters throughout, because later children lie over earlier ones. Texts
 * and icons left empty here wait for their component to fill them.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Talvio.MenuUI.Armory;
using static Talvio.Templates.UiKit;

namespace Talvio.Templates.MenuUI;

/// <summary>
/// The hub's armory page (the hero panel with its four relic slots over the list of every relic)
/// and the two relic windows: the relic's card and the upgrade celebration.
/// </summary>
public static class ArmoryPageTemplates
{
    public const string HeroClassSlotName = "HeroClassSlot";
    /// <summary>
    /// Shared by the relic cell, the pointer card laid over a chosen cell and the grids' cell size,
    /// so that the three stay in step. The offsets inside the cell and the pointer are plain
    /// numbers and do not follow a change here.
    /// </summary>
    public static readonly Vector2 CellSize = new(230f, 260f);
    private static readonly UiLook Look = UiLook.Menu;
    private static readonly Color Backing = new(0.07f, 0.08f, 0.11f, 0.85f);

    /// <summary>
    /// One relic in the list: a tappable background, icon, level, experience bar and lock cover.
    /// The component and its button sit on the root, and the cell's fields are the only links from
    /// the component to its parts, so a part added here must also be assigned there.
    /// </summary>
    public static readonly Template RelicCell = new("Menu/Relic Cell", static o =>
    {
        // The cast holds because the template's second delegate makes the root with a
        // RectTransform; without that delegate's transform this line would throw.
        var rt = (RectTransform)o.Transform;
        rt.Set(Middle, Middle, Middle, Vector2.Zero, CellSize);
        var cell = o.AddComponent<RelicUICell>();
        var bg = Stretch("Background", rt);
        // The background is both the button's picture and the surface that takes the tap, which is
        // why its raycast flag is switched on explicitly.
        cell.selectBG = Sliced(bg, "ui_button", ArmoryContent.OtherColor, Look);
        cell.selectBG.RaycastTarget = true;
        cell.selectButton = o.AddComponent<Button>();
        cell.selectButton.TargetGraphic = cell.selectBG;
        cell.selectButton.OnClick.AddListener(() => cell.OnButtonClicked("select"));
        cell.relicIconImage = Image(Box("Icon", rt, Top, new Vector2(0f, -90f), new Vector2(128f, 128f)), null, Color.White);
        cell.relicLevelTMP = Text("Level", rt, Bottom, new Vector2(0f, 80f), new Vector2(220f, 44f), "", 34f, Look, color: Look.Text);

        var bar = Box("Experience", rt, Bottom, new Vector2(0f, 32f), new Vector2(200f, 40f));
        var progress = bar.Owner.AddComponent<RelicUIExpProgress>();
        Sliced(Stretch("Back", bar), "ui_bar_bg", Color.White, Look);
        // Fill and marker have the same 4-unit inset, so the green marker, added later, covers the
        // fill exactly when it is shown. The number text comes after both and stays readable over
        // either.
        var fill = Stretch("Fill", bar, 4f);
        progress.expBarProgress = Sliced(fill, "ui_bar_fill", Look.Accent, Look);
        // The Filled type lets the bar show progress through its fill amount instead of being
        // resized.
        progress.expBarProgress.Type = ImageType.Filled;
        var marker = Stretch("Can Upgrade", bar, 4f);
        Sliced(marker, "ui_bar_fill", new Color(0.3f, 0.85f, 0.35f), Look);
        progress.relicCanUpgradeGO = marker.Owner;
        progress.expProgressTMP = Label(Stretch("Text", bar), 28f, Look);
        var arrow = Box("Arrow", bar, Right, new Vector2(-4f, 0f), new Vector2(44f, 44f));
        Image(arrow, "ui_arrow", new Color(0.3f, 0.95f, 0.35f));
        // The arrow art points right, so a quarter turn to the left makes it point up.
        arrow.LocalRotation = 90f;
        progress.relicCanUpgradeArrowGO = arrow.Owner;
        progress.relicCanUpgradeArrowRT = arrow;
        cell.relicUIExpProgress = progress;

        // The shade is added last so that it darkens the icon, level and bar alike. It is left
        // active here, so an owned relic's cell needs the objects in lockedGOList switched off.
        var locked = Stretch("Locked", rt, 6f);
        Image(locked, null, new Color(0f, 0f, 0f, 0.55f));
        Icon("Lock", locked, Middle, new Vector2(0f, 20f), 72f, "ui_lock");
        cell.lockedGOList.Add(locked.Owner);
    }, static () => new RectTransform());

    /// <summary>
    /// The label sits on the root itself, not on a child, so the text is found directly on the
    /// instantiated line. Both relic windows use this template for their effect columns.
    /// </summary>
    public static readonly Template EffectLine = new("Menu/Relic Effect Line", static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(760f, 56f));
        Label(rt, 40f, Look, alignment: UiAlignment.MiddleLeft);
    }, static () => new RectTransform());

    /// <summary>
    /// A row pairs the level a skill needs with its description. The shade and lock are added after
    /// the texts to cover them, and only the shade's object is handed over, since the lock is its
    /// child and goes with it.
    /// </summary>
    public static readonly Template ExtraSkillRow = new("Menu/Relic Extra Skill Row", static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(780f, 110f));
        var row = o.AddComponent<RelicExtraSkillItemUI>();
        Image(Stretch("Back", rt), null, Look.Row);
        Text("Lv", rt, Left, new Vector2(40f, 14f), new Vector2(80f, 40f), "Lv", 30f, Look, color: Look.TextDim);
        row.levelRequirementTMP = Text("Requirement", rt, Left, new Vector2(40f, -22f), new Vector2(80f, 50f), "", 44f, Look, color: Look.Highlight);
        row.extraSkillDescriptionTMP = Text("Description", rt, Left, new Vector2(430f, 0f), new Vector2(660f, 100f), "", 34f, Look, UiAlignment.MiddleLeft, wrap: true);
        var locked = Stretch("Locked", rt);
        Image(locked, null, new Color(0f, 0f, 0f, 0.6f));
        Icon("Lock", locked, Right, new Vector2(-50f, 0f), 56f, "ui_lock");
        row.lockedBG = locked.Owner;
    }, static () => new RectTransform());

    /// <summary>
    /// The relic's card. Every state is built at once, with equip, remove, upgrade and the
    /// not-owned plate all present and active; the window component gets them through its fields
    /// and has to choose which ones show.
    /// </summary>
    public static readonly Template RelicInfoWindow = new(WRelicInfo.WINDOW_PATH, static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(940f, 1400f));
        o.AddComponent<CanvasGroup>();
        // A dark, mostly opaque sheet behind the panel art, inset by 8 so that its straight edges
        // stay within the frame.
        Image(Stretch("Backing", rt, 8f), null, Backing);
        var panel = Stretch("Panel", rt);
        // The panel takes pointer hits so that a tap on the card itself does not fall through to
        // the background, where it would count as a tap beside the card and close the window.
        Sliced(panel, "ui_panel", Color.White, Look).RaycastTarget = true;
        var w = o.AddComponent<WRelicInfo>();
        // Closing changes nothing, so the back key and a tap beside the card may.
        w.pressBackBtnToClose = true;
        w.pressBlackBGToClose = true;
        // The first argument is the word by which OnButtonClicked tells the buttons apart, so
        // renaming it here needs the same change in the window's handler. The same goes for equip,
        // remove and upgrade below.
        var close = Button("close", panel, TopRight, new Vector2(-70f, -70f), new Vector2(100f, 100f), "", w.OnButtonClicked, Look);
        Icon("Cross", close.Transform, Middle, Vector2.Zero, 56f, "ui_close");
        w.relicNameTMP = Text("Name", panel, Top, new Vector2(0f, -90f), new Vector2(700f, 90f), "", 64f, Look, color: Look.Highlight);
        var picture = Box("Relic", panel, Top, new Vector2(0f, -260f), new Vector2(200f, 200f));
        Sliced(picture, "ui_button", Look.Quiet, Look);
        w.relicImage = Image(Box("Icon", picture, Middle, Vector2.Zero, new Vector2(160f, 160f)), null, Color.White);
        w.relicLevelTMP = Text("Level", panel, Top, new Vector2(0f, -400f), new Vector2(500f, 60f), "", 46f, Look);

        var bar = Box("Experience", panel, Top, new Vector2(0f, -470f), new Vector2(600f, 56f));
        Sliced(Stretch("Back", bar), "ui_bar_bg", Color.White, Look);
        // A deep blue fill keeps the green "ready" numbers readable on the bar.
        w.relicExpProgressImage = Sliced(Stretch("Fill", bar, 5f), "ui_bar_fill", new Color(0.2f, 0.33f, 0.62f), Look);
        w.relicExpProgressImage.Type = ImageType.Filled;
        w.relicExperienceProgress = Label(Stretch("Text", bar), 36f, Look);
        var upgradeable = Box("Can Upgrade", bar, Right, new Vector2(44f, 0f), new Vector2(56f, 56f));
        Image(upgradeable, "ui_arrow", new Color(0.3f, 0.95f, 0.35f));
        upgradeable.LocalRotation = 90f;
        w.relicUpgradeableImage = upgradeable.Owner;
        // The number text and the upgrade arrow are children of the bar, so hiding this one object
        // hides all of them.
        w.levelProgressBarGO = bar.Owner;

        w.effectRelicParent = Column("Effects", panel, new Vector2(0f, -640f), new Vector2(780f, 240f), 6f);
        // Holds the template itself, despite the GO in the field's name; lines are instantiated
        // from it under effectRelicParent.
        w.effectRelicGO = EffectLine;
        w.extraSkillHeadingGO = Text("Extra Label", panel, Top, new Vector2(0f, -790f), new Vector2(780f, 60f), "Extra skills", 40f, Look, UiAlignment.MiddleLeft, Look.TextDim).Owner;
        // Two rows of 110 with the 12 gap take 232 of the 260 height. The column has a fixed size
        // and does not grow with its rows.
        w.relicExtraSkillItemUIParent = Column("Extra Skills", panel, new Vector2(0f, -960f), new Vector2(780f, 260f), 12f);
        w.relicExtraSkillItemUITemplate = ExtraSkillRow;

        // Equip and Remove have the same position and size, so only one of them can be usefully
        // shown at a time.
        w.equipButton = Button("equip", panel, Bottom, new Vector2(-210f, 120f), new Vector2(360f, 140f), "Equip", w.OnButtonClicked, Look, accent: true);
        w.removeButton = Button("remove", panel, Bottom, new Vector2(-210f, 120f), new Vector2(360f, 140f), "Remove", w.OnButtonClicked, Look);
        // The button's own caption stays empty because it carries two texts of its own: a fixed
        // caption at the top and the price below, which the window fills in.
        w.upgradeButton = Button("upgrade", panel, Bottom, new Vector2(210f, 120f), new Vector2(360f, 140f), "", w.OnButtonClicked, Look, accent: true);
        Text("Caption", w.upgradeButton.Transform, Top, new Vector2(0f, -40f), new Vector2(340f, 50f), "Upgrade", 40f, Look, color: Look.AccentText);
        w.upgradeTMP = Text("Price", w.upgradeButton.Transform, Bottom, new Vector2(0f, 40f), new Vector2(340f, 56f), "", 40f, Look, color: Look.AccentText);
        w.upgradeReadyColor = Look.Accent;
        // Position is all that tells these sprites apart: index 0 is the normal button and index 1
        // the pressed one, so keep the order.
        w.buttonSpriteList.Add(UiKit.Sprite(o.World, "ui_button"));
        w.buttonSpriteList.Add(UiKit.Sprite(o.World, "ui_button_pressed"));

        // Lies across the button row at the same height, and is added after the buttons so that it
        // covers them when the relic is not owned.
        var locked = Box("Not Owned", panel, Bottom, new Vector2(0f, 120f), new Vector2(760f, 140f));
        Sliced(locked, "ui_button", Look.Quiet, Look);
        Icon("Lock", locked, Left, new Vector2(80f, 0f), 80f, "ui_lock");
        Text("Text", locked, Middle, new Vector2(40f, 0f), new Vector2(600f, 100f), "Not owned yet", 48f, Look, color: Look.TextDim);
        w.lockedGO = locked.Owner;
    }, static () => new RectTransform());

    public static readonly Template RelicUpgradeWindow = new(WRelicUpgrade.WINDOW_PATH, static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(900f, 1000f));
        o.AddComponent<CanvasGroup>();
        Image(Stretch("Backing", rt, 8f), null, Backing).RaycastTarget = true;
        Sliced(Stretch("Panel", rt), "ui_panel", Color.White, Look);
        var w = o.AddComponent<WRelicUpgrade>();
        Text("Title", rt, Top, new Vector2(0f, -90f), new Vector2(760f, 90f), "Relic Upgraded", 64f, Look, color: Look.Highlight);
        // The 120-unit box is scaled by 1.5 and so appears 180 units wide. The window receives its
        // RectTransform, not the scene object, in relicGO.
        var relic = Box("Relic", rt, Middle, new Vector2(0f, 200f), new Vector2(120f, 120f));
        relic.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        w.relicGO = relic;
        w.relicIcon = Image(Stretch("Icon", relic), null, Color.White);
        w.relicLevelTMP = Text("Level", rt, Middle, new Vector2(0f, 20f), new Vector2(400f, 70f), "", 52f, Look);
        // Column places from the top edge while the texts above are placed from the middle. In a
        // window 1000 high, -640 from the top is 140 below the middle, which puts the lines under
        // the level text at +20.
        w.upgradeEffectParent = Column("Effects", rt, new Vector2(0f, -640f), new Vector2(760f, 260f), 6f);
        w.upgradeEffectTemplate = EffectLine;
        // The flash is the last child so that it can cover the whole window, and starts at zero
        // alpha so that the window does not open behind a white sheet.
        var white = Stretch("Flash", rt);
        w.whiteImage = Image(white, null, Color.White);
        w.whiteImage.Alpha = 0f;
    }, static () => new RectTransform());

    /// <summary>
    /// Windows are stored under the menu's window folder plus their own path, the cell under its
    /// path alone. Run this before anything asks the store for these paths.
    /// </summary>
    public static void Register(World world)
    {
        foreach (var template in new[] { RelicInfoWindow, RelicUpgradeWindow })
            world.Assets.Register(MenuWindowTemplates.WindowsFolder + template.Path, template);
        world.Assets.Register(RelicCell.Path, RelicCell);
    }

    /// <summary>
    /// Builds the page under the given parent and returns its component with the fields set. The
    /// order of the steps is the drawing order: hero panel, list, hint, pointer places and finally
    /// the hero class slot.
    /// </summary>
    public static ArmoryContent BuildPage(RectTransform center)
    {
        var rt = Stretch("Armory Page", center);
        var page = rt.Owner.AddComponent<ArmoryContent>();
        page.contentRT = rt;
        page.relicUICellTemplate = RelicCell;
        // The page component must exist already, because the panel's Heroes button reports to it.
        page.playerInfo = BuildHeroPanel(rt, page);

        var list = Box("Relics", rt, Top, new Vector2(0f, -1060f), new Vector2(1040f, 860f));
        // The faint backing also takes pointer hits, so a drag that starts between the cells still
        // reaches the scroll area.
        Image(list, null, new Color(0f, 0f, 0f, 0.25f)).RaycastTarget = true;
        var scroll = list.Owner.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        var viewport = Stretch("Viewport", list);
        viewport.Owner.AddComponent<RectMask>();
        var content = RectTransform.NewObject("Content", viewport);
        // Anchored along the viewport's top edge with the pivot at the top, so the content keeps
        // the viewport's width and grows downwards. Its height starts at zero and comes from the
        // size fitter below, which follows the column's preferred height.
        content.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        var column = content.Owner.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 16f;
        column.Padding = new Padding(0f, 0f, 20f, 20f);
        column.ChildAlignment = UiAlignment.UpperCenter;
        column.ChildForceExpandWidth = false;
        column.ChildForceExpandHeight = false;
        content.Owner.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Viewport = viewport;
        scroll.Content = content;
        page.armoryContentRT = content;

        // The column stacks its children in creation order, which puts the owned relics first,
        // then the heading, then the relics not owned.
        page.availableContentParent = Grid("Owned", content);
        var heading = Box("Not Available", content, Top, Vector2.Zero, new Vector2(980f, 70f));
        Label(heading, 46f, Look, "Not available", color: Look.TextDim);
        page.notAvailableTextGO = heading.Owner;
        page.notAvailableContentParent = Grid("Not Owned", content);

        // While a slot is chosen the page dims but for the hero panel and the marker over the relic.
        var dim = Stretch("Equipping Dim", list);
        // The dim hangs on the list and not on the scrolled content, so it stays put while
        // covering the cells, and it takes the taps meant for them. The slots in the hero panel
        // remain free to be tapped.
        Image(dim, null, new Color(0f, 0f, 0f, 0.6f)).RaycastTarget = true;
        dim.Owner.SetActive(false);
        page.isEquippingBlackBG.Add(dim.Owner);
        var hint = Text("Equipping Hint", rt, Top, new Vector2(0f, -600f), new Vector2(900f, 60f), "Choose a slot to replace", 40f, Look, color: Look.Highlight);
        hint.Owner.SetActive(false);
        page.isEquippingBlackBG.Add(hint.Owner);

        // Two possible parents for the pointer card: a zero-sized point in the middle of the page,
        // where it starts, and a layer stretched over the page. Both come after the list, so the
        // card lies above the list and its dim under either one.
        var resting = Box("Pointer Rest", rt, Middle, Vector2.Zero, Vector2.Zero);
        page.isNotEquppingSelectedRelicUITransform = resting;
        var above = Stretch("Pointer Layer", rt);
        page.isEquppingSelectedRelicUITransform = above;
        page.selectedRelicUICellPointer = BuildPointer(resting);

        // An empty, inactive, page-wide holder, added last so that whatever is put into it covers
        // the rest of the page.
        var slot = Stretch(HeroClassSlotName, rt);
        slot.Owner.SetActive(false);
        page.heroClassSlot = slot.Owner;
        return page;
    }

    private static ArmoryPlayerInfo BuildHeroPanel(RectTransform page, ArmoryContent content)
    {
        var panel = Box("Hero Panel", page, Top, new Vector2(0f, -300f), new Vector2(1040f, 580f));
        Panel(panel, Look);
        var info = panel.Owner.AddComponent<ArmoryPlayerInfo>();
        var picture = Box("Hero", panel, TopLeft, new Vector2(190f, -200f), new Vector2(280f, 280f));
        Sliced(picture, "ui_button", Look.Quiet, Look);
        info.characterImage = Image(Box("Picture", picture, Middle, Vector2.Zero, new Vector2(224f, 224f)), null, Color.White);
        info.heroNameTMP = Text("Name", panel, TopLeft, new Vector2(640f, -70f), new Vector2(560f, 80f), "", 60f, Look, UiAlignment.MiddleLeft, Look.Highlight);
        info.hpStatusAmount = Stat(panel, "Health", "HP", -150f);
        info.attackStatusAmount = Stat(panel, "Physical", "ATK", -220f);
        info.magicAttackStatusAmount = Stat(panel, "Magical", "MAG", -290f);
        Button("player_class", panel, TopRight, new Vector2(-140f, -70f), new Vector2(220f, 96f), "Heroes", content.OnButtonClicked, Look, fontSize: 40f);

        // Four slots with centres at -390, -130, 130 and 390, which leaves 60 between boxes 200
        // wide. They join equippedRelicUIItemList from left to right, so the list index is the
        // slot's position.
        for (var i = 0; i < 4; i++)
        {
            var slotRect = Box("Slot " + i, panel, Bottom, new Vector2(-390f + i * 260f, 120f), new Vector2(200f, 200f));
            var slot = slotRect.Owner.AddComponent<ArmoryPlayerRelicUIItem>();
            var bg = Sliced(slotRect, "ui_button", Look.Quiet, Look);
            bg.RaycastTarget = true;
            slot.selectButton = slotRect.Owner.AddComponent<Button>();
            slot.selectButton.TargetGraphic = bg;
            // The slot variable is declared inside the loop body, so each listener keeps its own
            // slot; one declared outside would make all four buttons act on the last.
            slot.selectButton.OnClick.AddListener(() => slot.OnButtonClicked("select"));
            Text("Empty", slotRect, Middle, Vector2.Zero, new Vector2(180f, 60f), "Empty", 34f, Look, color: Look.TextDim);
            var relic = Stretch("Relic", slotRect, 8f);
            // Fully opaque, so it hides the "Empty" text beneath it; that text shows only while
            // relicGO is inactive.
            Image(relic, null, new Color(0.12f, 0.13f, 0.18f, 1f));
            slot.relicImage = Image(Box("Icon", relic, Middle, Vector2.Zero, new Vector2(150f, 150f)), null, Color.White);
            slot.relicGO = relic.Owner;
            var arrow = Box("Arrow", slotRect, Top, new Vector2(0f, -20f), new Vector2(56f, 56f));
            Image(arrow, "ui_arrow", new Color(0.3f, 0.95f, 0.35f));
            arrow.LocalRotation = 90f;
            slot.canLevelUpArrowGO = arrow.Owner;
            slot.canLevelUpArrowRT = arrow;
            var locked = Icon("Lock", slotRect, Middle, Vector2.Zero, 90f, "ui_lock");
            // Unlike the shade on a list cell, a slot's lock starts hidden.
            locked.Owner.SetActive(false);
            slot.isLockedGO = locked.Owner;
            info.equippedRelicUIItemList.Add(slot);
        }
        return info;
    }

    /// <summary>
    /// Adds a fixed caption and returns only the empty value label beside it for the caller to
    /// store. The y offset runs down from the panel's top, and the callers step it by 70.
    /// </summary>
    private static TextLabel Stat(RectTransform panel, string name, string caption, float y)
    {
        Text(name + " Caption", panel, TopLeft, new Vector2(420f, y), new Vector2(160f, 60f), caption, 44f, Look, UiAlignment.MiddleLeft, Look.TextDim);
        return Text(name, panel, TopLeft, new Vector2(700f, y), new Vector2(400f, 60f), "", 48f, Look, UiAlignment.MiddleLeft);
    }

    /// <summary>
    /// A copy of the relic cell's look, with the same size and the same icon and level offsets, so
    /// that it lines up when laid over the chosen cell; change those numbers in both places. Cancel
    /// hangs below the card's bottom edge, and the card stays inactive until a relic is being
    /// equipped.
    /// </summary>
    private static SelectedRelicUICellPointer BuildPointer(Transform parent)
    {
        var rt = Box("Selected Relic", parent, Middle, Vector2.Zero, CellSize);
        var pointer = rt.Owner.AddComponent<SelectedRelicUICellPointer>();
        Sliced(rt, "ui_button", ArmoryContent.EquippedColor, Look);
        pointer.relicIconImage = Image(Box("Icon", rt, Top, new Vector2(0f, -90f), new Vector2(128f, 128f)), null, Color.White);
        pointer.relicLevelTMP = Text("Level", rt, Bottom, new Vector2(0f, 80f), new Vector2(220f, 44f), "", 34f, Look);
        pointer.cancelButton = Button("cancel", rt, Bottom, new Vector2(0f, -50f), new Vector2(220f, 80f), "Cancel", pointer.OnButtonClicked, Look, fontSize: 36f);
        rt.Owner.SetActive(false);
        return pointer;
    }

    private static RectTransform Grid(string name, RectTransform parent)
    {
        // The height is left at zero because the grid layout works out what its rows need: three
        // rows ask for 3 × 260 + 2 × 20 = 820. The width of 1000 holds up to four columns, which
        // take 4 × 230 + 3 × 20 = 980.
        var rt = Box(name, parent, Top, Vector2.Zero, new Vector2(1000f, 0f));
        var grid = rt.Owner.AddComponent<GridLayoutGroup>();
        grid.CellSize = CellSize;
        grid.Spacing = new Vector2(20f, 20f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = ArmoryContent.CellsPerRow;
        grid.ChildAlignment = UiAlignment.UpperCenter;
        return rt;
    }

    private static RectTransform Column(string name, Transform parent, Vector2 position, Vector2 size, float spacing)
    {
        var column = Box(name, parent, Top, position, size);
        var layout = column.Owner.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = spacing;
        layout.ChildAlignment = UiAlignment.UpperCenter;
        // With expansion off, the children keep their own template sizes and stack from the top
        // instead of being spread over the column.
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        return column;
    }
}
