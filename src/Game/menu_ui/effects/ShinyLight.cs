/*
 * Start caches the two images and launches RotateCor, which waits, starts any fade-in and sets
 * both objects spinning. The spins loop without end, so OnDestroy has to kill them. Either light
 * may be missing; its steps are then skipped.
 */
using System.Collections;
using Engine.Core;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;

namespace Talvio.MenuUI.Effects;

/// <summary>
/// Two glows behind a reward or an offer that turn slowly against each other, for ever, after an
/// optional delay and fade-in.
/// </summary>
public sealed class ShinyLight : Component
{
    public const float Light1TurnSeconds = 8f;
    public const float Light2TurnSeconds = 16f;

    public SceneObject? light1;
    public SceneObject? light2;
    public float delayTime;
    public float fadeInDuration;

    /// <summary>Run on unscaled time, so the glow turns while game time is stopped.</summary>
    public bool tweenHasSetUpdate;

    public Image? light1Image;
    public Image? light2Image;
    public Routine? rotateCor;

    protected override void Start()
    {
        light1Image = light1?.GetComponent<Image>();
        light2Image = light2?.GetComponent<Image>();
        // Hidden before the delay begins, so the glows don't show at their own alpha and then jump
        // to nothing when the fade starts.
        if (fadeInDuration > 0f)
        {
            if (light1Image != null) light1Image.Alpha = 0f;
            if (light2Image != null) light2Image.Alpha = 0f;
        }
        rotateCor = StartRoutine(RotateCor());
    }

    protected override void OnDestroy()
    {
        // Stopped before the kills, so a routine still in its delay cannot start new tweens
        // afterwards.
        rotateCor?.Stop();
        rotateCor = null;
        Kill(light1);
        Kill(light2);
    }

    private IEnumerator RotateCor()
    {
        yield return new WaitForSeconds(delayTime);
        if (fadeInDuration > 0f)
        {
            light1Image?.FadeTo(1f, fadeInDuration).SetUnscaled(tweenHasSetUpdate);
            light2Image?.FadeTo(1f, fadeInDuration).SetUnscaled(tweenHasSetUpdate);
        }
        Spin(light1, -360f, Light1TurnSeconds);
        Spin(light2, 360f, Light2TurnSeconds);
    }

    private void Spin(SceneObject? light, float degrees, float seconds)
    {
        // Linear easing and incremental loops join the turns without a pause or a jump: light1 at
        // -360 / 8 = -45 degrees a second, light2 at 22.5.
        light?.Transform.RotateBy(degrees, seconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetUnscaled(tweenHasSetUpdate);
    }

    private void Kill(SceneObject? light)
    {
        if (light == null) return;
        // The spin targets the transform and the fade targets the image, so each needs its own
        // kill.
        World.Tweens.KillTarget(light.Transform);
        if (light.GetComponent<Image>() is { } image) World.Tweens.KillTarget(image);
    }
}
