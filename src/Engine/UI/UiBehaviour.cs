using Engine.Core;

namespace Engine.UI;

/// <summary>Base of the interface components: they live on objects that carry a <see cref="UI.RectTransform"/>.</summary>
public abstract class UiBehaviour : Component
{
    private RectTransform? _rect;

    public RectTransform RectTransform => _rect ??= Transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Name}' needs a RectTransform (create the object with RectTransform.NewObject).");

    protected override void Awake() => _ = RectTransform;

    /// <summary>Asks the layout around this element to be rebuilt before the next frame is drawn.</summary>
    protected void SetLayoutDirty()
    {
        if (Transform is RectTransform rt) World.Ui.MarkLayoutDirty(rt);
    }
}
