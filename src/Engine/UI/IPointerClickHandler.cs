namespace Engine.UI;

/// <summary>Receives PointerClick events from the interface's pointer dispatch.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
