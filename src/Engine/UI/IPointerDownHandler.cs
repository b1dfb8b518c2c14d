namespace Engine.UI;

/// <summary>Receives PointerDown events from the interface's pointer dispatch.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
