/*
 * Turns elapsed fight time into a slider position and derives the bar's other effects from it.
 * Create builds the widget, Init shows it and sets the duration, and UpdateTime must then be fed
 * the current time. Each frame Update reads the slider back to set the fill colour and the
 * particle lifetime. The colour and lifetime formulas are static and keep no state, so they depend
 * on their arguments alone.
 */
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Kestrune.Timing;
using Kestrune.Utilities;
using Talvio.Templates;

namespace Talvio.RunUI.Hud;

/// <summary>
/// The dungeon fight's clock: a slider whose fill pulses red faster as the end nears, with the
/// boss icon punched on every hit.
/// </summary>
public sealed class DungeonBarUI : Component
{
    public const long FILL_COLOR_HALF_ANIM_POINTS_MIN = 100;
    public const long FILL_COLOR_HALF_ANIM_POINTS_MAX = 1000;
    public const float MIN_SCALE_PS = 0.2f;
    public const float MAX_SCALE_PS = 1.4f;
    public const string HitIconTweenId = "dungeon_boss_hit_icon";

    public Slider? timeSlider;
    public Image? fillImage;
    public ParticleEmitter? bloodlustParticle;
    public Transform? bossIcon;
    public CanvasGroup? canvasGroup;
    public float gameDuration;
    public Color startColor = Color.FromBytes(70, 0, 0);
    public Color endColor = Color.FromBytes(255, 0, 0);
    public Tween triggerTween;
    public bool isInitialized;

    /// <summary>
    /// The bar hides its whole object until Init switches it on.
    /// </summary>
    protected override void Awake()
    {
        bloodlustParticle?.Stop();
        Owner.SetActive(false);
    }

    public void Init(float duration)
    {
        isInitialized = true;
        Owner.SetActive(true);
        bloodlustParticle?.Play();
        if (canvasGroup != null) canvasGroup.Alpha = 1f;
        gameDuration = duration;
    }

    /// <summary>
    /// The value is the elapsed share: 45 seconds of a 180 second fight gives 0.25. A zero or
    /// negative duration counts as a finished fight, which also avoids the division.
    /// </summary>
    public void UpdateTime(float currentTime)
    {
        if (!isInitialized || timeSlider == null) return;
        timeSlider.Value = gameDuration > 0f ? currentTime / gameDuration : 1f;
    }

    public void TriggerHit()
    {
        if (bossIcon == null) return;
        // A hit can land during the previous punch. Ending that one and resetting the scale makes
        // each punch start from normal size, so quick hits don't leave the icon enlarged.
        triggerTween.Kill();
        bossIcon.LocalScale = Vector3.One;
        triggerTween = bossIcon.PunchScale(new Vector3(0.3f), 0.5f, vibrato: 10, elasticity: 0f).SetId(HitIconTweenId);
    }

    public void Enable()
    {
        bloodlustParticle?.Play();
        if (canvasGroup != null) canvasGroup.Alpha = 1f;
    }

    /// <summary>
    /// Only hides the bar: the object stays active and isInitialized stays set, so UpdateTime keeps
    /// moving the slider and Enable can bring the bar back in step with the fight.
    /// </summary>
    public void Disable(bool force)
    {
        if (bloodlustParticle != null)
        {
            bloodlustParticle.Clear();
            bloodlustParticle.Stop();
        }
        if (canvasGroup == null) return;
        // Unscaled, so the fade also completes while game time is stopped.
        if (force) canvasGroup.Alpha = 0f;
        else canvasGroup.FadeTo(0f, 0.3f).SetUnscaled();
    }

    protected override void Update()
    {
        if (!isInitialized || timeSlider == null) return;
        var value = timeSlider.NormalizedValue;
        if (fillImage != null)
            fillImage.Color = FillColor(startColor, endColor, value, KTime.ToUnixTimeStamp(TimeProvider.ServerTime));
        if (bloodlustParticle != null)
        {
            var life = ParticleLifetime(value);
            bloodlustParticle.LifetimeMin = life;
            bloodlustParticle.LifetimeMax = life;
        }
    }

    /// <summary>Half a pulse in milliseconds: a second at the start of the fight, a tenth at its end.</summary>
    public static long HalfPeriodMilliseconds(float sliderValue)
    {
        var remaining = 1f - sliderValue;
        if (remaining < 0f) return FILL_COLOR_HALF_ANIM_POINTS_MIN;
        var span = FILL_COLOR_HALF_ANIM_POINTS_MAX - FILL_COLOR_HALF_ANIM_POINTS_MIN;
        return (long)Math.Round(FILL_COLOR_HALF_ANIM_POINTS_MIN + span * (double)MathF.Min(remaining, 1f), MidpointRounding.ToEven);
    }

    /// <summary>The fill's colour: a triangle wave from the end colour to the start colour and back.</summary>
    public static Color FillColor(Color start, Color end, float sliderValue, long unixMilliseconds)
    {
        var half = HalfPeriodMilliseconds(sliderValue);
        var phase = unixMilliseconds % (2 * half);
        // The remainder keeps the sign of the timestamp, so a negative one is shifted into the
        // cycle.
        if (phase < 0) phase += 2 * half;
        var f = phase < half ? 1f - phase / (float)half : (phase - half) / (float)half;
        return Color.Lerp(start, end, Math.Clamp(f, 0f, 1f));
    }

    /// <summary>
    /// Grows with elapsed time: 0.2 at the start, 0.8 halfway and 1.4 at the end, with values
    /// outside 0 to 1 held at the nearer limit.
    /// </summary>
    public static float ParticleLifetime(float sliderValue) =>
        sliderValue < 0f ? MIN_SCALE_PS : MIN_SCALE_PS + (MAX_SCALE_PS - MIN_SCALE_PS) * Math.Clamp(sliderValue, 0f, 1f);

    public static DungeonBarUI Create(RectTransform parent)
    {
        var root = UiKit.Box("DungeonBar", parent, new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(900f, 64f));
        var group = root.Owner.AddComponent<CanvasGroup>();
        UiKit.Sliced(root, "ui_bar_bg", Color.White, UiLook.Hud);
        var fillRect = UiKit.Stretch("Fill", root);
        var fill = UiKit.Sliced(fillRect, "ui_bar_fill", Color.FromBytes(70, 0, 0), UiLook.Hud);
        var slider = root.Owner.AddComponent<Slider>();
        // The slider only displays the clock; the player must not be able to drag it.
        slider.Interactable = false;
        slider.FillRect = fillRect;
        var icon = UiKit.Box("BossIcon", root, new Vector2(1f, 0.5f), new Vector2(10f, 0f), new Vector2(112f, 112f));
        UiKit.Image(icon, "boss_golem_walk_0", Color.White);
        // Left unset: the engine's particles draw in the world, not over the interface.
        var bar = root.Owner.AddComponent<DungeonBarUI>();
        bar.timeSlider = slider;
        bar.fillImage = fill;
        bar.bossIcon = icon;
        bar.canvasGroup = group;
        return bar;
    }
}
