using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A colour over the whole rectangle except a round hole (the spotlight that points the player at
/// one control). The hole lets the pointer through; the rest blocks it.
/// </summary>
public sealed class HoleOverlay : Graphic
{
    /// <summary>The hole's centre in this element's local space (canvas pixels from the pivot).</summary>
    public Vector2 HoleCenter { get; set; }

    public float HoleRadius { get; set; } = 100f;

    public override float PreferredWidth => 0f;
    public override float PreferredHeight => 0f;

    /// <summary>Centres the hole on another element.</summary>
    public void FocusOn(RectTransform target)
    {
        var r = target.Rect;
        var world = target.TransformPoint(new Vector3(r.Center.X, r.Center.Y, 0f));
        var local = RectTransform.InverseTransformPoint(world);
        HoleCenter = new Vector2(local.X, local.Y);
    }

    public override bool HitsLocal(Vector2 local) =>
        base.HitsLocal(local) && Vector2.DistanceSquared(local, HoleCenter) > HoleRadius * HoleRadius;

    public override void Emit(ref UiDrawContext context, in UiMapping map, float alpha)
    {
        var color = DrawColor(Color, alpha);
        if (color.A <= 0f) return;
        var cmd = new DrawCommand { Kind = DrawKind.RectWithHole, Color = color };
        map.Place(RectTransform.Rect, ref cmd);
        var centre = map.ToScreen(HoleCenter);
        cmd.Shape = new Vector4(centre.X, centre.Y, HoleRadius * map.Scale.Y, 0f);
        context.Add(cmd);
    }
}
