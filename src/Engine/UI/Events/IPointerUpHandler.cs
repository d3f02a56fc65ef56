namespace Engine.UI;

/// <summary>Told when the pointer pressed on the object is released (wherever it is then).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
