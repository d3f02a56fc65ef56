namespace Engine.UI;

/// <summary>Told when a drag ends over the object; the dragged object is in the event's PointerDrag.</summary>
public interface IDropHandler
{
    void OnDrop(PointerEventData eventData);
}
