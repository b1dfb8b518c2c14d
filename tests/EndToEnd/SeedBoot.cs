using Engine.Core;
using Kestrune.Save;
using Talvio;

namespace EndToEnd;

/// <summary>
/// A save service of a test's own data folder, for seeding its save: an earlier test's game may still
/// be the one the save manager knows, so a booted game's would write elsewhere.
/// </summary>
internal static class SeedBoot
{
    public static SaveService Start(string folder)
    {
        var world = new World(1, folder);
        world.MakeCurrent();
        GameBoot.RegisterAssets(world, GameBoot.ContentFolder);
        var config = world.Addressables.LoadAsync<SaveConfig>("SaveConfig").GetAwaiter().GetResult()
            ?? throw new InvalidOperationException("The content has no \"SaveConfig\".");
        var service = new SaveService(config, folder);
        SaveManager.Init(service);
        return service;
    }
}
