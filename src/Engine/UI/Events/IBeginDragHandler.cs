namespace Engine.UI;

/// <summary>Told once the pressed pointer has moved farther than the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
