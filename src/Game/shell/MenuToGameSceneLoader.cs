using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;

namespace Talvio.Shell;

/// <summary>
/// The circle transition into a run: the circle closes over the menu while the overlay turns
/// opaque, and opens again over the game scene before the overlay removes itself. The blocker
/// keeps input away from the menu while the circle closes.
/// </summary>
public sealed class MenuToGameSceneLoader : Component
{
    public const float FADE_DURATION = 1f;
    public const float FADE_OUT_WAIT = 0.3f;
    public static readonly Vector2 CircleSize = new(2000f, 2000f);

    public ScreenPanel? cg;
    public ScreenPanel? circleImage;
    public SceneObject? blocker;

    public void FadeIn(Action? onComplete)
    {
        blocker?.SetActive(true);
        StartRoutine(FadeInCor(onComplete));
    }

    public void FadeOut(Action? onComplete)
    {
        blocker?.SetActive(false);
        StartRoutine(FadeOutCor(onComplete));
    }

    private IEnumerator FadeInCor(Action? onComplete)
    {
        var group = Required(cg, nameof(cg));
        var circle = Required(circleImage, nameof(circleImage));
        group.Alpha = 0f;
        group.FadeTo(1f, FADE_DURATION).SetUnscaled();
        circle.Size = CircleSize;
        circle.Transform.LocalScale = Vector3.One;
        yield return circle.World.Tweens.To(circle.Transform, static t => t.LocalScale, static (t, s) => t.LocalScale = s, Vector3.Zero, FADE_DURATION)
            .SetUnscaled();
        onComplete?.Invoke();
    }

    private IEnumerator FadeOutCor(Action? onComplete)
    {
        var group = Required(cg, nameof(cg));
        var circle = Required(circleImage, nameof(circleImage));
        yield return new WaitForSecondsRealtime(FADE_OUT_WAIT);
        group.Alpha = 1f;
        circle.Size = CircleSize;
        circle.Transform.LocalScale = Vector3.Zero;
        yield return circle.World.Tweens.To(circle.Transform, static t => t.LocalScale, static (t, s) => t.LocalScale = s, Vector3.One, FADE_DURATION)
            .SetUnscaled();
        onComplete?.Invoke();
        World.Destroy(Owner);
    }

    private T Required<T>(T? field, string name) where T : class =>
        field ?? throw new InvalidOperationException($"{nameof(MenuToGameSceneLoader)} on \"{Name}\" has no {name}.");
}
