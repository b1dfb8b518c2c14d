using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

namespace Talvio.Shell;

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
        controller.loadingText = Label("Loading Text", VirtualScreen.Height * 0.55f, 64f);
        controller.versionText = Label("Version Text", VirtualScreen.Height - 60f, 32f);
        var bar = new SceneObject("Loading Bar");
        bar.Transform.LocalPosition = new Vector3(VirtualScreen.Width / 2f, VirtualScreen.Height * 0.62f, 0f);
        var fill = bar.AddComponent<ScreenPanel>();
        fill.Size = new Vector2(720f, 24f);
        fill.Color = new Color(0.95f, 0.75f, 0.3f);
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
        return cameraObject.World;
    }

    private static TextRenderer Label(string name, float y, float size)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = new Vector3(VirtualScreen.Width / 2f, y, 0f);
        var text = obj.AddComponent<TextRenderer>();
        text.ScreenSpace = true;
        text.FontSize = size;
        return text;
    }
}
