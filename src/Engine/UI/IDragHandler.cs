namespace Engine.UI;

/// <summary>Receives Drag events from the interface's pointer dispatch.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
