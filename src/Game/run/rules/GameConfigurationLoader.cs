using Engine.Core;
using Engine.Logging;
using Talvio.Run.Chapters;
using Talvio.Shell;

namespace Talvio.Run.Rules;

/// <summary>Loads the tuning asset once at start-up. Without it the run still plays, on the starting values.</summary>
public sealed class GameConfigurationLoader
{
    public const string ConfigurationPath = "Talvio/Configurations/Game Configuration";

    public GameConfigurationLoader()
    {
        if (World.Current is { } world && world.Assets.TryLoad<TalvioGameConfiguration>(ConfigurationPath, out var asset))
        {
            Config = asset;
            return;
        }
        Log.Error($"[Game Configuration Loader] No tuning asset at \"{ConfigurationPath}\"; the starting values are used");
        Config = new TalvioGameConfiguration();
    }

    public TalvioGameConfiguration Config { get; set; }

    /// <summary>The tuning asset's tutorial chapter, which the player's chapter lists leave out; none before start-up has built the loader.</summary>
    public static ChapterData? TutorialChapter =>
        (GameCoreModules.GameConfigurationLoader.Instance as GameConfigurationLoader)?.Config.TutorialChapterData;
}
