using Engine.Core;
using Kestrune.Save;
using Newtonsoft.Json.Linq;
using Talvio;
using Talvio.Progression.SaveData;

namespace EndToEnd;

/// <summary>
/// Marks every tutorial step of a data folder as shown, so a test about other menu windows starts
/// on a menu no lesson covers.
/// </summary>
public static class TutorialSeed
{
    public static readonly string[] AllSteps =
    [
        "first_time_played", "show_villain", "menu_000", "menu_001", "menu_002",
        "first_reinforcement", "menu_003", "menu_004", "menu_005",
    ];

    public static void AllShown(string folder)
    {
        var world = new World(1, folder);
        world.MakeCurrent();
        GameBoot.RegisterAssets(world, GameBoot.ContentFolder);
        var config = world.Addressables.LoadAsync<SaveConfig>("SaveConfig").GetAwaiter().GetResult()
            ?? throw new InvalidOperationException("The content has no \"SaveConfig\".");
        // A save service of this folder's own: an earlier test's game may still be the one the save manager knows.
        var service = new SaveService(config, folder);
        SaveManager.Init(service);
        SaveManager.SetValue<PlayerState>(PlayerState.TUTORIAL_SHOWED, JArray.FromObject(AllSteps));
        service.ForceSaveGame(false);
    }
}
