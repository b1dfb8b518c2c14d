namespace Engine.UI;

/// <summary>Receives BeginDrag events from the interface's pointer dispatch.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
