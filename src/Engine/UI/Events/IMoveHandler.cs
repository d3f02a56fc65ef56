namespace Engine.UI;

/// <summary>Told when an arrow key is pressed while the object is selected.</summary>
public interface IMoveHandler
{
    void OnMove(AxisEventData eventData);
}
