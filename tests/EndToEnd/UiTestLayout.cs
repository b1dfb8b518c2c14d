/*
 * Builds one interface scene out of flat colours and plain shapes, so that a screenshot can be
 * checked by reading single pixels. WindowChild passes Build to its window host for the scene
 * "ui-layout", and UiWindowTests reads the same constants to know where to sample and what colour
 * to expect. Moving a rectangle or changing a colour therefore changes both sides, but the probe
 * points written as numbers in the test have to be kept in step by hand. Place puts elements at
 * fixed screen rectangles, Stretch fills a parent, and MakeAtlas paints the two sprites in memory,
 * so the scene loads no image.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Talvio;

namespace EndToEnd;

/// <summary>
/// A window built with the interface toolkit: a title bar, a row of buttons, a masked scroll list
/// of rich-text rows with coin icons, a part-filled bar and a pie-filled dial. Every colour the
/// screenshot test samples is a constant here.
/// </summary>
internal static class UiTestLayout
{
    public static readonly Color Backdrop = Color.FromBytes(20, 24, 36);
    public static readonly Color WindowColor = Color.FromBytes(60, 64, 90);
    public static readonly Color TitleColor = Color.FromBytes(40, 90, 200);
    public static readonly Color[] ButtonColors = [Color.FromBytes(40, 170, 80), Color.FromBytes(200, 60, 50), Color.FromBytes(230, 150, 30)];
    /// <summary>
    /// At least 30 levels from WindowColor in each channel. The test accepts a difference of about
    /// 15 (0.06 of 255), so a row and the gap beside it cannot be mistaken for each other.
    /// </summary>
    public static readonly Color RowColor = Color.FromBytes(90, 96, 130);
    public static readonly Color BarBack = Color.FromBytes(30, 30, 30);
    public static readonly Color BarFill = Color.FromBytes(60, 200, 220);
    public static readonly Color DialColor = Color.FromBytes(240, 80, 200);
    public static readonly Color Gold = Color.FromBytes(250, 200, 40);

    /// <summary>Where things are, in virtual pixels (1080×1920, y down).</summary>
    public static readonly RectF Window = new(90f, 260f, 900f, 1400f);
    public static readonly RectF TitleBar = new(90f, 260f, 900f, 140f);
    public static readonly RectF Viewport = new(140f, 620f, 800f, 600f);
    public static readonly RectF Bar = new(140f, 1300f, 800f, 60f);
    public static readonly RectF Dial = new(440f, 1420f, 200f, 200f);
    public static readonly RectF CoinDial = new(180f, 1440f, 160f, 160f);
    public static readonly RectF Spot = new(720f, 1420f, 200f, 200f);
    public static readonly Color SpotUnder = Color.FromBytes(240, 240, 240);
    /// <summary>
    /// Black at alpha 160/255, about 0.63. Over SpotUnder (0.94) that leaves about 0.35, inside the
    /// 0.2 to 0.5 the test allows for the shaded corner.
    /// </summary>
    public static readonly Color SpotShade = Color.FromBytes(0, 0, 0, 160);
    /// <summary>
    /// The distance from one row's top to the next, gap included: 88 for the row itself plus 8 of
    /// list spacing.
    /// </summary>
    public const float RowHeight = 96f;
    public const float ButtonTop = 440f;
    public const float ButtonHeight = 120f;

    public static void Build(World world)
    {
        // The camera's background is what shows outside the window, where the test probes the
        // backdrop.
        new SceneObject("Camera").AddComponent<Camera>().Background = Backdrop;
        var atlas = MakeAtlas();
        var panel = new Sprite("panel", atlas, new RectF(0, 0, 24, 24), new Vector2(0.5f, 0.5f));
        var coin = new Sprite("coin", atlas, new RectF(32, 0, 16, 16), new Vector2(0.5f, 0.5f));
        // The border is registered under the sprite's name, so it must match the name given above.
        // Its 8 pixels contain the 3-pixel rim, which leaves the stretched middle pure white and
        // the window exactly WindowColor.
        SpriteBorders.Set("panel", 8f);
        // Resolves the sprite tag in the row texts below; a name other than "coin" gets null.
        world.Ui.SpriteLookup = name => name == "coin" ? coin : null;

        var canvas = RectTransform.NewObject("Window Canvas").Owner.AddComponent<Canvas>();
        canvas.SortOrder = 10;
        var window = Place("WInventory", canvas.RectTransform, Window);
        var frame = window.Owner.AddComponent<Image>();
        frame.Sprite = panel;
        frame.Type = ImageType.Sliced;
        frame.BorderScale = 2f;
        frame.Color = WindowColor;
        window.Owner.AddComponent<CanvasGroup>();

        // The title is a sibling of the window, not its child, and is created after it so that it
        // is drawn on top. The same holds for the elements below, which are all placed on the
        // canvas in screen coordinates.
        var title = Place("Title", canvas.RectTransform, TitleBar);
        title.Owner.AddComponent<Image>().Color = TitleColor;
        var titleText = Stretch("Text", title).Owner.AddComponent<TextLabel>();
        titleText.Text = "<b>Inventory</b>";
        titleText.FontSize = 72f;

        var row = Place("Buttons", canvas.RectTransform, new RectF(140f, ButtonTop, 800f, ButtonHeight));
        var rowLayout = row.Owner.AddComponent<HorizontalLayoutGroup>();
        rowLayout.Spacing = 40f;
        // The group sets the width of the buttons, which get no size of their own: (800 - 2 × 40)
        // / 3 = 240 each, so they start at x = 140, 420 and 700.
        rowLayout.ChildControlWidth = true;
        rowLayout.ChildControlHeight = true;
        string[] names = ["Equip", "Sell", "Close"];
        for (var i = 0; i < names.Length; i++)
        {
            var b = RectTransform.NewObject(names[i], row);
            b.Owner.AddComponent<Image>().Color = ButtonColors[i];
            b.Owner.AddComponent<Button>();
            var label = Stretch("Label", b).Owner.AddComponent<TextLabel>();
            label.Text = names[i];
            label.FontSize = 48f;
            // The label covers its whole button, so it is taken out of hit testing to let the
            // pointer reach the button.
            label.RaycastTarget = false;
        }

        var viewport = Place("Scroll View", canvas.RectTransform, Viewport);
        viewport.Owner.AddComponent<Image>().Color = WindowColor;
        viewport.Owner.AddComponent<RectMask>();
        var scroll = viewport.Owner.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = RectTransform.NewObject("Content", viewport);
        // Anchored along the viewport's top edge with the pivot at the top: the content is as wide
        // as the viewport and grows downwards when the fitter sets its height.
        content.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        var list = content.Owner.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 8f;
        list.ChildControlWidth = true;
        list.ChildControlHeight = true;
        // Without this the rows could be stretched to share spare height, and the fixed 96-pixel
        // steps the test counts on would be lost.
        list.ChildForceExpandHeight = false;
        content.Owner.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        // Twelve rows need 12 × 88 + 11 × 8 = 1144 pixels while the viewport has 600, so the list
        // overflows and the mask has something to cut.
        for (var i = 0; i < 12; i++)
        {
            var item = RectTransform.NewObject($"Row {i}", content);
            item.Owner.AddComponent<Image>().Color = RowColor;
            item.Owner.AddComponent<LayoutElement>().PreferredHeight = RowHeight - 8f;
            var text = Stretch("Text", item);
            // Moves the text 20 pixels in from the left, so the coin icon starts at x = 140 + 20 =
            // 160, which the test uses as its base.
            text.OffsetMin = new Vector2(20f, 0f);
            var label = text.Owner.AddComponent<TextLabel>();
            label.Alignment = UiAlignment.MiddleLeft;
            label.FontSize = 44f;
            label.RaycastTarget = false;
            // The hex colour is Gold (250, 200, 40) written out, and the amounts run from 120 to
            // 1440.
            label.Text = $"<sprite name=coin> <color=#FAC828>{(i + 1) * 120:N0}</color> gold <size=70%>(row {i + 1})</size>";
        }

        var bar = Place("Bar", canvas.RectTransform, Bar);
        bar.Owner.AddComponent<Image>().Color = BarBack;
        var fill = Stretch("Fill", bar).Owner.AddComponent<Image>();
        fill.Color = BarFill;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // The fill ends at x = 140 + 0.65 × 800 = 660, between the test's probes at 380 and 860.
        fill.FillAmount = 0.65f;

        var dial = Place("Dial", canvas.RectTransform, Dial).Owner.AddComponent<Image>();
        dial.Color = DialColor;
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        // Starts the fill at the top. Three quarters clockwise from there leave the upper left
        // quarter empty, which shows the start and the direction at once.
        dial.FillOrigin = 2;
        dial.FillAmount = 0.75f;

        // The coin as a half pie: its right half, from the top, clockwise.
        var coinDial = Place("Coin Dial", canvas.RectTransform, CoinDial).Owner.AddComponent<Image>();
        coinDial.Sprite = coin;
        coinDial.Type = ImageType.Filled;
        coinDial.FillMethod = FillMethod.Radial360;
        coinDial.FillOrigin = 2;
        coinDial.FillAmount = 0.5f;

        // A spotlight over a light square: shaded all round a round hole.
        Place("Spot Target", canvas.RectTransform, Spot).Owner.AddComponent<Image>().Color = SpotUnder;
        var shade = Place("Spotlight", canvas.RectTransform, Spot).Owner.AddComponent<HoleOverlay>();
        shade.Color = SpotShade;
        shade.HoleRadius = 60f;
        // Measured from the rectangle's top-left corner with y up, hence the negative y: (100,
        // -100) is the middle of the 200-pixel square, at (820, 1520) on screen.
        shade.HoleCenter = new Vector2(Spot.Width * 0.5f, -Spot.Height * 0.5f);
    }

    /// <summary>An element at a screen rectangle (y down), anchored to the canvas's top-left.</summary>
    private static RectTransform Place(string name, RectTransform canvasRoot, RectF screen)
    {
        var rt = RectTransform.NewObject(name, canvasRoot);
        // Screen rectangles count y downwards, the canvas upwards from its bottom edge. The
        // anchors sit at the bottom-left corner and the pivot at the element's own top-left, so a
        // top of 260 becomes 1920 - 260 = 1660.
        var top = VirtualScreen.Height - screen.Y;
        rt.Set(Vector2.Zero, Vector2.Zero, new Vector2(0f, 1f), new Vector2(screen.X, top), screen.Size);
        return rt;
    }

    /// <summary>
    /// Fills the parent by anchors instead of a copied size, so the child follows when a layout
    /// group resizes the parent later, as happens with the button labels and row texts.
    /// </summary>
    private static RectTransform Stretch(string name, RectTransform parent)
    {
        var rt = RectTransform.NewObject(name, parent);
        rt.SetAnchors(Vector2.Zero, Vector2.One);
        rt.SizeDelta = Vector2.Zero;
        return rt;
    }

    /// <summary>A 64×32 atlas: a white panel with a light rim for slicing, and a gold coin.</summary>
    private static Texture MakeAtlas()
    {
        const int w = 64, h = 32;
        var px = new byte[w * h * 4];
        void Set(int x, int y, byte r, byte g, byte b, byte a)
        {
            // Four bytes per pixel, row by row: the coin's first column, (32, 0), starts at byte
            // 128.
            var i = (y * w + x) * 4;
            px[i] = r;
            px[i + 1] = g;
            px[i + 2] = b;
            px[i + 3] = a;
        }
        for (var y = 0; y < 24; y++)
        {
            for (var x = 0; x < 24; x++)
            {
                // Distance to the nearest side of the 24-pixel square: columns 0 to 2 give less
                // than 3 and get the greyer rim, column 3 is the first that can be white.
                var edge = Math.Min(Math.Min(x, y), Math.Min(23 - x, 23 - y));
                var v = edge < 3 ? (byte)200 : (byte)255;
                Set(x, y, v, v, v, 255);
            }
        }
        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 16; x++)
            {
                // 7.5 is the middle of pixels 0 to 15. Pixels outside the circle are never written
                // and stay fully transparent: (0, 0) is about 10.6 away, (1, 7) about 6.5 and so
                // gold.
                var dx = x - 7.5f;
                var dy = y - 7.5f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                if (d <= 7.5f) Set(32 + x, y, 250, 200, 40, 255);
            }
        }
        return new Texture("ui-test-atlas", w, h, px);
    }
}
