/*
 * Builds the object trees for the announcement banners in code and makes them available by path.
 * RegisterAll stores each template under its key; when a template's builder runs on a root object,
 * Build lays out the shared content and attaches the announcement component. The boss and miniboss
 * builders then call Border, which places four strips through Edge. Content and border each have
 * their own CanvasGroup starting at alpha 0, so a new banner stays invisible until those groups
 * are raised.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Talvio.RunUI.Hud;
using Talvio.Templates;

namespace Talvio.Templates.RunUI;

/// <summary>
/// The three banner templates, registered by resource path so announcement data can name them.
/// A banner covers the screen (for the red border) and shows its content across the upper third.
/// </summary>
public static class AnnouncementStyles
{
    public const string BossFinalPath = "RunUi/Announcements/Boss Final";
    public const string MinibossFinalPath = "RunUi/Announcements/Miniboss Final";
    public const string IncomingThreatPath = "RunUi/Announcements/Incoming Threat";

    private static readonly Color Danger = Color.FromBytes(230, 60, 40);

    public static readonly Template BossFinal = new(BossFinalPath, static root =>
    {
        var banner = Build<BossFinalAnnouncement>(root, "boss_golem_walk_0");
        banner.bossIncomingBorder = Border(root);
    }, static () => new RectTransform());

    public static readonly Template MinibossFinal = new(MinibossFinalPath, static root =>
    {
        var banner = Build<MinibossFinalAnnouncement>(root, "big_mob_ogre_walk_0");
        banner.minibossIncomingBorder = Border(root);
    }, static () => new RectTransform());

    /// <summary>
    /// Unlike the other two, this banner gets no border, so the component Build returns needs no
    /// further wiring.
    /// </summary>
    public static readonly Template IncomingThreat = new(IncomingThreatPath,
        static root => Build<IncomingThreatAnnouncement>(root, "mob_slime_walk_0"), static () => new RectTransform());

    public static void RegisterAll(AssetStore store)
    {
        store.Register(BossFinalPath, BossFinal);
        store.Register(MinibossFinalPath, MinibossFinal);
        store.Register(IncomingThreatPath, IncomingThreat);
    }

    /// <summary>
    /// Returns the concrete T so the caller can set the border field, which differs by type. The
    /// root's transform must be a RectTransform or the cast throws; each template's second delegate
    /// supplies one.
    /// </summary>
    private static T Build<T>(SceneObject root, string icon) where T : IncomingAnnouncement, new()
    {
        var rect = (RectTransform)root.Transform;
        rect.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var content = UiKit.Box("Content", rect, new Vector2(0.5f, 0.5f), new Vector2(0f, 520f), new Vector2(1000f, 300f));
        var group = content.Owner.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        UiKit.Panel(content, UiLook.Hud);
        var top = UiKit.Box("Top", content, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1000f, 14f));
        var topImage = UiKit.Sliced(top, "ui_bar_fill", Danger, UiLook.Hud);
        var bottom = UiKit.Box("Bottom", content, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1000f, 14f));
        var bottomImage = UiKit.Sliced(bottom, "ui_bar_fill", Danger, UiLook.Hud);
        var iconRect = UiKit.Box("Icon", content, new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(200f, 200f));
        var iconImage = UiKit.Sliced(iconRect, icon, Color.White, UiLook.Hud);
        // Sliced is used for its setup, then Simple draws the sprite whole instead of as stretched
        // slices.
        iconImage.Type = ImageType.Simple;
        var messageRect = UiKit.Stretch("Message", content);
        // Keeps the text clear of the icon on the left: of the 1000 by 300 content, 690 by 260 is
        // left for the message.
        messageRect.OffsetMin = new Vector2(280f, 20f);
        messageRect.OffsetMax = new Vector2(-30f, -20f);
        var message = UiKit.Label(messageRect, 64f, UiLook.Hud);
        message.WordWrap = true;

        var banner = root.AddComponent<T>();
        banner.messageTMP = message;
        banner.announcementIcon = iconImage;
        banner.topPart = topImage;
        banner.bottomPart = bottomImage;
        banner.contentCG = group;
        return banner;
    }

    private static CanvasGroup Border(SceneObject root)
    {
        var rect = (RectTransform)root.Transform;
        var border = UiKit.Stretch("Border", rect);
        var group = border.Owner.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        Edge(border, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 36f));
        Edge(border, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, 36f));
        Edge(border, Vector2.Zero, new Vector2(0f, 1f), new Vector2(36f, 0f));
        Edge(border, new Vector2(1f, 0f), Vector2.One, new Vector2(36f, 0f));
        // Border runs after Build, so without this the strips would be the last sibling and draw
        // over the content.
        border.SetAsFirstSibling();
        return group;
    }

    /// <summary>
    /// The anchors span one side of the parent, and their midpoint as pivot makes the strip grow
    /// inward. For the top, (0,1) and (1,1) give pivot (0.5,1), so the 36 units extend downward;
    /// the 0 in size keeps the full width.
    /// </summary>
    private static void Edge(RectTransform parent, Vector2 min, Vector2 max, Vector2 size)
    {
        var edge = RectTransform.NewObject("Edge", parent);
        edge.Set(min, max, (min + max) * 0.5f, Vector2.Zero, size);
        UiKit.Image(edge, "ui_bar_fill", Danger.WithAlpha(0.7f));
    }
}
