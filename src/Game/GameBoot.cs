using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Talvio.Shell;

namespace Talvio;

/// <summary>Loads the game's data assets into a fresh world, registers its scenes and opens the first one.</summary>
public static class GameBoot
{
    /// <summary>The shipped data assets, beside the game's files.</summary>
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    public static void Boot(World world)
    {
        world.MakeCurrent();
        LoadContent(world, ContentFolder);
        world.Scenes.Register(0, "Loop Proof", LoopProofScene.Build);
        world.Scenes.LoadScene(0);
    }

    /// <summary>Loads every data asset below the folder; a broken file stops the start with every fault listed.</summary>
    public static void LoadContent(World world, string folder)
    {
        var registry = new DataTypeRegistry();
        registry.RegisterAssembly(typeof(GameBoot).Assembly);
        // Data files name templates and sprites by path; those are made by code before content loads.
        var externals = new StoreExternalAssets(world.Assets, typeof(Template), typeof(Engine.Rendering.Sprite));
        var content = new ContentLoader(registry, externals).LoadDirectory(folder);
        content.RegisterInto(world.Assets);
        Log.Info($"[Content] {content.Assets.Count} data assets loaded");
    }
}
