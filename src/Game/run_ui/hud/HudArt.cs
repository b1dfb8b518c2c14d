/*
 * Builds HUD pieces from code: Box or Stretch creates a placed RectTransform, and Image, Panel or
 * Label then adds a component to that transform's owner and returns it for further setup.
 */
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI;

namespace Talvio.RunUI.Hud;

/// <summary>The HUD's look: the game's sprites by name and the dark bordered panel every piece sits on.</summary>
internal static class HudArt
{
    // The panel sprite is already dark, translucent and bordered; tints only dim it further.
    public static readonly Color PanelTint = Color.White;

    /// <summary>
    /// Looks the name up under "Sprites/" and returns null after a warning when nothing loads, so a
    /// caller must accept a null sprite.
    /// </summary>
    public static Sprite? Sprite(World world, string name)
    {
        if (world.Assets.TryLoad<Sprite>("Sprites/" + name, out var sprite)) return sprite;
        Log.Warning($"[HUD] sprite \"{name}\" is missing; drawn as a plain box");
        return null;
    }

    /// <summary>
    /// Both anchors are the same point, so the size is absolute and does not follow the parent's.
    /// </summary>
    public static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.NewObject(name, parent);
        rt.Set(anchor, anchor, new Vector2(0.5f, 0.5f), position, size);
        return rt;
    }

    /// <summary>
    /// Anchors at opposite corners with a zero size offset make the rectangle follow its parent's
    /// full area.
    /// </summary>
    public static RectTransform Stretch(string name, Transform parent)
    {
        var rt = RectTransform.NewObject(name, parent);
        rt.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        return rt;
    }

    public static Image Image(RectTransform rt, string sprite, Color tint)
    {
        var image = rt.Owner.AddComponent<Image>();
        image.Sprite = Sprite(rt.Owner.World, sprite);
        image.Type = ImageType.Sliced;
        image.Color = tint;
        // Pictures and labels made here let pointer hits through to whatever lies beneath them.
        image.RaycastTarget = false;
        return image;
    }

    public static Image Panel(RectTransform rt) => Image(rt, "ui_panel", PanelTint);

    public static TextLabel Label(RectTransform rt, float size, UiAlignment alignment = UiAlignment.MiddleCenter)
    {
        var label = rt.Owner.AddComponent<TextLabel>();
        label.FontSize = size;
        label.Alignment = alignment;
        label.WordWrap = false;
        label.RaycastTarget = false;
        return label;
    }
}
