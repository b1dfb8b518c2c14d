/*
 * Builds the init, menu and game scenes in code instead of loading them from stored scenes.
 * RegisterAll hands the scene registry one builder per build index, then lets DevToolsTemplates
 * register with the same world. The builders mostly ignore their scene argument: MainCamera
 * creates the camera, makes it the world's main one and returns the World that the rest of the
 * build uses. The game builder branches on debug mode, where TestGameScene does the whole job.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.Scenes;
using Talvio.Shell.Dev;
using Talvio.Shell;
using Talvio.Templates.Dev;
using Talvio.Templates;

namespace Talvio.Templates.Shell;

/// <summary>The three scenes by build index: the init scene, the menu and the game scene.</summary>
public static class ShellScenes
{
    public static void RegisterAll(World world)
    {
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
        controller.loadingText = UiKit.Label(UiKit.Box("Loading Text", canvas, UiKit.Bottom, new Vector2(0f, VirtualScreen.Height * 0.45f),
            new Vector2(VirtualScreen.Width, 96f)), 64f, UiLook.Hud, wrap: true);
        controller.versionText = UiKit.Label(UiKit.Box("Version Text", canvas, UiKit.Bottom, new Vector2(0f, 60f),
            new Vector2(VirtualScreen.Width, 48f)), 32f, UiLook.Hud, wrap: true);
        var bar = new SceneObject("Loading Bar");
        bar.Transform.LocalPosition = new Vector3(VirtualScreen.Width / 2f, VirtualScreen.Height * 0.62f, 0f);
        var fill = bar.AddComponent<ScreenPanel>();
        fill.Size = new Vector2(720f, 24f);
        fill.Color = new Color(0.95f, 0.75f, 0.3f);
        // The bar starts empty; the controller receives this same panel as fillMask and can fill
        // it as loading advances.
        fill.FillAmount = 0f;
        controller.fillMask = fill;
        var debugWindow = new SceneObject("Debug Window");
        // Switched off before the holder is added, so the window starts hidden and the
        // controller's reference is what can bring it up.
        debugWindow.SetActive(false);
        debugWindow.AddComponent<DebugWindowHolder>();
        controller.debugWindow = debugWindow;
        // ShellTemplates.Register must have run before this builder, since it puts the loader
        // template under this path.
        controller.initToMenuSceneLoaderPrefab = world.Assets.Load<Template>(ShellTemplates.SimpleSceneLoaderPath);
    }

    public static void BuildMenuScene(Scene scene)
    {
        Templates.MenuUI.MenuSceneBuilder.Build(MainCamera());
    }

    public static void BuildGameScene(Scene scene)
    {
        // The early return skips MainCamera, so a debug run gets no camera from this method.
        if (GameCore.IsDebugMode)
        {
            TestGameScene.Build(scene);
            return;
        }
        var world = MainCamera();
        Talvio.Templates.Run.GameSceneLayout.Build(world);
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
}
