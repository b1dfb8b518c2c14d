/*
 * Builds the menu's effect objects and registers them with the world. Each template's lambda fills
 * the object it is given, adds the effect's component and hands it the children or further
 * templates it works with; the motion itself is left to those components. The scatter refers to
 * the coin and gem templates, and the mission layer to an objective row defined in
 * MenuWindowTemplates. Register files every template by path, and the got-something text a second
 * time in the addressable store.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Kestrune.UI;
using Talvio.MenuUI.Effects;
using Talvio.Templates.RunUI;

namespace Talvio.Templates.MenuUI;

/// <summary>
/// The menu's effect templates: the currency scatter with its coin and gem icons, the got-something
/// message (a tooltip, so it also goes to the tooltip store), the chapter-complete layer and the
/// turning glow behind rewards.
/// </summary>
public static class MenuEffectTemplates
{
    public const string CoinIconPath = "Talvio/UI/Currency Scatter/Coin";
    public const string GemIconPath = "Talvio/UI/Currency Scatter/Gem";
    public const string GotSomethingTextPath = "Tooltips/ShowGotSomethingText";
    public const string MissionCompletePath = "MenuScene/MissionComplete";
    public const string ShinyLightPath = "MenuScene/ShinyLight";

    /// <summary>Above the windows (10), below the tooltips (100).</summary>
    public const int ScatterSortOrder = 20;

    public static readonly Vector2 IconSize = new(96f, 96f);

    /// <summary>
    /// The two icons differ only in path and sprite; Icon does the shared work.
    /// </summary>
    public static readonly Template CoinIcon = new(CoinIconPath, static o => Icon(o, "icon_coin"));
    public static readonly Template GemIcon = new(GemIconPath, static o => Icon(o, "icon_gem"));

    /// <summary>
    /// In this class CurrencyScatter, MissionComplete and ShinyLight name the Template fields, so
    /// the components of the same names are written with their full namespace.
    /// </summary>
    public static readonly Template CurrencyScatter = new(Talvio.MenuUI.Effects.CurrencyScatter.CurrencyScatterPath, static o =>
    {
        var canvas = o.AddComponent<Canvas>();
        canvas.SortOrder = ScatterSortOrder;
        // One full-size child serves both as the content and as the parent for the flying icons,
        // so they share one coordinate space.
        var content = UiKit.Stretch("Content", o.Transform);
        var scatter = o.AddComponent<Talvio.MenuUI.Effects.CurrencyScatter>();
        scatter.canvas = canvas;
        scatter.contentRT = content;
        scatter.currencyParent = content;
        // These are templates, not built objects: the component has to make its own copies.
        scatter.coinScatterGO = CoinIcon;
        scatter.gemScatterGO = GemIcon;
    });

    public static readonly Template GotSomethingText = new(GotSomethingTextPath, static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(UiKit.Middle, UiKit.Middle, UiKit.Middle, Vector2.Zero, new Vector2(800f, 100f));
        o.AddComponent<CanvasGroup>();
        var text = o.AddComponent<ShowGotSomethingText>();
        // No words are given here; the component receives the label through desc and has to fill
        // it.
        var label = UiKit.Label(UiKit.Box("Text", rt, UiKit.Middle, Vector2.Zero, new Vector2(800f, 100f)), 60f, UiLook.Run);
        text.desc = label;
    });

    public static readonly Template MissionComplete = new(MissionCompletePath, static o =>
    {
        UiKit.FullScreen(o);
        var complete = o.AddComponent<Talvio.MenuUI.Effects.MissionComplete>();
        // The first child, so the objectives are drawn over it. It only darkens and starts
        // inactive; catching taps is left to the block layer below.
        var dim = UiKit.Stretch("Black BG", o.Transform);
        UiKit.Image(dim, null, new Color(0f, 0f, 0f, 0.75f));
        dim.Owner.SetActive(false);
        complete.blackBG = dim.Owner;
        var list = UiKit.Box("Objectives", o.Transform, UiKit.Middle, new Vector2(0f, 200f), new Vector2(900f, 700f));
        var layout = list.Owner.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 16f;
        layout.ChildAlignment = UiAlignment.UpperCenter;
        // Keeps rows at their own height, stacked from the top, instead of spreading them over the
        // 700 high box.
        layout.ChildForceExpandHeight = false;
        complete.missionObjectiveParent = list;
        complete.missionObjectiveGO = MenuWindowTemplates.ObjectiveRow;
        // Drawn last so it catches every tap while a sequence runs.
        var block = UiKit.Stretch("Block BG", o.Transform);
        // Fully transparent, but still a raycast target: it stops taps without changing the
        // picture. It starts inactive, since the menu beneath could not be tapped while it is on.
        UiKit.Image(block, null, new Color(0f, 0f, 0f, 0f)).RaycastTarget = true;
        block.Owner.SetActive(false);
        complete.blockBG = block.Owner;
    });

    /// <summary>Two warm glows, the larger and fainter one turning the other way.</summary>
    public static readonly Template ShinyLight = new(ShinyLightPath, static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(UiKit.Middle, UiKit.Middle, UiKit.Middle, Vector2.Zero, new Vector2(420f, 420f));
        var light = o.AddComponent<Talvio.MenuUI.Effects.ShinyLight>();
        // The larger glow, 460 against 380, is created first so that the brighter one is drawn on
        // top. It is the component's light2, so creation order and field numbers run opposite
        // ways.
        var glow2 = UiKit.Box("Light 2", rt, UiKit.Middle, Vector2.Zero, new Vector2(460f, 460f));
        UiKit.Image(glow2, "ui_star", new Color(0.55f, 0.4f, 0.15f));
        var glow1 = UiKit.Box("Light 1", rt, UiKit.Middle, Vector2.Zero, new Vector2(380f, 380f));
        UiKit.Image(glow1, "ui_star", new Color(1f, 0.95f, 0.6f));
        light.light1 = glow1.Owner;
        light.light2 = glow2.Owner;
        light.fadeInDuration = 0.3f;
    });

    /// <summary>
    /// Has to run before anything asks for these effects by path. Inside this class the names are
    /// the Template fields, so Path is each template's own.
    /// </summary>
    public static void Register(World world)
    {
        world.Assets.Register(ShinyLight.Path, ShinyLight);
        world.Assets.Register(CoinIcon.Path, CoinIcon);
        world.Assets.Register(GemIcon.Path, GemIcon);
        world.Assets.Register(CurrencyScatter.Path, CurrencyScatter);
        // By path here and by class name below. Because the second key comes from nameof, renaming
        // the component changes it, and lookups by the old name would stop matching.
        world.Assets.Register(GotSomethingText.Path, GotSomethingText);
        // The tooltip store finds a tooltip's template by its class name.
        world.Addressables.Register(nameof(ShowGotSomethingText), GotSomethingText, TooltipsController.TooltipLabel);
        world.Assets.Register(MissionComplete.Path, MissionComplete);
    }

    /// <summary>
    /// Puts the image on the root itself, with no child, so moving or scaling the root acts on the
    /// picture directly.
    /// </summary>
    private static void Icon(SceneObject o, string sprite)
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(UiKit.Middle, UiKit.Middle, UiKit.Middle, Vector2.Zero, IconSize);
        UiKit.Image(rt, sprite, Color.White);
    }
}
