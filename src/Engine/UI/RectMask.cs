namespace Engine.UI;

/// <summary>Clips drawing and pointer hits of its children to its own rectangle (a scroll view's viewport).</summary>
public sealed class RectMask : UiBehaviour
{
    protected override void Awake()
    {
        base.Awake();
        RectTransform.Mask = this;
    }

    protected override void OnDestroy()
    {
        if (RectTransform.Mask == this) RectTransform.Mask = null;
    }
}
