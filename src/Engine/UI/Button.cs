namespace Engine.UI;

/// <summary>A control that raises <see cref="OnClick"/> with itself (so handlers can read its object's name) when tapped.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent<Button> OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Clicks the button as a tap would, when it is interactable.</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke(this);
    }
}
