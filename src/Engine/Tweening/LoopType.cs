namespace Engine.Tweening;

/// <summary>How a looping tween begins its next round.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value and play again.</summary>
    Restart,

    /// <summary>Play backwards to the start value, then forwards again.</summary>
    Yoyo,

    /// <summary>Each round starts where the last ended, so a move keeps going the same way.</summary>
    Incremental,
}
