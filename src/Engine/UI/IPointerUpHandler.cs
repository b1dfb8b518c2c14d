namespace Engine.UI;

/// <summary>Receives PointerUp events from the interface's pointer dispatch.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
