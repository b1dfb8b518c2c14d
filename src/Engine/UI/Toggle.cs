/*
 * Holds an on/off state that clicks and both setters change through Set, which updates the check
 * graphic before it tells listeners.
 */
namespace Engine.UI;

/// <summary>An on/off control; its check graphic shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    public Graphic? Checkmark { get; set; }

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable()) IsOn = !_isOn;
    }

    /// <summary>
    /// Brings a checkmark assigned after the state was set into line.
    /// </summary>
    protected override void Start() => ShowCheck();

    private void Set(bool value, bool notify)
    {
        // An unchanged value raises no event, so a listener may write it back without looping.
        if (_isOn == value) return;
        _isOn = value;
        ShowCheck();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowCheck()
    {
        if (Checkmark != null) Checkmark.Enabled = _isOn;
    }
}
