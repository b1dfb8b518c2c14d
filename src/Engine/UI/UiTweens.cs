/*
 * Starts tweens that move one property of an interface piece to an end value over a duration,
 * using the tweens of the piece's own world. The getter and setter are static lambdas that receive
 * the piece as an argument, so a call captures nothing.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>Tween shortcuts for interface pieces; each piece is its tween's target, so killing by target stops them.</summary>
public static class UiTweens
{
    public static Tween ColorTo(this Graphic g, Color color, float duration) =>
        g.World.Tweens.To(g, static x => x.Color, static (x, v) => x.Color = v, color, duration);

    /// <summary>Fades an image's or a label's alpha, keeping its colour.</summary>
    public static Tween FadeTo(this Graphic g, float alpha, float duration) =>
        g.World.Tweens.To(g, static x => x.Alpha, static (x, v) => x.Alpha = v, alpha, duration);

    /// <summary>
    /// The target here is the group, so killing the tweens of a graphic inside it leaves this fade
    /// running.
    /// </summary>
    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration) =>
        group.World.Tweens.To(group, static x => x.Alpha, static (x, v) => x.Alpha = v, alpha, duration);

    public static Tween FillTo(this Image image, float fill, float duration) =>
        image.World.Tweens.To(image, static x => x.FillAmount, static (x, v) => x.FillAmount = v, fill, duration);

    public static Tween AnchoredMoveTo(this RectTransform rect, Vector2 position, float duration) =>
        rect.Owner.World.Tweens.To(rect, static x => x.AnchoredPosition, static (x, v) => x.AnchoredPosition = v, position, duration);

    /// <summary>
    /// Shares its target with AnchoredMoveTo, so killing by the rect stops a move and a resize
    /// together.
    /// </summary>
    public static Tween SizeTo(this RectTransform rect, Vector2 sizeDelta, float duration) =>
        rect.Owner.World.Tweens.To(rect, static x => x.SizeDelta, static (x, v) => x.SizeDelta = v, sizeDelta, duration);
}
