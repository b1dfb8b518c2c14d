using Engine.Assets;
using Engine.Core;
using Talvio.RunUI.Windows;

namespace Talvio.Templates.RunUI;

/// <summary>
/// The run windows placed in the game scene as its layout does: the backdrop first, then each
/// window, all hidden, every window pointed at the one backdrop.
/// </summary>
public sealed class RunWindowSet
{
    public required GameSceneBlackBG BlackBG { get; init; }
    public required UpgradeWindow Upgrade { get; init; }
    public required PauseWindow Pause { get; init; }
    public required GameChestWindow Chest { get; init; }
    public required PlayerKilledWindow Killed { get; init; }
    public required VictoryWindow Victory { get; init; }
    public required EffectOverlay Overlay { get; init; }

    /// <summary>Builds the set under <paramref name="canvasRoot"/> from the registered templates.</summary>
    public static RunWindowSet Create(World world, Transform canvasRoot)
    {
        var blackBG = Place<GameSceneBlackBG>(world, canvasRoot, RunWindowTemplates.BlackBGPath);
        var set = new RunWindowSet
        {
            BlackBG = blackBG,
            Upgrade = Window<UpgradeWindow>(world, canvasRoot, RunWindowTemplates.UpgradeWindowPath, blackBG),
            Pause = Window<PauseWindow>(world, canvasRoot, RunWindowTemplates.PauseWindowPath, blackBG),
            Chest = Window<GameChestWindow>(world, canvasRoot, RunWindowTemplates.GameChestWindowPath, blackBG),
            // The overlay stays shown for the run, under the end screens it leads to; only its images come and go.
            Overlay = Place<EffectOverlay>(world, canvasRoot, RunWindowTemplates.EffectOverlayPath, hidden: false),
            Killed = Place<PlayerKilledWindow>(world, canvasRoot, RunWindowTemplates.PlayerKilledWindowPath),
            Victory = Place<VictoryWindow>(world, canvasRoot, RunWindowTemplates.VictoryWindowPath),
        };
        return set;
    }

    private static T Window<T>(World world, Transform parent, string path, GameSceneBlackBG blackBG) where T : GameSceneWindow
    {
        var window = Place<T>(world, parent, path);
        window.blackBGImage = blackBG;
        return window;
    }

    private static T Place<T>(World world, Transform parent, string path, bool hidden = true) where T : Component
    {
        var template = world.Assets.Load<Template>(path)
            ?? throw new InvalidOperationException($"No run window template at \"{path}\"; register RunWindowTemplates first.");
        var obj = world.Ui.Instantiate(template, parent);
        if (hidden) obj.SetActive(false);
        return obj.GetComponent<T>() ?? throw new InvalidOperationException($"\"{path}\" has no {typeof(T).Name}.");
    }
}
