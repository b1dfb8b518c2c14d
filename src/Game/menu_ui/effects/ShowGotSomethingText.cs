using System.Collections;
using System.Numerics;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Kestrune.UI;

namespace Talvio.MenuUI.Effects;

/// <summary>
/// A floating one-line message telling the player what they received: it fades in while drifting
/// up or down, stays for its duration, fades out and destroys itself.
/// </summary>
public sealed class ShowGotSomethingText : Tooltip
{
    public const float FadeInDuration = 0.2f;
    public const float DriftDuration = 0.3f;
    public const float DriftHeight = 100f;
    public const float FadeOutDuration = 0.2f;

    public TextLabel? desc;

    private TextMovement _movement;

    public override void Show(TooltipProps props)
    {
        var p = props as ShowGotSomethingTextProps
            ?? throw new ArgumentException($"A got-something message needs {nameof(ShowGotSomethingTextProps)}.", nameof(props));
        _movement = p.movement;
        var label = Label;
        label.Color = p.color.ToColor();
        label.Alpha = 0f;
        label.Text = p.text;
        label.FontSize = p.fontSize;
        if (label.Transform is RectTransform rt) rt.SizeDelta = new Vector2(p.width, rt.SizeDelta.Y);
        // The label alone fades here; the panel's own alpha, which the tooltip set-up zeroes, stays full.
        if (GetComponent<CanvasGroup>() is { } group) group.Alpha = 1f;
        base.Show(props);
    }

    public override IEnumerator ShowAnimation()
    {
        var height = _movement == TextMovement.TOP ? DriftHeight : -DriftHeight;
        World.Tweens.NewSequence()
            .Append(Label.FadeTo(1f, FadeInDuration))
            .Join(Transform.MoveYTo(height, DriftDuration).SetRelative());
        yield return null;
        yield return new WaitForSeconds(aliveDuration);
        Hide();
    }

    public override IEnumerator HideAnimation()
    {
        yield return Label.FadeTo(0f, FadeOutDuration);
        World.Destroy(Owner);
    }

    private TextLabel Label => desc ??= GetComponentInChildren<TextLabel>()
        ?? throw new InvalidOperationException($"Got-something message '{Name}' has no text label.");
}
