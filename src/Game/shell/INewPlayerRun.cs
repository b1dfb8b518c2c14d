namespace Talvio.Shell;

/// <summary>What a new player plays first: it fills <see cref="GameSceneData"/> for the game scene.</summary>
public interface INewPlayerRun
{
    /// <summary>Hands the run to the game scene; false when there is none and the menu opens instead.</summary>
    bool Prepare();
}
