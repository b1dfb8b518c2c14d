using System.Reflection;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Kestrune.Scene;
using Kestrune.Threading;
using Talvio.Art;
using Talvio.Shell;
using Talvio.Sound;
using Talvio.Templates.Enemies;
using Talvio.Templates.Map;
using Talvio.Templates.Shell;

namespace Talvio;

/// <summary>Loads the game's data assets into a fresh world, registers its scenes and opens the first one.</summary>
public static class GameBoot
{
    /// <summary>The folder of the configuration assets, which load by their names at start-up.</summary>
    public const string ConfigurationFolder = "Configurations";

    /// <summary>The shipped data assets, beside the game's files.</summary>
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// The build version text: the game's version and the build's source tag joined by a hyphen
    /// ("1.0.0-9f2c51ab..."), or the version alone when the build has no tag.
    /// </summary>
    public static string BuildVersion =>
        (typeof(GameBoot).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0")
        .Replace('+', '-');

    /// <summary>What the engine is told when the game makes a world: its virtual screen and the names of its material values.</summary>
    public static readonly WorldSettings WorldSettings = new(VirtualScreen.Size, MaterialFloats.InShaderOrder);

    public static void Boot(World world)
    {
        world.MakeCurrent();
        // Runs on the main thread before the first scene, so every await finds its way back here.
        MainlineThread.Capture();
        GameWiring.ConnectAll();
        GameWiring.RegisterServices(world);
        DefineShellLayers(world);
        RegisterAssets(world, ContentFolder);
        ShellScenes.RegisterAll(world);
        world.Scenes.LoadScene((int)SceneID.InitScene);
    }

    /// <summary>The sorting layer the global canvases draw on, and the layer objects made unblockable move to.</summary>
    public static void DefineShellLayers(World world)
    {
        world.Rendering.SortingLayers.Define(GameCore.UI_SORTING_LAYER);
        if (world.Layers.NameToLayer(GameCore.UNBLOCKABLE_LAYER) >= 0) return;
        // From the top down, clear of the run's layers, which are taken from 8 up.
        for (var layer = 31; layer >= 8; layer--)
        {
            if (world.Layers.LayerToName(layer).Length > 0) continue;
            world.Layers.Define(layer, GameCore.UNBLOCKABLE_LAYER);
            return;
        }
    }

    /// <summary>Everything the start-up loads: templates, clips, the build version, then the data assets.</summary>
    public static void RegisterAssets(World world, string contentFolder)
    {
        ShellTemplates.Register(world);
        RockylandCellTemplates.Register(world.Assets);
        FrostvaleCellTemplates.Register(world.Assets);
        MirewoodCellTemplates.Register(world.Assets);
        var art = ArtLibrary.Build();
        ArtRegistration.RegisterAll(art, world.Assets);
        Kestrune.UI.TextSprites.Use(world);
        Talvio.Templates.Map.MapCellTemplates.RegisterRockyland(world.Assets);
        MobAnimators.Register(world.Assets, art.Names);
        EnemyAttackTemplates.Register(world.Assets);
        Talvio.Templates.RunUI.RunWindowTemplates.Register(world);
        Talvio.Templates.MenuUI.MenuEffectTemplates.Register(world);
        Talvio.Templates.MenuUI.MenuPopUpTemplates.Register(world);
        Templates.MenuUI.MenuWindowTemplates.Register(world);
        Templates.MenuUI.Economy.SpinWheelTemplate.Register(world);
        Templates.MenuUI.Economy.DailyLoginTemplate.Register(world);
        Templates.MenuUI.Economy.NewPlayerLoginTemplate.Register(world);
        Templates.MenuUI.DungeonPageTemplates.Register(world);
        Templates.MenuUI.Shop.ShopPageTemplates.Register(world);
        Templates.MenuUI.ArmoryPageTemplates.Register(world);
        Templates.MenuUI.HeroScreenTemplates.Register(world);
        Templates.MenuUI.Tasks.TasksWindowTemplates.Register(world);
        Templates.MenuUI.Blessings.BlessingWindowTemplates.Register(world);
        SoundLibrary.RegisterAll(world.Assets);
        Talvio.Templates.Skills.SkillTemplates.RegisterAll(world.Assets);
        Talvio.Templates.Bosses.BossTemplates.RegisterAll(world.Assets);
        world.Assets.Register(GameCore.BUILD_VERSION_PATH, BuildVersion);
        LoadLanguages(world, Path.Combine(contentFolder, LanguageTexts.Folder));
        LoadContent(world, contentFolder);
    }

    /// <summary>The language every other one falls back to; the game cannot start without its texts.</summary>
    public const string FallbackLanguage = "EN";

    /// <summary>
    /// Each "CODE.lang" file is one JSON object of key to text; a broken one is logged and left out,
    /// except English, which every other language falls back to: without it the content is broken.
    /// </summary>
    public static void LoadLanguages(World world, string folder)
    {
        var fallback = Path.Combine(folder, FallbackLanguage + ".lang");
        if (!File.Exists(fallback))
            throw new ContentException([$"{LanguageTexts.Folder}/{FallbackLanguage}.lang: the English texts are missing"]);
        foreach (var file in Directory.GetFiles(folder, "*.lang").Order(StringComparer.Ordinal))
        {
            var code = Path.GetFileNameWithoutExtension(file);
            try
            {
                var texts = Newtonsoft.Json.JsonConvert.DeserializeObject<Dictionary<string, string>>(File.ReadAllText(file))
                    ?? throw new Newtonsoft.Json.JsonException("the file is empty");
                world.Assets.Register($"{LanguageTexts.Folder}/{code}", new LanguageTexts(code, texts));
            }
            catch (Exception e) when (e is Newtonsoft.Json.JsonException or IOException or UnauthorizedAccessException)
            {
                if (code == FallbackLanguage)
                    throw new ContentException([$"{LanguageTexts.Folder}/{FallbackLanguage}.lang: the English texts cannot be read: {e.Message}"]);
                Log.Error($"[Localization] \"{file}\" could not be read ({e.Message}); its texts fall back to English");
            }
        }
    }

    /// <summary>Loads every data asset below the folder; a broken file stops the start with every fault listed.</summary>
    public static void LoadContent(World world, string folder)
    {
        var registry = new DataTypeRegistry();
        registry.RegisterAssembly(typeof(GameBoot).Assembly);
        // Data files name templates, sprites, clips and mob animators by path; those are made by code before content loads.
        var externals = new StoreExternalAssets(world.Assets, typeof(Template), typeof(Engine.Rendering.Sprite), typeof(Engine.Audio.AudioClip),
            typeof(Engine.Animation.RuntimeAnimatorController));
        var content = new ContentLoader(registry, externals).LoadDirectory(folder);
        content.RegisterInto(world.Assets);
        foreach (var (path, asset) in content.Assets)
        {
            if (path.StartsWith(ConfigurationFolder + "/", StringComparison.Ordinal)) world.Addressables.Register(asset.AssetName, asset);
        }
        Log.Info($"[Content] {content.Assets.Count} data assets loaded");
    }
}
