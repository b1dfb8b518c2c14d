namespace Engine.Animation;

/// <summary>
/// Where an animator is: its state, the normalized time (1 is one full play; it keeps growing
/// while a looping state repeats or a one-shot state holds its last frame) and the clip's length.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop, float Speed)
{
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
