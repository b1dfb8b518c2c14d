using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Talvio.Shell;

/// <summary>
/// Keeps its panel inside the screen's safe area (clear of notches, rounded corners and system
/// bars) by anchoring it there, so children laid out against the panel stay visible.
/// </summary>
public sealed class SafeAreaPanel : UiBehaviour
{
    private RectTransform? Panel;
    private RectF LastSafeArea = new(0f, 0f, 0f, 0f);
    private bool hasAwake;

    /// <summary>Lower-left corner of the last applied safe area, as fractions of the screen.</summary>
    public static Vector2 SafeAreaViewportBottom { get; private set; }

    /// <summary>Upper-right corner of the last applied safe area, as fractions of the screen.</summary>
    public static Vector2 SafeAreaViewportTop { get; private set; }

    protected override void Awake()
    {
        Panel = RectTransform;
        Panel.RectChanged += OnRectTransformDimensionsChange;
        Refresh();
        hasAwake = true;
    }

    protected override void Update() => Refresh();

    protected override void OnDestroy()
    {
        if (Panel != null) Panel.RectChanged -= OnRectTransformDimensionsChange;
    }

    /// <summary>
    /// The safe area in screen pixels with the origin at the bottom-left, y up, as anchors measure
    /// it; the interface keeps it y down from the top-left.
    /// </summary>
    public RectF GetSafeArea()
    {
        var safe = World.Ui.SafeArea;
        return new RectF(safe.X, VirtualScreen.Height - safe.Y - safe.Height, safe.Width, safe.Height);
    }

    private void Refresh()
    {
        if (Panel == null) return;
        Panel.AnchoredPosition = Vector2.Zero;
        var safeArea = GetSafeArea();
        if (safeArea != LastSafeArea) ApplySafeArea(safeArea);
    }

    private void OnRectTransformDimensionsChange(RectTransform _)
    {
        if (hasAwake) ApplySafeArea(GetSafeArea());
    }

    private void ApplySafeArea(RectF r)
    {
        LastSafeArea = r;
        const float W = VirtualScreen.Width;
        const float H = VirtualScreen.Height;
        var anchorMin = new Vector2(r.X / W, r.Y / H);
        var anchorMax = new Vector2((r.X + r.Width) / W, (r.Y + r.Height) / H);
        Panel!.SetAnchors(anchorMin, anchorMax);
        SafeAreaViewportBottom = anchorMin;
        SafeAreaViewportTop = anchorMax;
    }
}
