/*
 * Assembles the developer tools' plain widgets from a few small steps. TopLeft and Stretch create
 * a child rectangle, Fill and Label put something visible on one, and Button, Input and CheckRow
 * combine these. Every call adds new objects or components, so the helpers are for building a
 * layout once and not for updating it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Talvio.Shell;

/// <summary>Small builders for the developer tools' plain layouts.</summary>
internal static class DevToolsUi
{
    public static readonly Color PanelColor = new(0.08f, 0.09f, 0.12f);
    public static readonly Color TrayColor = new(0.16f, 0.18f, 0.24f, 0.92f);
    public static readonly Color RowColor = new(0.18f, 0.2f, 0.26f);
    public static readonly Color ButtonColor = new(0.3f, 0.45f, 0.75f);
    public static readonly Color FieldColor = new(0.95f, 0.95f, 0.95f);
    public static readonly Color CheckColor = new(0.35f, 0.85f, 0.4f);

    /// <summary>A rectangle hung from its parent's top-left corner at (x, -y), y measured down.</summary>
    public static RectTransform TopLeft(string name, Transform parent, float x, float y, float width, float height)
    {
        var rect = RectTransform.NewObject(name, parent);
        // Anchors and pivot all sit in the top-left corner, where up is positive, hence the
        // negated y: a y of 110 becomes -110.
        rect.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(width, height));
        return rect;
    }

    public static RectTransform Stretch(string name, Transform parent)
    {
        var rect = RectTransform.NewObject(name, parent);
        // With the anchors on opposite corners and a zero size offset, the rectangle matches its
        // parent and follows its size.
        rect.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        return rect;
    }

    /// <summary>
    /// Returns the image so that a caller can turn off RaycastTarget where clicks should reach the
    /// object behind.
    /// </summary>
    public static Image Fill(RectTransform rect, Color color)
    {
        var image = rect.Owner.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static TextLabel Label(RectTransform rect, string text, float size, UiAlignment alignment = UiAlignment.MiddleLeft, Color? color = null)
    {
        var label = rect.Owner.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        // Without a colour the text is white, which suits the dark panels; text on FieldColor
        // needs a dark one passed in.
        label.Color = color ?? Color.White;
        // Keeps the text from catching clicks meant for the button or field beneath it.
        label.RaycastTarget = false;
        return label;
    }

    public static TextLabel Label(string name, Transform parent, float x, float y, float width, float height, string text, float size) =>
        Label(TopLeft(name, parent, x, y, width, height), text, size);

    public static Button Button(string name, Transform parent, float x, float y, float width, float height, string text, float size, Action onClick)
    {
        var rect = TopLeft(name, parent, x, y, width, height);
        Fill(rect, ButtonColor);
        var button = rect.Owner.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Label(Stretch("Text", rect), text, size, UiAlignment.MiddleCenter);
        return button;
    }

    public static InputField Input(string name, Transform parent, float x, float y, float width, float height, float size)
    {
        var rect = TopLeft(name, parent, x, y, width, height);
        Fill(rect, FieldColor);
        var field = rect.Owner.AddComponent<InputField>();
        var text = Stretch("Text", rect);
        // Only the left edge moves in by 12; the right edge stays at the field's border. The hint
        // below uses the same inset so both texts start at the same place.
        text.OffsetMin = new Vector2(12f, 0f);
        field.TextComponent = Label(text, "", size, UiAlignment.MiddleLeft, Color.Black);
        var hint = Stretch("Placeholder", rect);
        hint.OffsetMin = new Vector2(12f, 0f);
        // The "0" is only a grey hint; the field's own text starts empty.
        field.Placeholder = Label(hint, "0", size, UiAlignment.MiddleLeft, new Color(0.5f, 0.5f, 0.5f));
        return field;
    }

    /// <summary>A check box drawn as a frame with a mark object that is shown while it is ticked.</summary>
    public static SceneObject CheckRow(string name, Transform parent, float y, float width, string text, float size, Action onClick)
    {
        var row = TopLeft(name, parent, 10f, y, width - 20f, 44f);
        Fill(row, RowColor);
        row.Owner.AddComponent<Button>().OnClick.AddListener(onClick);
        // 6 + 32 + 6 fills the row's height of 44, and the mark's 5 + 22 + 5 fills the box in the
        // same way.
        var box = TopLeft("Box", row, 6f, 6f, 32f, 32f);
        Fill(box, FieldColor).RaycastTarget = false;
        var mark = TopLeft("Check", box, 5f, 5f, 22f, 22f);
        Fill(mark, CheckColor).RaycastTarget = false;
        // Starts unticked. A click only runs onClick, so the caller has to keep the returned mark
        // object and switch it on and off itself.
        mark.Owner.SetActive(false);
        Label("Text", row, 48f, 0f, width - 80f, 44f, text, size);
        return mark.Owner;
    }
}
