using Engine.Logging;

namespace Talvio.Shell;

/// <summary>The game scene's controller: builds the core when the game scene is started first, then waits for the run.</summary>
public sealed class GameSceneController : TalvioSceneController
{
    protected override void OnStartCompleted()
    {
        base.OnStartCompleted();
        Log.Info("[Game Scene Controller] The game scene is ready");
    }

    public override void OnButtonClicked(string buttonName) { }
}
