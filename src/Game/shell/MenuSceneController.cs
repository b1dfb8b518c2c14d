using Engine.Logging;

namespace Talvio.Shell;

/// <summary>The menu scene's controller; its flags tell the game scene how it was entered.</summary>
public sealed class MenuSceneController : TalvioSceneController
{
    /// <summary>The game scene was entered from the menu (or the first start sent a new player into the tutorial).</summary>
    public static bool IsFromMenu;

    /// <summary>The menu asks the game scene to resume the saved run.</summary>
    public static bool UsePreviousGameState;

    protected override void OnStartCompleted()
    {
        base.OnStartCompleted();
        Log.Info("[Menu Scene Controller] The menu is ready");
    }

    public override void OnButtonClicked(string buttonName) { }
}
