namespace Engine.UI;

/// <summary>Alpha, interactability and pointer blocking for a whole subtree; children inherit it.</summary>
public sealed class CanvasGroup : UiBehaviour
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Controls below can be used (buttons press, sliders drag).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Elements below can be hit by the pointer; off, the pointer passes through to what lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Starts afresh instead of multiplying the groups above.</summary>
    public bool IgnoreParentGroups { get; set; }

    protected override void Awake()
    {
        base.Awake();
        RectTransform.Group = this;
    }

    protected override void OnDestroy()
    {
        if (RectTransform.Group == this) RectTransform.Group = null;
    }
}
