using Engine.Core;

namespace Engine.UI;

/// <summary>
/// One layout pass over a subtree: sizes are gathered from the leaves up and set from the root
/// down, widths first and then heights (a wrapped label's height depends on its width).
/// </summary>
internal static class LayoutRebuilder
{
    public static void Rebuild(RectTransform root)
    {
        for (var a = 0; a < 2; a++)
        {
            var axis = (RectAxis)a;
            Gather(root, axis);
            Apply(root, axis);
        }
    }

    private static void Gather(Transform t, RectAxis axis)
    {
        if (!t.OwnerActiveSelf) return;
        for (var i = 0; i < t.ChildCount; i++) Gather(t.GetChild(i), axis);
        if (t is RectTransform { Layout: { IsActiveAndEnabled: true } g }) g.CalculateLayoutInput(axis);
    }

    private static void Apply(Transform t, RectAxis axis)
    {
        if (!t.OwnerActiveSelf) return;
        if (t is RectTransform rt)
        {
            if (rt.Fitter is { IsActiveAndEnabled: true } f) f.SetLayout(axis);
            if (rt.Layout is { IsActiveAndEnabled: true } g) g.SetLayout(axis);
        }
        for (var i = 0; i < t.ChildCount; i++) Apply(t.GetChild(i), axis);
    }
}
