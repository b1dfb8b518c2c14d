/*
 * Defines the objects that start-up and scene changes create from code, and registers them with
 * the world. Each template pairs a path with a build callback that runs on the new root object;
 * the canvases also pass NewRect, so that their root has a RectTransform. Register must run before
 * anything asks for these paths. It splits them over two stores: the canvases go to Addressables,
 * the rest to Assets, and a lookup in the other store will not find them through this
 * registration.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Kestrune.UI;
using Talvio.Shell;
using Talvio.Templates;

namespace Talvio.Templates.Shell;

/// <summary>
/// The templates the start-up and the scene changes instantiate: the outside-services object,
/// the localisation set-up, the three global canvases (each with its content root as first child;
/// the window canvas's root holds the dimming background first) and the two scene-change overlays.
/// </summary>
public static class ShellTemplates
{
    public const string SimpleSceneLoaderPath = "Shell/SimpleSceneLoader";
    public const string MenuToGameSceneLoaderPath = "Shell/MenuToGameSceneLoader";

    /// <summary>The outside services live for the whole process, so their holder is kept across scenes.</summary>
    public static readonly Template ThirdParty = new(GameCore.THIRD_PARTY_TEMPLATE, static o => o.KeepAcrossScenes());

    public static readonly Template Localization = new(GameCore.LOCALIZATION_TEMPLATE,
        static o => o.AddComponent<LocalizationPackage>());

    public static readonly Template WindowCanvas = new(GameCore.WINDOW_CANVAS, static o =>
    {
        o.AddComponent<Canvas>();
        o.AddComponent<CanvasScaler>();
        var root = UiKit.Stretch("Content", o.Transform);
        var dim = UiKit.Stretch("Dim Background", root);
        dim.Owner.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.7f);
        // The Button makes the dimming image clickable, and the inactive state set next keeps it
        // from covering the content until a window needs it.
        dim.Owner.AddComponent<Button>();
        dim.Owner.SetActive(false);
    }, NewRect);

    public static readonly Template TooltipCanvas = new(GameCore.TOOLTIP_CANVAS, static o =>
    {
        o.AddComponent<Canvas>();
        o.AddComponent<CanvasScaler>();
        UiKit.Stretch("Content", o.Transform);
    }, NewRect);

    public static readonly Template TutorialCanvas = new(GameCore.TUTORIAL_CANVAS, static o =>
    {
        o.AddComponent<Canvas>();
        o.AddComponent<CanvasScaler>();
        UiKit.Stretch("Content", o.Transform);
    }, NewRect);

    private static Transform NewRect() => new RectTransform();


    public static readonly Template SimpleSceneLoader = new(SimpleSceneLoaderPath, static o =>
    {
        var overlay = Overlay(o, "Canvas Group");
        o.AddComponent<SimpleSceneLoader>().canvasGroup = overlay;
    });

    public static readonly Template MenuToGameSceneLoader = new(MenuToGameSceneLoaderPath, static o =>
    {
        var loader = o.AddComponent<MenuToGameSceneLoader>();
        loader.cg = Overlay(o, "Canvas Group");
        // The circle hangs under the overlay, which Overlay places at the middle of the virtual
        // screen, so it is centred without a position of its own.
        var circle = new SceneObject("Circle", loader.cg.Transform);
        var image = circle.AddComponent<ScreenPanel>();
        // The full name is needed because the plain one means the Template field of this class in
        // an expression, and that has no CircleSize.
        image.Size = Talvio.Shell.MenuToGameSceneLoader.CircleSize;
        image.CanvasOrder = 200;
        // Both panels share canvas order 200, so this sorting order is what ranks the circle
        // within it.
        image.SortingOrder = 1;
        loader.circleImage = image;
        // The blocker belongs to the root and not to the overlay, and stays inactive until the
        // loader switches it on.
        var blocker = new SceneObject("Blocker", o.Transform);
        blocker.SetActive(false);
        loader.blocker = blocker;
    });

    /// <summary>Puts every template where the start-up and the scenes look for it.</summary>
    public static void Register(World world)
    {
        world.Assets.Register(ThirdParty.Path, ThirdParty);
        world.Assets.Register(Localization.Path, Localization);
        world.Assets.Register(SimpleSceneLoader.Path, SimpleSceneLoader);
        world.Assets.Register(MenuToGameSceneLoader.Path, MenuToGameSceneLoader);
        world.Addressables.Register(WindowCanvas.Path, WindowCanvas);
        world.Addressables.Register(TooltipCanvas.Path, TooltipCanvas);
        world.Addressables.Register(TutorialCanvas.Path, TutorialCanvas);
    }

    /// <summary>
    /// Makes the black panel used by both scene loaders. Alpha starts at 0, so creating a loader
    /// does not darken the screen; the loader keeps the returned panel to change that.
    /// </summary>
    private static ScreenPanel Overlay(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.Transform.LocalPosition = new Vector3(VirtualScreen.Width / 2f, VirtualScreen.Height / 2f, 0f);
        var panel = obj.AddComponent<ScreenPanel>();
        panel.Color = Color.Black;
        panel.Alpha = 0f;
        panel.CanvasOrder = 200;
        return panel;
    }
}
