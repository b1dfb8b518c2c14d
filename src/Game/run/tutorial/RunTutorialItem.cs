using Talvio.MenuUI.Tutorial;
using Talvio.Run.Rules;

namespace Talvio.Run.Tutorial;

/// <summary>A step of the run: it holds game time while it talks, under its own name.</summary>
public abstract class RunTutorialItem : TutorialItem, ICanUpdateGameTimeScale
{
    /// <summary>Game time another holder keeps stopped is not started again by a step.</summary>
    private static readonly string[] OtherHolders = ["NormalGameModeController", "GameSceneController"];

    public abstract string GetCanStopTimeId();

    protected void StopGameTime() => GameTimeController.Instance?.StopTime(this);

    protected void StartGameTime() => GameTimeController.Instance?.StartTime(this, OtherHolders);
}
