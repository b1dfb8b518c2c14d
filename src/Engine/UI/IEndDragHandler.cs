namespace Engine.UI;

/// <summary>Receives EndDrag events from the interface's pointer dispatch.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
