/*
 * Registers one builder per scene index and builds the objects of each scene in code. The init and
 * menu builders, and the normal game path, begin with MainCamera, which creates the view and
 * returns the world that the rest of the building uses. The init builder also fills the
 * controller's fields by hand, so a field added there needs its object made here.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.Scenes;

namespace Talvio.Shell;

/// <summary>The three scenes by build index: the init scene, the menu and the game scene.</summary>
public static class ShellScenes
{
    public static void RegisterAll(World world)
    {
        // The enum value is the build index, and TalvioSceneController casts the index back to
        // SceneID to choose music, so the two must stay equal.
        world.Scenes.Register((int)SceneID.InitScene, "Init Scene", BuildInitScene);
        world.Scenes.Register((int)SceneID.MenuScene, "Menu Scene", BuildMenuScene);
        world.Scenes.Register((int)SceneID.GameScene, "Game Scene", BuildGameScene);
        DevToolsTemplates.Register(world);
    }

    public static void BuildInitScene(Scene scene)
    {
        var world = MainCamera();
        var controllerObject = new SceneObject("Init Scene Controller");
        var controller = controllerObject.AddComponent<InitSceneController>();
        var canvas = RectTransform.NewObject("Init Canvas");
        canvas.Owner.AddComponent<Canvas>();
        controller.loadingText = Label("Loading Text", canvas, VirtualScreen.Height * 0.55f, 64f);
        controller.versionText = Label("Version Text", canvas, VirtualScreen.Height - 60f, 32f);
        var bar = new SceneObject("Loading Bar");
        bar.Transform.LocalPosition = new Vector3(VirtualScreen.Width / 2f, VirtualScreen.Height * 0.62f, 0f);
        var fill = bar.AddComponent<ScreenPanel>();
        fill.Size = new Vector2(720f, 24f);
        fill.Color = new Color(0.95f, 0.75f, 0.3f);
        // At 0 ScreenPanel.Emit returns before queuing a rectangle, so the bar is invisible until
        // the fill rises.
        fill.FillAmount = 0f;
        controller.fillMask = fill;
        var debugWindow = new SceneObject("Debug Window");
        debugWindow.SetActive(false);
        debugWindow.AddComponent<DebugWindowHolder>();
        controller.debugWindow = debugWindow;
        controller.initToMenuSceneLoaderPrefab = world.Assets.Load<Template>(ShellTemplates.SimpleSceneLoaderPath);
    }

    public static void BuildMenuScene(Scene scene)
    {
        Templates.MenuUI.MenuSceneBuilder.Build(MainCamera());
    }

    public static void BuildGameScene(Scene scene)
    {
        // The debug path returns before MainCamera, so this method itself sets up no camera for
        // the test scene.
        if (GameCore.IsDebugMode)
        {
            TestGameScene.Build(scene);
            return;
        }
        var world = MainCamera();
        Talvio.Run.Modes.GameSceneLayout.Build(world);
    }

    internal static World MainCamera()
    {
        var cameraObject = new SceneObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 10f;
        // The scene being built owns the view, even while the scene it replaces is still standing.
        cameraObject.World.Rendering.MainCamera = camera;
        return cameraObject.World;
    }

    /// <summary>A centred line of interface text, <paramref name="fromTop"/> virtual pixels down the screen.</summary>
    private static TextLabel Label(string name, RectTransform canvas, float fromTop, float size)
    {
        var rect = RectTransform.NewObject(name, canvas);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        // The anchor sits on the bottom edge and y counts upwards, so the distance from the top is
        // subtracted: Version Text passes Height - 60 and lands 60 above the bottom.
        rect.AnchoredPosition = new Vector2(0f, VirtualScreen.Height - fromTop);
        // Both anchors coincide, so this is the full size, not a margin; a 64 font gets a box 96
        // high.
        rect.SizeDelta = new Vector2(VirtualScreen.Width, size * 1.5f);
        var text = rect.Owner.AddComponent<TextLabel>();
        text.FontSize = size;
        text.RaycastTarget = false;
        return text;
    }
}
