using Engine.Core;
using Talvio.Players.Character;
using Talvio.Run.Rules;

namespace Talvio.Shell;

/// <summary>
/// The test scene's controller: the game scene's own start, then a flag the edit tray waits
/// for, and the tray's edits of the run clock and the hero's experience.
/// </summary>
public sealed class TestGameSceneController : TalvioSceneController
{
    public Player? player;
    public GameTimeController? gameTimeController;

    private float gameElaspedTimeInSeconds;

    public bool IsStartCompleted { get; private set; }

    public Player? Player => player;

    protected override void OnStartCompleted()
    {
        World.Time.TimeScale = 1f;
        gameTimeController?.Init(World.Time.TimeScale);
        base.OnStartCompleted();
        IsStartCompleted = true;
    }

    public float GetGameElapsedTimeInSeconds() => gameElaspedTimeInSeconds;

    public void ForceElapsedTime(float seconds) => gameElaspedTimeInSeconds = seconds;

    public void AddTime(float seconds) => ForceElapsedTime(GetGameElapsedTimeInSeconds() + seconds);

    public void AddExperience(float points) => player?.AddExperience(points);

    public override void OnButtonClicked(string buttonName) { }
}
