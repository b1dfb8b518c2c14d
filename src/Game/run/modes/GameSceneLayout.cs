using Engine.Assets;
using Engine.Core;
using Talvio.Players.Character;
using Talvio.Run.Chapters;
using Talvio.Run.Rules;
using Talvio.Shell;

namespace Talvio.Run.Modes;

/// <summary>
/// The game scene's run objects: the scene controller with the chapter mode, game time, the
/// objectives and the hero. Enemies, pickups, the map and the in-run windows join it as they are
/// built; a run plays without the ones that are missing.
/// </summary>
public static class GameSceneLayout
{
    public static GameSceneController Build(World world)
    {
        var time = new SceneObject("Game Time Controller").AddComponent<GameTimeController>();
        var objectives = new SceneObject("Game Objectives Controller").AddComponent<GameObjectivesController>();
        var playerObject = new SceneObject("Player") { Tag = "Player" };
        var player = playerObject.AddComponent<Player>();
        player.skillsParent = playerObject.Transform;
        player.DropItemsParent = new SceneObject("Drop Items", playerObject.Transform).Transform;

        var modeObject = new SceneObject("Normal Game Mode Controller");
        var mode = modeObject.AddComponent<NormalGameModeController>();
        mode.gameObjectivesController = objectives;
        modeObject.SetActive(false);

        var controllerObject = new SceneObject("Game Scene Controller");
        controllerObject.SetActive(false);
        var controller = controllerObject.AddComponent<GameSceneController>();
        controller.normalGameModeController = mode;
        controller.player = player;
        controller.gameTimeController = time;
        controller.gameObjectivesController = objectives;
        controller.reservedGameObjectParent = new SceneObject("Reserved Game Objects").Transform;
        controller.gameToMenuSceneLoaderPrefab = world.Assets.Load<Template>(ShellTemplates.SimpleSceneLoaderPath);
        controllerObject.SetActive(true);
        return controller;
    }
}
