/*
 * Shows progress through the mask's fill amount and uses the bar image's sprite and colour to tell
 * a filling bar from a full one. UpdateExperience picks the state: below 1 it ends the flicker and
 * restores the normal look, otherwise it starts the flicker. The flicker is a chain in which each
 * Blend routine, when done, starts the next through StartColorAnim, until StopColorAnim breaks it.
 * colorAnim holds the one running link.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;

namespace Talvio.RunUI.Hud;

/// <summary>
/// The hero's level and the fill toward the next one. A full bar (a level-up waiting for its
/// choice) flickers through random colours every quarter second of real time.
/// </summary>
public sealed class ExperienceBar : Component
{
    private const float BlendSeconds = 0.25f;

    public Image? barImage;
    public Image? barImageMask;
    public TextLabel? levelText;
    public Sprite? coloredProgressBar;
    public Sprite? whiteProgressBar;
    public Color baseColor = Color.White;
    public Color tweenTargetColor;
    public Routine? colorAnim;

    public void UpdateLevel(int level)
    {
        if (levelText != null) levelText.Text = "Level " + level;
    }

    public void UpdateExperience(float ratio)
    {
        if (barImageMask != null) barImageMask.FillAmount = ratio;
        if (ratio < 1f)
        {
            // Stopped before the colour is restored, or the next blend step would paint over it.
            StopColorAnim();
            if (barImage == null) return;
            barImage.Sprite = coloredProgressBar;
            barImage.Color = baseColor;
            return;
        }
        if (barImage != null) barImage.Sprite = whiteProgressBar;
        StartColorAnim(baseColor);
    }

    private void StopColorAnim()
    {
        if (colorAnim == null) return;
        StopRoutine(colorAnim);
        colorAnim = null;
    }

    private void StartColorAnim(Color from)
    {
        // Two blends at once would both write the image's colour, so the running one ends first.
        StopColorAnim();
        tweenTargetColor = new Color(RandomChannel(), RandomChannel(), RandomChannel(), 1f);
        colorAnim = StartRoutine(Blend(from, tweenTargetColor));
    }

    private float RandomChannel() => World.Random.Range(0, 256) / 255f;

    private IEnumerator Blend(Color from, Color to)
    {
        // Blending works on a 0 to 255 scale: from 255 to 100 at half time gives 177.5, which is
        // cut to 177.
        var start = ToBytes(from);
        var end = ToBytes(to);
        if (barImage != null) barImage.Color = from;
        var elapsed = 0f;
        while (elapsed < BlendSeconds)
        {
            var t = Math.Clamp(elapsed / BlendSeconds, 0f, 1f);
            var c = start + (end - start) * t;
            // Channels are cut toward zero, as whole byte values.
            if (barImage != null)
                barImage.Color = new Color(MathF.Truncate(c.X) / 255f, MathF.Truncate(c.Y) / 255f, MathF.Truncate(c.Z) / 255f, MathF.Truncate(c.W) / 255f);
            elapsed += Time.UnscaledDeltaTime;
            yield return null;
        }
        // The loop ends before the share reaches 1, so the bar stops just short of the target. The
        // next blend starts from the colour actually shown, which avoids a jump.
        var current = barImage?.Color ?? to;
        var readBack = ToBytes(current);
        current = new Color(readBack.X / 255f, readBack.Y / 255f, readBack.Z / 255f, readBack.W / 255f);
        // Cleared first, because StartColorAnim stops whatever colorAnim holds, and that would be
        // this very routine.
        colorAnim = null;
        StartColorAnim(current);
    }

    /// <summary>
    /// Rounds instead of cutting, so a channel stored as 177/255 reads back as 177 even if the
    /// float product falls slightly below it.
    /// </summary>
    private static Vector4 ToBytes(Color c) => new(
        MathF.Round(c.R * 255f, MidpointRounding.ToEven),
        MathF.Round(c.G * 255f, MidpointRounding.ToEven),
        MathF.Round(c.B * 255f, MidpointRounding.ToEven),
        MathF.Round(c.A * 255f, MidpointRounding.ToEven));
}
