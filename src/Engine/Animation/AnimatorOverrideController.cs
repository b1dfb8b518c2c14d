namespace Engine.Animation;

/// <summary>
/// Another controller's graph with some clips swapped by the original clip's name: how one
/// character graph serves every hero class or mob kind with its own art.
/// </summary>
public sealed class AnimatorOverrideController(string name, RuntimeAnimatorController baseController) : RuntimeAnimatorController
{
    private readonly Dictionary<string, AnimationClip> _overrides = new(StringComparer.Ordinal);

    public override string Name { get; } = name;
    public RuntimeAnimatorController BaseController { get; } = baseController;
    public override AnimatorController Graph => BaseController.Graph;

    /// <summary>The clip played in place of the base's clip named <paramref name="originalClipName"/>.</summary>
    public AnimationClip? this[string originalClipName]
    {
        get => _overrides.GetValueOrDefault(originalClipName);
        set
        {
            if (value == null) _overrides.Remove(originalClipName);
            else _overrides[originalClipName] = value;
        }
    }

    public override AnimationClip? ClipOf(AnimatorState state)
    {
        var original = BaseController.ClipOf(state);
        if (original == null) return null;
        return _overrides.TryGetValue(original.Name, out var swapped) ? swapped : original;
    }
}
