using Engine.Routines;
using Engine.Tweening;

namespace Talvio.Players.Skills;

/// <summary>
/// Waits for a tween to end, as yielding the tween itself does, but kept by its routine: a tween handle
/// yielded from a routine is boxed, a new object at every use.
/// </summary>
internal sealed class TweenWait : IWait
{
    private Tween _tween;

    public bool KeepWaiting => _tween.IsActive;

    /// <summary>This wait, now on <paramref name="tween"/>.</summary>
    public TweenWait On(Tween tween)
    {
        _tween = tween;
        return this;
    }

    /// <summary>Lets go of the tween once the routine has read the wait out.</summary>
    public void Clear() => _tween = default;
}
