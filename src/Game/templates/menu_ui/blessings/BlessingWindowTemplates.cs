/*
 * Describes the blessing windows as templates: a full-screen choice with a carousel, a card for
 * one blessing and a list of entries. Each callback builds the object tree and stores the pieces
 * in the window's component, leaving names, descriptions and icons empty to be filled later. Cell
 * and Entry are handed to their windows as templates for repeated items, so Register adds only the
 * three windows. They go into the same folder as the other menu windows.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Talvio.MenuUI.Blessings;
using Talvio.RunUI.Windows;
using static Talvio.Templates.UiKit;

namespace Talvio.Templates.MenuUI.Blessings;

/// <summary>The blessing choice of three, the chosen blessing's card, and the list of every blessing.</summary>
public static class BlessingWindowTemplates
{
    private static readonly UiLook Look = UiLook.Menu;

    /// <summary>
    /// Holds two stages on top of each other: the carousel with its texts and select button, and
    /// the chosen blessing with its burst and white layer. The second stage has its own canvas
    /// group, so it can be faded separately.
    /// </summary>
    public static readonly Template WBlessingOverlay = new(Talvio.MenuUI.Blessings.WBlessingOverlay.WINDOW_PATH, static o =>
    {
        var rt = FullScreen(o);
        o.AddComponent<CanvasGroup>();
        var w = o.AddComponent<Talvio.MenuUI.Blessings.WBlessingOverlay>();
        // The shade takes pointer hits, so nothing behind the overlay can be pressed while it is
        // open.
        Image(Stretch("Shade", rt), null, new Color(0.03f, 0.04f, 0.08f, 0.9f)).RaycastTarget = true;
        Text("Title", rt, Middle, new Vector2(0f, 560f), new Vector2(900f, 120f), "Choose a Blessing", 80f, Look, color: Look.Highlight);
        var cells = Box("Cells", rt, Middle, new Vector2(0f, 220f), new Vector2(1000f, 320f));
        // Clear but hit by the pointer, so a swipe between the cells still drags the carousel.
        Image(cells, null, new Color(0f, 0f, 0f, 0f)).RaycastTarget = true;
        var scroller = cells.Owner.AddComponent<SnapScroller>();
        scroller.CellInterval = 0.32f;
        // Reads as pairs of position and scale: 0.8 at either end and 1 in the middle. A cell of
        // 280 is therefore full size at the centre and shrinks to 224 towards the sides.
        scroller.ScaleCurve = new UiCurve(0f, 0.8f, 0.5f, 1f, 1f, 0.8f);
        var view = cells.Owner.AddComponent<SelectBlessingScrollView>();
        view.scroller = scroller;
        // Cell is declared below this field and static fields are set in written order. That works
        // because it is read when the callback runs, not when this template is constructed.
        view.cellPrefab = Cell;
        // The group sits on the carousel's own object, so the cells can be faded together without
        // touching the texts or the button.
        view.contentCG = cells.Owner.AddComponent<CanvasGroup>();
        w.scrollView = view;
        w.blessingName = Text("Name", rt, Middle, new Vector2(0f, -20f), new Vector2(900f, 90f), "", 64f, Look, color: Look.Highlight);
        w.blessingDesc = Text("Description", rt, Middle, new Vector2(0f, -150f), new Vector2(880f, 160f), "", 46f, Look, wrap: true);
        Button("select", rt, Middle, new Vector2(0f, -420f), new Vector2(480f, 150f), "Select", w.OnButtonClicked, Look, accent: true, fontSize: 60f);

        // Has the same centre as the carousel, so the chosen blessing appears where the middle
        // cell stood.
        var chosen = Box("Chosen", rt, Middle, new Vector2(0f, 220f), new Vector2(240f, 240f));
        w.selectedBlessingCG = chosen.Owner.AddComponent<CanvasGroup>();
        w.selectedBlessingImage = Image(Stretch("Icon", chosen), null, Color.White);
        // At 420 the burst is larger than the 240 wide box and reaches 90 beyond it on each side.
        // It is created after the icon and so lies in front of it, which is why its colour is
        // slightly transparent.
        var burst = Icon("Burst", chosen, Middle, Vector2.Zero, 420f, "ui_star");
        burst.Color = new Color(1f, 0.95f, 0.6f, 0.8f);
        w.selectedBlessingParticle = burst.Owner;
        burst.Owner.SetActive(false);
        // Created last to lie over the whole overlay. It starts with zero alpha, so raising the
        // alpha is enough to turn the screen white.
        w.whiteBg = Image(Stretch("White", rt), null, new Color(1f, 1f, 1f, 0f));
    }, NewRect);

    /// <summary>One offered blessing of the choice.</summary>
    public static readonly Template Cell = new("Menu/Blessing Cell", static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(280f, 280f));
        var cell = o.AddComponent<SelectBlessingCell>();
        // The negative inset makes the frame 300 wide around the 280 wide cell. It lies behind the
        // backing, so just a rim of 10 shows when the cell is selected.
        var frame = Stretch("Selected", rt, -10f);
        Sliced(frame, "ui_panel", Look.Accent, Look);
        cell.selectedFrame = frame.Owner;
        // The button on the root has no graphic of its own, so this backing is what receives the
        // tap.
        Sliced(Stretch("Backing", rt), "ui_button", Look.Quiet, Look).RaycastTarget = true;
        cell.blessingImage = Image(Box("Icon", rt, Middle, Vector2.Zero, new Vector2(180f, 180f)), null, Color.White);
        o.AddComponent<Button>().OnClick.AddListener(cell.OnButtonClicked);
    }, NewRect);

    /// <summary>
    /// Shows a single blessing. The close and info buttons share one handler, which can tell them
    /// apart only by the string it receives.
    /// </summary>
    public static readonly Template WBlessingInfo = new(Talvio.MenuUI.Blessings.WBlessingInfo.WINDOW_PATH, static o =>
    {
        var (_, panel) = Window(o, new Vector2(900f, 900f));
        var w = o.AddComponent<Talvio.MenuUI.Blessings.WBlessingInfo>();
        w.pressBackBtnToClose = true;
        w.pressBlackBGToClose = true;
        Text("Title", panel, Top, new Vector2(0f, -80f), new Vector2(700f, 100f), "Blessing", 72f, Look, color: Look.Highlight);
        var close = Button("close", panel, TopRight, new Vector2(-70f, -70f), new Vector2(100f, 100f), "", w.OnButtonClicked, Look);
        Icon("Cross", close.Transform, Middle, Vector2.Zero, 56f, "ui_close");
        w.blessingIcon = Image(Box("Icon", panel, Middle, new Vector2(0f, 150f), new Vector2(220f, 220f)), null, Color.White);
        w.blessingName = Text("Name", panel, Middle, new Vector2(0f, -20f), new Vector2(800f, 90f), "", 60f, Look, color: Look.Highlight);
        w.blessingDesc = Text("Description", panel, Middle, new Vector2(0f, -150f), new Vector2(780f, 150f), "", 44f, Look, wrap: true);
        Button("info", panel, Bottom, new Vector2(0f, 110f), new Vector2(420f, 120f), "All Blessings", w.OnButtonClicked, Look, fontSize: 48f);
    }, NewRect);

    public static readonly Template WBlessingList = new(Talvio.MenuUI.Blessings.WBlessingList.WINDOW_PATH, static o =>
    {
        var (_, panel) = Window(o, new Vector2(960f, 1600f));
        var w = o.AddComponent<Talvio.MenuUI.Blessings.WBlessingList>();
        // Just the back key is enabled here. The flag for a tap beside the panel keeps the
        // component's default, unlike in WBlessingInfo.
        w.pressBackBtnToClose = true;
        Text("Title", panel, Top, new Vector2(0f, -80f), new Vector2(700f, 100f), "Blessings", 72f, Look, color: Look.Highlight);
        var close = Button("close", panel, TopRight, new Vector2(-70f, -70f), new Vector2(100f, 100f), "", w.OnButtonClicked, Look);
        Icon("Cross", close.Transform, Middle, Vector2.Zero, 56f, "ui_close");
        // The position is that of the centre, so 660, half the height of 1320, is added to the
        // wanted top margin of 170. Eight entries of 150 with gaps of 12 take 1284 of that height.
        var list = Box("Entries", panel, Top, new Vector2(0f, -170f - 660f), new Vector2(900f, 1320f));
        var layout = list.Owner.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 12f;
        layout.ChildAlignment = UiAlignment.UpperCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        w.blessingObjectsParent = list;
        w.blessingObjectGO = Entry;
    }, NewRect);

    public static readonly Template Entry = new("Menu/Blessing Entry", static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(900f, 150f));
        // Tells the list's layout group the height to reserve. It repeats the height set above,
        // and the two must stay equal.
        o.AddComponent<LayoutElement>().PreferredHeight = 150f;
        Sliced(Stretch("Backing", rt), "ui_panel", new Color(0.16f, 0.18f, 0.24f, 0.95f), Look);
        var entry = o.AddComponent<BlessingObject>();
        entry.blessingIcon = Image(Box("Icon", rt, Left, new Vector2(80f, 0f), new Vector2(110f, 110f)), null, Color.White);
        // 340 is half the text's width, so the text begins at 160, just right of the icon, which
        // ends at 135. It ends at 840 of the entry's 900.
        entry.blessingName = Text("Name", rt, Left, new Vector2(160f + 340f, 34f), new Vector2(680f, 60f), "", 44f, Look, UiAlignment.MiddleLeft, Look.Highlight);
        entry.blessingDesc = Text("Description", rt, Left, new Vector2(160f + 340f, -28f), new Vector2(680f, 70f), "", 32f, Look, UiAlignment.MiddleLeft, wrap: true);
    }, NewRect);

    /// <summary>
    /// The key is the shared window folder followed by the template's path. A further window must
    /// be added to this array to be found by its key.
    /// </summary>
    public static void Register(World world)
    {
        foreach (var template in new[] { WBlessingOverlay, WBlessingInfo, WBlessingList })
            world.Assets.Register(MenuWindowTemplates.WindowsFolder + template.Path, template);
    }

    /// <summary>
    /// Builds a centred window base: a canvas group on the root, a dark backing inset by 8 and the
    /// panel over it. Content belongs in the returned panel, which takes pointer hits so taps on
    /// its empty parts do not pass through.
    /// </summary>
    private static (RectTransform Root, RectTransform Panel) Window(SceneObject o, Vector2 size)
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Middle, Middle, Middle, Vector2.Zero, size);
        o.AddComponent<CanvasGroup>();
        Image(Stretch("Backing", rt, 8f), null, new Color(0.07f, 0.08f, 0.11f, 0.88f));
        var panel = Stretch("Panel", rt);
        Panel(panel, Look).RaycastTarget = true;
        return (rt, panel);
    }

    /// <summary>
    /// Supplies the RectTransform that the callbacks and Window cast to.
    /// </summary>
    private static Transform NewRect() => new RectTransform();
}
