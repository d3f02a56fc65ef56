namespace Engine.UI;

/// <summary>Told on press when the object could be dragged, before the drag threshold is passed.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
