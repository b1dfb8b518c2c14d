using Engine.Core;

namespace Talvio.Shell;

/// <summary>
/// A short fade that covers a scene change: opaque in 0.1 s before the load, and on top of the new
/// scene a second later clear again in 0.1 s, after which the overlay removes itself. Unscaled
/// time, so it also runs while game time stands still.
/// </summary>
public sealed class SimpleSceneLoader : Component
{
    public const float FADE_SECONDS = 0.1f;
    public const float FADE_OUT_DELAY = 1f;

    public ScreenPanel? canvasGroup;

    public void FadeIn(Action? onComplete)
    {
        var group = Group;
        group.Alpha = 0f;
        group.FadeTo(1f, FADE_SECONDS).SetUnscaled().OnComplete(onComplete);
    }

    public void FadeOut(Action? onComplete)
    {
        var owner = Owner;
        Group.FadeTo(0f, FADE_SECONDS).SetDelay(FADE_OUT_DELAY).SetUnscaled().OnComplete(() =>
        {
            owner.World.Destroy(owner);
            onComplete?.Invoke();
        });
    }

    private ScreenPanel Group => canvasGroup ?? throw new InvalidOperationException($"{nameof(SimpleSceneLoader)} on \"{Name}\" has no canvas group.");
}
