namespace Engine.Tweening;

internal enum TweenKind
{
    /// <summary>Animates one value from a start to an end (or a punch around the start).</summary>
    Tweener,

    /// <summary>Plays tweens, intervals and callbacks on one timeline.</summary>
    Sequence,

    /// <summary>A call placed at a point of a sequence's timeline.</summary>
    Callback,
}
