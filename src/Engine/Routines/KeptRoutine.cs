using System.Collections;

namespace Engine.Routines;

/// <summary>
/// A routine its owner keeps and launches again at each use, so a use makes no garbage. Each step
/// yields what <see cref="Current"/> holds; it is begun afresh by its owner, never rewound.
/// </summary>
public abstract class KeptRoutine : IEnumerator
{
    public object? Current { get; protected set; }

    public abstract bool MoveNext();

    public void Reset() => throw new NotSupportedException();
}
