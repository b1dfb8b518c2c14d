/*
 * Points the shared run data at the configured tutorial chapter for a new player's first run.
 * Prepare returns false and changes nothing when the configuration or its tutorial chapter is
 * missing.
 */
using Engine.Logging;
using Talvio.Run.Rules;

namespace Talvio.Shell;

/// <summary>A new player starts in the tuning asset's tutorial chapter, which belongs to no area.</summary>
public sealed class TutorialRun : INewPlayerRun
{
    public bool Prepare()
    {
        if ((GameCoreModules.GameConfigurationLoader.Instance as GameConfigurationLoader)?.Config?.TutorialChapterData is not { } tutorial)
        {
            Log.Warning("[Init Scene Controller] The tuning asset names no tutorial chapter; a new player starts in the menu");
            return false;
        }
        GameSceneData.playData = tutorial;
        // Cleared so that an earlier choice of area or blessing does not carry over.
        GameSceneData.areaData = null;
        GameSceneData.blessingEffect = null;
        MenuSceneController.IsFromMenu = true;
        MenuSceneController.UsePreviousGameState = false;
        return true;
    }
}
