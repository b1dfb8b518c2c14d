/*
 * Fades a black image between two byte alpha values and switches whether it catches touches. Awake
 * puts it in the hidden state; FadeIn and FadeOut both run FadeCor, which can also be started
 * directly as a routine.
 */
using System.Collections;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Talvio.RunUI.Windows;

/// <summary>The game scene's one dimming backdrop behind the in-run windows; only its alpha changes.</summary>
public sealed class GameSceneBlackBG : Component
{
    public Image? blackBGImage;
    public byte showAlpha = 100;
    public byte hideAlpha;

    protected override void Awake()
    {
        blackBGImage = GetComponent<Image>();
        if (blackBGImage == null) return;
        blackBGImage.Color = new Color(0f, 0f, 0f, hideAlpha / 255f);
        blackBGImage.RaycastTarget = false;
    }

    public void FadeIn(float duration, bool unscaled, Action? onCompleted) =>
        StartRoutine(FadeCor(hideAlpha, showAlpha, duration, unscaled, true, onCompleted));

    public void FadeOut(float duration, bool unscaled, Action? onCompleted) =>
        StartRoutine(FadeCor(showAlpha, hideAlpha, duration, unscaled, false, onCompleted));

    /// <summary>
    /// Jumps to start, steps once per frame, then sets end exactly. A duration of 0 skips the loop
    /// and lands on end at once. The touch flag changes only at the finish, just before the
    /// callback.
    /// </summary>
    public IEnumerator FadeCor(byte start, byte end, float duration, bool unscaled, bool enableRaycastTarget, Action? onCompleted)
    {
        var image = blackBGImage ??= GetComponent<Image>();
        SetAlpha(image, start);
        var elapsed = 0f;
        while (elapsed < duration)
        {
            var t = Math.Clamp(elapsed / duration, 0f, 1f);
            // The cast drops the fraction: from 0 to 100 at t = 0.256 gives 25.
            SetAlpha(image, (byte)(start + t * (end - start)));
            elapsed += unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
            yield return null;
        }
        SetAlpha(image, end);
        if (image != null) image.RaycastTarget = enableRaycastTarget;
        onCompleted?.Invoke();
    }

    public float CurrentAlpha => blackBGImage?.Color.A ?? 0f;

    private static void SetAlpha(Image? image, byte alpha)
    {
        if (image != null) image.Color = new Color(0f, 0f, 0f, alpha / 255f);
    }
}
