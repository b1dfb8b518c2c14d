using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Talvio.RunUI.Hud;

/// <summary>
/// One objective pop-up line: the background fills in, the texts fade in, it holds, then the texts
/// fade and the background drains the other way, all on game time.
/// </summary>
public sealed class MissionProgressItem : Component
{
    public const float ALIVE_TIME = 3f;
    public const float LERP_DURATION = 0.25f;
    public const float FADE_OUT_COLOR = 0.4f;
    public const string MISSION_PROGRESS_ITEM_STRING = "mission_progress_item_string";

    public static readonly Color BackgroundColor = Color.FromBytes(255, 231, 81, 150);
    private const float DimmedAlpha = 80f / 255f;

    public TextLabel? descriptionTMP;
    public TextLabel? progressTMP;
    public Image? backgroundImage;
    public Action? outOfTimeAction;

    public void SetItem(MissionProgressData data, Action? onOutOfTime)
    {
        outOfTimeAction = onOutOfTime;
        if (descriptionTMP != null)
        {
            descriptionTMP.Alpha = 0f;
            descriptionTMP.Text = data.missionDescription;
        }
        if (progressTMP != null)
        {
            progressTMP.Alpha = 0f;
            progressTMP.Text = $"{data.currentProgress}/{data.targetProgress}";
        }
        if (backgroundImage != null)
        {
            backgroundImage.FillAmount = 0f;
            backgroundImage.Color = BackgroundColor;
        }
    }

    public IEnumerator Show()
    {
        if (descriptionTMP != null) descriptionTMP.Alpha = 0f;
        if (progressTMP != null) progressTMP.Alpha = 0f;
        if (backgroundImage != null)
        {
            backgroundImage.FillAmount = 0f;
            yield return backgroundImage.FillTo(1f, LERP_DURATION).SetId(MISSION_PROGRESS_ITEM_STRING);
        }
        descriptionTMP?.FadeTo(1f, LERP_DURATION).SetId(MISSION_PROGRESS_ITEM_STRING);
        progressTMP?.FadeTo(1f, LERP_DURATION).SetId(MISSION_PROGRESS_ITEM_STRING);
        if (backgroundImage != null)
        {
            // The drain at the end runs the other way.
            backgroundImage.FillOrigin = 1 - backgroundImage.FillOrigin;
            backgroundImage.FadeTo(DimmedAlpha, FADE_OUT_COLOR).SetId(MISSION_PROGRESS_ITEM_STRING);
        }

        var held = 0f;
        while (held < ALIVE_TIME - LERP_DURATION)
        {
            held += Time.DeltaTime;
            yield return null;
        }

        progressTMP?.FadeTo(0f, LERP_DURATION).SetId(MISSION_PROGRESS_ITEM_STRING);
        if (descriptionTMP != null) yield return descriptionTMP.FadeTo(0f, LERP_DURATION).SetId(MISSION_PROGRESS_ITEM_STRING);
        if (backgroundImage != null)
        {
            backgroundImage.FillAmount = 1f;
            yield return backgroundImage.FillTo(0f, LERP_DURATION).SetId(MISSION_PROGRESS_ITEM_STRING);
        }
        outOfTimeAction?.Invoke();
    }

    protected override void OnDestroy()
    {
        // Every line's tweens share one id; a line that goes must take only its own with it,
        // or the lines still fading would freeze half-way.
        var tweens = World.Tweens;
        if (descriptionTMP != null) tweens.KillTarget(descriptionTMP);
        if (progressTMP != null) tweens.KillTarget(progressTMP);
        if (backgroundImage != null) tweens.KillTarget(backgroundImage);
    }
}
