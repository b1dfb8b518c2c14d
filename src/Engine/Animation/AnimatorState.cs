namespace Engine.Animation;

/// <summary>A state of an animator's graph: the clip it plays and at what speed.</summary>
public sealed class AnimatorState(string name, AnimationClip? clip, float speed = 1f)
{
    public string Name { get; } = name;
    public AnimationClip? Clip { get; } = clip;
    public float Speed { get; } = speed;
    internal int Index;

    public override string ToString() => Name;
}
