/*
 * Builds a round red badge with an exclamation mark under a given parent and returns its
 * component. The badge is inactive on return, so it stays hidden until something activates its
 * object.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Talvio.MenuUI.Badges;
using static Talvio.Templates.UiKit;

namespace Talvio.Templates.MenuUI.Shop;

/// <summary>The small pulsing "!" that marks a button or card where something waits; always made inactive.</summary>
public static class BadgeTemplates
{
    public static readonly Color BadgeRed = new(0.9f, 0.18f, 0.16f, 1f);

    public static UINotificationObject Build(string notificationName, Transform parent, Vector2 anchor, Vector2 position, float size = 56f)
    {
        var rt = Box("Badge " + notificationName, parent, anchor, position, new Vector2(size, size));
        var badge = rt.Owner.AddComponent<UINotificationObject>();
        badge.notificationName = notificationName;
        var bg = Stretch("Background", rt);
        badge.notifBG = Image(bg, "ui_circle", BadgeRed);
        // The mark scales with the badge: the default size of 56 gives a font size of 39.2.
        Label(Stretch("Mark", bg), size * 0.7f, UiLook.Menu, "!", color: Color.White);
        rt.Owner.SetActive(false);
        return badge;
    }
}
