/*
 * Builds pieces of code-made windows: Box and Stretch create child rects, Image and Label decorate
 * a rect they are given, and Panel, Text and Button combine those steps. Nothing is remembered
 * between calls, since the only shared values are fixed colours and the middle point. Each
 * decorating call adds a component instead of reusing one already on the rect.
 */
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI;

namespace Talvio.Templates.RunUI;

/// <summary>
/// The look of the run's windows: dark translucent bordered panels, large text on the portrait
/// screen, and one warm accent for each window's main action.
/// </summary>
internal static class RunUiArt
{
    public static readonly Color Accent = new(1f, 0.72f, 0.2f);
    public static readonly Color Muted = new(0.55f, 0.6f, 0.75f);
    public static readonly Color TextLight = new(0.95f, 0.95f, 1f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static Sprite? Sprite(World world, string name)
    {
        // The folder prefix is added here, so callers pass a bare name. A miss is not fatal: the
        // null result leaves the image showing only its tint.
        if (world.Assets.TryLoad<Sprite>("Sprites/" + name, out var sprite)) return sprite;
        Log.Warning($"[Run UI] sprite \"{name}\" is missing; drawn as a plain box");
        return null;
    }

    public static RectTransform Box(string name, Transform parent, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rt = RectTransform.NewObject(name, parent);
        var a = anchor ?? Middle;
        // Both anchors are the same point, so size is absolute and position is the offset of the
        // box's middle from that point.
        rt.Set(a, a, Middle, position, size);
        return rt;
    }

    public static RectTransform Stretch(string name, Transform parent)
    {
        var rt = RectTransform.NewObject(name, parent);
        // Anchors on opposite corners with zero size make the rect follow its parent's size.
        rt.Set(Vector2.Zero, Vector2.One, Middle, Vector2.Zero, Vector2.Zero);
        return rt;
    }

    /// <summary>Turns the root of a template into a full-screen rect.</summary>
    public static RectTransform FullScreen(SceneObject root)
    {
        // The root must already carry a RectTransform, or this cast throws.
        var rt = (RectTransform)root.Transform;
        rt.Set(Vector2.Zero, Vector2.One, Middle, Vector2.Zero, Vector2.Zero);
        return rt;
    }

    public static Image Image(RectTransform rt, string? sprite, Color tint, bool sliced = false)
    {
        var image = rt.Owner.AddComponent<Image>();
        // A null name skips the lookup, so an intentionally plain box logs no warning.
        if (sprite != null) image.Sprite = Sprite(rt.Owner.World, sprite);
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.Color = tint;
        image.RaycastTarget = false;
        return image;
    }

    public static Image Panel(RectTransform rt) => Image(rt, "ui_panel", Color.White, sliced: true);

    public static TextLabel Label(RectTransform rt, float size, string text = "", UiAlignment alignment = UiAlignment.MiddleCenter, bool wrap = false)
    {
        var label = rt.Owner.AddComponent<TextLabel>();
        label.FontSize = size;
        label.Alignment = alignment;
        label.WordWrap = wrap;
        label.RaycastTarget = false;
        label.Color = TextLight;
        label.Text = text;
        return label;
    }

    public static TextLabel Text(string name, Transform parent, Vector2 position, Vector2 size, float fontSize, string text = "", bool wrap = false) =>
        Label(Box(name, parent, position, size), fontSize, text, UiAlignment.MiddleCenter, wrap);

    /// <summary>A centred row of cards.</summary>
    public static HorizontalLayoutGroup Row(RectTransform rt, float spacing = 20f)
    {
        var row = rt.Owner.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = spacing;
        row.ChildAlignment = UiAlignment.MiddleCenter;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        return row;
    }

    /// <summary>A button that reports its name to <paramref name="onClick"/>; the accent marks the window's main action.</summary>
    public static Button Button(string name, Transform parent, Vector2 position, Vector2 size, string caption, Action<string> onClick, bool accent = false)
    {
        var rt = Box(name, parent, position, size);
        var image = Image(rt, "ui_button", accent ? Accent : Muted, sliced: true);
        // Image switches raycasts off, so this must come after it for the button to receive
        // clicks.
        image.RaycastTarget = true;
        var button = rt.Owner.AddComponent<Button>();
        button.TargetGraphic = image;
        // The object's name doubles as the value the handler receives, so renaming a button
        // changes what it reports.
        button.OnClick.AddListener(() => onClick(name));
        if (caption.Length > 0) Label(Stretch("Caption", rt), 48f, caption);
        return button;
    }
}
