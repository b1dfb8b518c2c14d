/*
 * Builds menu widgets in code and holds the colours they share. Box and Stretch create the
 * rectangles, Image and Label put a graphic or text on an existing rectangle, and the remaining
 * builders combine these into panels, icons, buttons and counters. Sprites are looked up by name
 * below "Sprites/" in the assets of the world that owns the object. Image and Label switch pointer
 * hits off, and Button switches them back on for its background, so decoration and captions do not
 * take a press meant for the button.
 */
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI;

namespace Talvio.Templates.MenuUI;

/// <summary>
/// The menu's look: dark translucent panels with a light border, large text, icons beside
/// numbers and one warm accent for each window's main action.
/// </summary>
internal static class MenuUiArt
{
    public static readonly Color Backdrop = new(0.09f, 0.10f, 0.14f, 1f);
    public static readonly Color PanelTint = new(1f, 1f, 1f, 0.96f);
    public static readonly Color Accent = new(1f, 0.72f, 0.25f, 1f);
    public static readonly Color Quiet = new(0.62f, 0.68f, 0.80f, 1f);
    public static readonly Color TextLight = new(0.96f, 0.96f, 0.98f, 1f);
    public static readonly Color TextDim = new(0.72f, 0.76f, 0.84f, 1f);
    public static readonly Color Gold = new(1f, 0.84f, 0.35f, 1f);

    /// <summary>The pixel-art borders are drawn at this scale, so their pixels match the icons'.</summary>
    public const float BorderScale = 3f;

    public static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>
    /// A failed load logs a warning and returns null instead of throwing, so a caller must accept
    /// null. An image without a sprite is then a plain tinted rectangle.
    /// </summary>
    public static Sprite? Sprite(World world, string name)
    {
        if (world.Assets.TryLoad<Sprite>("Sprites/" + name, out var sprite)) return sprite;
        Log.Warning($"[Menu] sprite \"{name}\" is missing; drawn as a plain box");
        return null;
    }

    /// <summary>
    /// Both anchors are the same point, so the size is absolute and the position runs from that
    /// point of the parent to the box's centre, whichever anchor is used.
    /// </summary>
    public static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.NewObject(name, parent);
        rt.Set(anchor, anchor, Center, position, size);
        return rt;
    }

    /// <summary>
    /// The anchors span the parent, so the size is a difference from the parent's: an inset of 10
    /// in a 200 by 100 parent gives 180 by 80. A negative inset makes the child larger than its
    /// parent.
    /// </summary>
    public static RectTransform Stretch(string name, Transform parent, float inset = 0f)
    {
        var rt = RectTransform.NewObject(name, parent);
        rt.Set(Vector2.Zero, Vector2.One, Center, Vector2.Zero, new Vector2(-2f * inset, -2f * inset));
        return rt;
    }

    public static Image Image(RectTransform rt, string? sprite, Color tint, bool sliced = false)
    {
        var image = rt.Owner.AddComponent<Image>();
        // A null name skips the lookup and so logs no warning, unlike a name that cannot be
        // loaded.
        if (sprite != null) image.Sprite = Sprite(rt.Owner.World, sprite);
        if (sliced)
        {
            image.Type = ImageType.Sliced;
            image.BorderScale = BorderScale;
        }
        image.Color = tint;
        image.RaycastTarget = false;
        return image;
    }

    public static Image Panel(RectTransform rt) => Image(rt, "ui_panel", PanelTint, sliced: true);

    public static Image Icon(string name, Transform parent, string sprite, Vector2 anchor, Vector2 position, float size) =>
        Image(Box(name, parent, anchor, position, new Vector2(size, size)), sprite, Color.White);

    public static TextLabel Label(RectTransform rt, float size, UiAlignment alignment = UiAlignment.MiddleCenter, Color? color = null)
    {
        var label = rt.Owner.AddComponent<TextLabel>();
        label.FontSize = size;
        label.Alignment = alignment;
        label.WordWrap = false;
        label.RaycastTarget = false;
        label.Color = color ?? TextLight;
        var world = rt.Owner.World;
        // The label calls this with a sprite name and gets null for an unknown one. Unlike Sprite,
        // it does not log the miss.
        label.SpriteLookup = name => world.Assets.TryLoad<Sprite>("Sprites/" + name, out var s) ? s : null;
        return label;
    }

    public static TextLabel Text(string name, Transform parent, string text, float size, Vector2 anchor, Vector2 position, Vector2 box,
        UiAlignment alignment = UiAlignment.MiddleCenter, Color? color = null)
    {
        var label = Label(Box(name, parent, anchor, position, box), size, alignment, color);
        label.Text = text;
        return label;
    }

    /// <summary>A bordered button with a centred label that calls <paramref name="onClick"/> with its name.</summary>
    public static Button Button(string name, Transform parent, string text, Vector2 anchor, Vector2 position, Vector2 size,
        Action<string> onClick, bool accent = false, float fontSize = 48f)
    {
        var rt = Box(name, parent, anchor, position, size);
        var image = Image(rt, "ui_button", accent ? Accent : Quiet, sliced: true);
        image.RaycastTarget = true;
        var button = rt.Owner.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedSprite = Sprite(rt.Owner.World, "ui_button_pressed");
        // The object's name doubles as the value handed to the callback, so renaming a button also
        // changes what its handler receives.
        button.OnClick.AddListener(() => onClick(name));
        // An empty caption creates no label child at all, so code that looks for one on such a
        // button must expect null.
        if (text.Length > 0)
        {
            var label = Label(Stretch("Text", rt), fontSize, color: accent ? new Color(0.16f, 0.10f, 0.04f, 1f) : TextLight);
            label.Text = text;
        }
        return button;
    }

    /// <summary>An icon and a number side by side on a small panel.</summary>
    public static TextLabel Counter(string name, Transform parent, string icon, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = Box(name, parent, anchor, position, size);
        Panel(rt);
        // With a size of 300 by 100 the icon is 76 wide and centred at 56, so it spans 18 to 94. A
        // height of 24 or less would leave it no size.
        Icon("Icon", rt, icon, new Vector2(0f, 0.5f), new Vector2(size.Y / 2f + 6f, 0f), size.Y - 24f);
        // Continuing with 300 by 100, the number's box is 180 wide and centred at 190, so it spans
        // 100 to 280 and keeps 20 free at the right. The width must exceed the height by more than
        // 20.
        var text = Label(Box("Amount", rt, new Vector2(0f, 0.5f), new Vector2(size.Y + (size.X - size.Y - 20f) / 2f, 0f),
            new Vector2(size.X - size.Y - 20f, size.Y)), 48f, UiAlignment.MiddleLeft, Gold);
        text.Text = "0";
        return text;
    }
}
