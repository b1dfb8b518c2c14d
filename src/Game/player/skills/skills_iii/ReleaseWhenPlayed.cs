using Engine.Routines;
using Engine.Animation;
using Engine.Core;

namespace Talvio.Players.Skills;

/// <summary>
/// Gives a spawned effect back once its animation has played through (at once without one). An
/// effect whose use ended meanwhile (disposed, given back, taken again for a later use) is left
/// alone, so it is never given back twice. Kept for reuse by the skill that launches it.
/// </summary>
internal sealed class ReleaseWhenPlayed : KeptRoutine
{
    private readonly Stack<ReleaseWhenPlayed> _spares;
    private readonly Action<SceneObject> _release;
    private SceneObject? _effect;
    private Animator? _animator;
    private int _use;

    private ReleaseWhenPlayed(Stack<ReleaseWhenPlayed> spares, Action<SceneObject> release)
    {
        _spares = spares;
        _release = release;
    }

    /// <summary>Starts watching <paramref name="effect"/> on <paramref name="owner"/>'s routines; the first check runs at once.</summary>
    public static void Launch(Component owner, Stack<ReleaseWhenPlayed> spares, Action<SceneObject> release, SceneObject effect)
    {
        var routine = spares.Count > 0 ? spares.Pop() : new ReleaseWhenPlayed(spares, release);
        routine._effect = effect;
        routine._animator = effect.GetComponentInChildren<Animator>(includeInactive: true);
        routine._use = SkillObjectPools.UseOf(effect);
        owner.LaunchRoutine(routine);
    }

    public override bool MoveNext()
    {
        var effect = _effect;
        if (effect == null) return false;
        if (SkillObjectPools.IsOver(effect, _use))
        {
            Done();
            return false;
        }
        if (Playing(_animator)) return true;
        Done();
        _release(effect);
        return false;
    }

    private static bool Playing(Animator? animator)
    {
        if (animator == null || animator.IsDestroyed) return false;
        var info = animator.GetCurrentAnimatorStateInfo(0);
        return info.Length > 0f && info.NormalizedTime < 1f && !animator.IsInTransition(0);
    }

    private void Done()
    {
        _effect = null;
        _animator = null;
        _spares.Push(this);
    }
}
