namespace Engine.UI;

/// <summary>Overrides the sizes an element gives its layout group (negative: not overridden), or takes it out of the layout.</summary>
public sealed class LayoutElement : UiBehaviour
{
    public bool IgnoreLayout { get; set; }
    public float MinWidth { get; set; } = -1f;
    public float MinHeight { get; set; } = -1f;
    public float PreferredWidth { get; set; } = -1f;
    public float PreferredHeight { get; set; } = -1f;
    public float FlexibleWidth { get; set; } = -1f;
    public float FlexibleHeight { get; set; } = -1f;

    protected override void OnEnable() => MarkParent();

    protected override void OnDisable() => MarkParent();

    private void MarkParent()
    {
        var parent = RectTransform.ParentRect;
        if (parent != null) World.Ui.MarkLayoutDirty(parent);
    }
}
