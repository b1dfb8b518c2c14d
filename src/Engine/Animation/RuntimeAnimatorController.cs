namespace Engine.Animation;

/// <summary>What an <see cref="Animator"/> runs: a graph of states, possibly with some clips swapped.</summary>
public abstract class RuntimeAnimatorController
{
    public abstract string Name { get; }

    /// <summary>The states, parameters and transitions.</summary>
    public abstract AnimatorController Graph { get; }

    /// <summary>The clip a state plays under this controller.</summary>
    public abstract AnimationClip? ClipOf(AnimatorState state);

    /// <summary>Every distinct clip the states play, in state order.</summary>
    public IReadOnlyList<AnimationClip> AnimationClips
    {
        get
        {
            var list = new List<AnimationClip>();
            foreach (var s in Graph.States)
            {
                var clip = ClipOf(s);
                if (clip != null && !list.Contains(clip)) list.Add(clip);
            }
            return list;
        }
    }
}
