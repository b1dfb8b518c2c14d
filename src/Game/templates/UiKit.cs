using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI;

namespace Talvio.Templates;

/// <summary>
/// The one kit every scene, window, HUD and developer-tool builder makes its interface with.
/// <para>
/// Placing a rect. <see cref="Box"/> always takes name, parent, anchor, position, size, in that
/// order: the anchor is a point of the parent (<see cref="Middle"/>, <see cref="Top"/>, ...), the
/// position is where the box's centre sits from it, in virtual screen pixels, y up.
/// <see cref="Stretch"/> covers the parent, <see cref="FullScreen"/> turns a template's root into a
/// full-screen rect, <see cref="FromTopLeft"/> hangs a rect from the parent's top-left corner with
/// y measured down (the developer tools lay out that way).
/// </para>
/// <para>
/// Dressing it. <see cref="Image"/> draws a sprite whole, <see cref="Sliced"/> nine-slices it,
/// <see cref="Panel"/> is the bordered panel, <see cref="Fill"/> a flat colour, <see cref="Label"/>
/// its text. Widgets in one call: <see cref="Text"/>, <see cref="Button"/>, <see cref="Icon"/>,
/// <see cref="Counter"/>, <see cref="Row"/>, and the developer tools' <see cref="FlatButton"/>,
/// <see cref="Input"/> and <see cref="CheckRow"/>.
/// </para>
/// <para>
/// Whatever is taste rather than layout comes from a <see cref="UiLook"/> passed in:
/// <see cref="UiLook.Run"/>, <see cref="UiLook.Hud"/>, <see cref="UiLook.Menu"/>,
/// <see cref="UiLook.DevTools"/>. A new area of the interface adds a look, not a kit. Where several
/// numbers follow each other, name them at the call:
/// <c>FromTopLeft("Row", panel, x: 40f, y: 110f, width: 820f, height: 66f)</c>.
/// </para>
/// <para>
/// Images and labels made here let the pointer through; buttons and fields catch it, and so does
/// <see cref="Fill"/>, which is meant as a panel's backing. Sprites are found by name in the art's
/// "Sprites/" folder; a missing one logs a warning and draws a plain box.
/// </para>
/// </summary>
public static class UiKit
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    public static Sprite? Sprite(World world, string name)
    {
        if (world.Assets.TryLoad<Sprite>("Sprites/" + name, out var sprite)) return sprite;
        Log.Warning($"[UI] sprite \"{name}\" is missing; drawn as a plain box");
        return null;
    }

    public static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.NewObject(name, parent);
        rt.Set(anchor, anchor, Middle, position, size);
        return rt;
    }

    /// <summary>A rect that covers its parent, less <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretch(string name, Transform parent, float inset = 0f)
    {
        var rt = RectTransform.NewObject(name, parent);
        rt.Set(Vector2.Zero, Vector2.One, Middle, Vector2.Zero, new Vector2(-2f * inset, -2f * inset));
        return rt;
    }

    /// <summary>Turns the root of a template into a full-screen rect.</summary>
    public static RectTransform FullScreen(SceneObject root)
    {
        var rt = (RectTransform)root.Transform;
        rt.Set(Vector2.Zero, Vector2.One, Middle, Vector2.Zero, Vector2.Zero);
        return rt;
    }

    /// <summary>A rect hung from its parent's top-left corner at (x, -y), y measured down.</summary>
    public static RectTransform FromTopLeft(string name, Transform parent, float x, float y, float width, float height)
    {
        var rt = RectTransform.NewObject(name, parent);
        rt.Set(TopLeft, TopLeft, TopLeft, new Vector2(x, -y), new Vector2(width, height));
        return rt;
    }

    /// <summary>A sprite drawn whole, tinted; no sprite draws a plain tinted box.</summary>
    public static Image Image(RectTransform rt, string? sprite, Color tint)
    {
        var image = rt.Owner.AddComponent<Image>();
        if (sprite != null) image.Sprite = Sprite(rt.Owner.World, sprite);
        image.Type = ImageType.Simple;
        image.Color = tint;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A sprite nine-sliced to the rect, its borders at the look's scale.</summary>
    public static Image Sliced(RectTransform rt, string? sprite, Color tint, UiLook look)
    {
        var image = Image(rt, sprite, tint);
        image.Type = ImageType.Sliced;
        image.BorderScale = look.BorderScale;
        return image;
    }

    public static Image Panel(RectTransform rt, UiLook look) => Sliced(rt, "ui_panel", look.PanelTint, look);

    /// <summary>A flat colour that catches the pointer, as a panel's backing does.</summary>
    public static Image Fill(RectTransform rt, Color color)
    {
        var image = rt.Owner.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static TextLabel Label(RectTransform rt, float size, UiLook look, string text = "",
        UiAlignment alignment = UiAlignment.MiddleCenter, Color? color = null, bool wrap = false)
    {
        var label = rt.Owner.AddComponent<TextLabel>();
        label.FontSize = size;
        label.Alignment = alignment;
        label.WordWrap = wrap;
        label.RaycastTarget = false;
        label.Color = color ?? look.Text;
        label.Text = text;
        return label;
    }

    public static TextLabel Text(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        string text, float fontSize, UiLook look, UiAlignment alignment = UiAlignment.MiddleCenter, Color? color = null, bool wrap = false) =>
        Label(Box(name, parent, anchor, position, size), fontSize, look, text, alignment, color, wrap);

    public static Image Icon(string name, Transform parent, Vector2 anchor, Vector2 position, float size, string sprite) =>
        Image(Box(name, parent, anchor, position, new Vector2(size, size)), sprite, Color.White);

    /// <summary>A centred row whose children keep their own sizes.</summary>
    public static HorizontalLayoutGroup Row(RectTransform rt, float spacing = 20f)
    {
        var row = rt.Owner.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = spacing;
        row.ChildAlignment = UiAlignment.MiddleCenter;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        return row;
    }

    /// <summary>
    /// A bordered button that reports its name to <paramref name="onClick"/>; the accent marks the
    /// window's main action. An empty caption leaves the face free for an icon or a price.
    /// </summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        string caption, Action<string> onClick, UiLook look, bool accent = false, float fontSize = 48f)
    {
        var rt = Box(name, parent, anchor, position, size);
        var image = Sliced(rt, "ui_button", accent ? look.Accent : look.Quiet, look);
        image.RaycastTarget = true;
        var button = rt.Owner.AddComponent<Button>();
        button.TargetGraphic = image;
        if (look.PressedSprite != null) button.PressedSprite = Sprite(rt.Owner.World, look.PressedSprite);
        button.OnClick.AddListener(() => onClick(name));
        if (caption.Length > 0) Label(Stretch("Caption", rt), fontSize, look, caption, color: accent ? look.AccentText : look.Text);
        return button;
    }

    /// <summary>An icon and a number side by side on a small panel; returns the number's label.</summary>
    public static TextLabel Counter(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string icon, UiLook look)
    {
        var rt = Box(name, parent, anchor, position, size);
        Panel(rt, look);
        Icon("Icon", rt, Left, new Vector2(size.Y / 2f + 6f, 0f), size.Y - 24f, icon);
        var amountWidth = size.X - size.Y - 20f;
        var amount = Box("Amount", rt, Left, new Vector2(size.Y + amountWidth / 2f, 0f), new Vector2(amountWidth, size.Y));
        return Label(amount, 48f, look, "0", UiAlignment.MiddleLeft, look.Highlight);
    }

    /// <summary>A flat button for the developer tools: a coloured rect that calls <paramref name="onClick"/>.</summary>
    public static Button FlatButton(RectTransform rt, string caption, float fontSize, Action onClick, UiLook look)
    {
        Fill(rt, look.Quiet);
        var button = rt.Owner.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Label(Stretch("Caption", rt), fontSize, look, caption, wrap: true);
        return button;
    }

    /// <summary>A one-line input field with a "0" placeholder, for numbers typed into the developer tools.</summary>
    public static InputField Input(RectTransform rt, float fontSize, UiLook look)
    {
        Fill(rt, look.Field);
        var field = rt.Owner.AddComponent<InputField>();
        var text = Stretch("Text", rt);
        text.OffsetMin = new Vector2(12f, 0f);
        field.TextComponent = Label(text, fontSize, look, "", UiAlignment.MiddleLeft, look.FieldText, wrap: true);
        var hint = Stretch("Placeholder", rt);
        hint.OffsetMin = new Vector2(12f, 0f);
        field.Placeholder = Label(hint, fontSize, look, "0", UiAlignment.MiddleLeft, look.TextDim, wrap: true);
        return field;
    }

    /// <summary>
    /// A check box on a row that calls <paramref name="onClick"/> when pressed; returns the mark,
    /// shown while the box is ticked (hidden at first).
    /// </summary>
    public static SceneObject CheckRow(RectTransform row, string text, float fontSize, Action onClick, UiLook look)
    {
        Fill(row, look.Row);
        row.Owner.AddComponent<Button>().OnClick.AddListener(onClick);
        var box = FromTopLeft("Box", row, x: 6f, y: 6f, width: 32f, height: 32f);
        Fill(box, look.Field).RaycastTarget = false;
        var mark = FromTopLeft("Check", box, x: 5f, y: 5f, width: 22f, height: 22f);
        Fill(mark, look.Mark).RaycastTarget = false;
        mark.Owner.SetActive(false);
        var size = row.SizeDelta;
        Label(FromTopLeft("Text", row, x: 48f, y: 0f, width: size.X - 60f, height: size.Y), fontSize, look, text,
            UiAlignment.MiddleLeft, wrap: true);
        return mark.Owner;
    }
}
