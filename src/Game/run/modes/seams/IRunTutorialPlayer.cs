namespace Talvio.Run.Modes;

/// <summary>What a run asks of the tutorial player of the game scene.</summary>
public interface IRunTutorialPlayer
{
    bool IsTutorialRunning { get; }

    /// <summary>The running step is the first-played one (the joystick waits for it).</summary>
    bool IsFirstPlayedStepRunning { get; }

    void CheckTutorial();
}
