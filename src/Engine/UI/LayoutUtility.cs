/*
 * Answers what size a rectangle asks for on one axis, for layout code to use. Get resolves each
 * kind of size separately, so an element that overrides only its minimum still takes its preferred
 * size from its group or graphic.
 */
namespace Engine.UI;

/// <summary>The sizes an element asks for: a layout element's overrides, else its layout group's, else its graphic's.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, RectAxis axis) =>
        Get(rt, axis, 0);

    /// <summary>
    /// Never below the minimum: min 80 with preferred 50 gives 80.
    /// </summary>
    public static float GetPreferredSize(RectTransform rt, RectAxis axis) =>
        MathF.Max(Get(rt, axis, 0), Get(rt, axis, 1));

    public static float GetFlexibleSize(RectTransform rt, RectAxis axis) =>
        Get(rt, axis, 2);

    /// <summary>Whether a layout group skips this child.</summary>
    public static bool Ignores(RectTransform rt)
    {
        var e = rt.Owner.GetComponent<LayoutElement>();
        // A disabled layout element does not take its object out of the layout.
        return e != null && e.IsActiveAndEnabled && e.IgnoreLayout;
    }

    private static float Get(RectTransform rt, RectAxis axis, int which)
    {
        var h = axis == RectAxis.Horizontal;
        var e = rt.Owner.GetComponent<LayoutElement>();
        if (e != null && e.IsActiveAndEnabled)
        {
            var v = which switch
            {
                0 => h ? e.MinWidth : e.MinHeight,
                1 => h ? e.PreferredWidth : e.PreferredHeight,
                _ => h ? e.FlexibleWidth : e.FlexibleHeight,
            };
            // Zero is a real override; only negative values fall through to the group or graphic.
            if (v >= 0f) return v;
        }
        // An enabled group wins outright: the graphic is not consulted even if the group reports
        // 0.
        ILayoutElement? source = rt.Layout is { IsActiveAndEnabled: true } g ? g : rt.Graphic is { IsActiveAndEnabled: true } gr ? gr : null;
        if (source == null) return which == 2 ? 0f : 0f;
        var value = which switch
        {
            0 => h ? source.MinWidth : source.MinHeight,
            1 => h ? source.PreferredWidth : source.PreferredHeight,
            _ => h ? source.FlexibleWidth : source.FlexibleHeight,
        };
        // Turns a negative size, meaning none, into 0.
        return MathF.Max(0f, value);
    }
}
