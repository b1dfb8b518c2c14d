using Talvio.Players.Character;
using Talvio.Run.Modes;

namespace Talvio.Shell.Dev;

/// <summary>
/// The test scene's controller: the game scene's own start and run, then a flag the edit tray
/// waits for, and the tray's edits of the run clock and the hero's experience.
/// </summary>
public sealed class TestGameSceneController : GameSceneController
{
    public bool IsStartCompleted { get; private set; }

    public Player? Player => player;

    protected override void OnStartCompleted()
    {
        base.OnStartCompleted();
        IsStartCompleted = true;
    }

    public void AddTime(float seconds) => ForceElapsedTime(GetGameElapsedTimeInSeconds() + seconds);

    public void AddExperience(float points) => player?.AddExperience(points);
}
