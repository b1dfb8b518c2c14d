using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.UI;
using Kestrune.Utilities;

namespace Kestrune.UI;

/// <summary>
/// A timed panel: fades in, stays for its duration and fades out, all on scaled frame time, so a
/// stopped game holds a tooltip where it is. It runs at most one fade at a time.
/// </summary>
public abstract class Tooltip : Component
{
    private const float FadeDuration = 0.5f;

    /// <summary>Its alpha is what the fades change; found on the object when the template leaves it unset.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>The panel's rectangle; the object's own when the template leaves it unset.</summary>
    public RectTransform? rectTransform;

    public TooltipProps? currentProps;
    public Vector2 defaultSize = new(200f, 140f);
    public Vector2 defaultPosition = Vector2.Zero;
    public Vector2 defaultPivot = new(0.5f, 0.5f);
    public Vector2 defaultAnchored = new(0.5f, 0.5f);
    public float defaultRotation;
    public float aliveDuration;
    public float elapsedAliveTime;
    public bool isAliveWithinDuration;

    private Routine? _fade;

    protected CanvasGroup Group => canvasGroup ??= GetComponent<CanvasGroup>()
        ?? throw new InvalidOperationException($"Tooltip '{Name}' has no CanvasGroup.");

    protected RectTransform Rect => rectTransform ??= Transform as RectTransform
        ?? throw new InvalidOperationException($"Tooltip '{Name}' has no RectTransform.");

    protected override void Update()
    {
        if (!isAliveWithinDuration) return;
        // Compared before adding, so the fade-out starts on the first frame the count has reached the duration.
        if (elapsedAliveTime >= aliveDuration)
        {
            isAliveWithinDuration = false;
            elapsedAliveTime = 0f;
            StopTooltipAnimationCor();
            _fade = StartRoutine(HideAnimation());
        }
        else
        {
            elapsedAliveTime += Time.DeltaTime;
        }
    }

    public virtual void SetDefault()
    {
        Group.Alpha = 0f;
        var rect = Rect;
        rect.SizeDelta = defaultSize;
        rect.AnchoredPosition = defaultPosition;
        rect.Pivot = defaultPivot;
        rect.SetAnchors(defaultAnchored, defaultAnchored);
        rect.LocalRotation = defaultRotation;
    }

    /// <summary>Shows with these parameters; the alive count goes on from where it was.</summary>
    public virtual void Show(TooltipProps props)
    {
        StopTooltipAnimationCor();
        currentProps = props;
        aliveDuration = props.duration;
        Transform.Position = new Vector3(props.position, 0f);
        Transform.LocalScale = new Vector3(props.scale, 0f);
        Owner.SetActive(true);
        _fade = StartRoutine(ShowAnimation());
    }

    public virtual IEnumerator ShowAnimation()
    {
        yield return KEffect.LerpTweenValue(SetAlpha, 0f, 1f, FadeDuration);
        if (aliveDuration > 0f) isAliveWithinDuration = true;
    }

    public virtual IEnumerator HideAnimation()
    {
        yield return KEffect.LerpTweenValue(SetAlpha, Group.Alpha, 0f, FadeDuration);
        Owner.SetActive(false);
    }

    public virtual void StopTooltipAnimationCor()
    {
        if (_fade == null) return;
        _fade.Stop();
        _fade = null;
    }

    public void Hide()
    {
        // An inactive tooltip has nothing to fade.
        if (!Owner.ActiveInHierarchy) return;
        StopTooltipAnimationCor();
        _fade = StartRoutine(HideAnimation());
    }

    private void SetAlpha(float alpha) => Group.Alpha = alpha;
}
