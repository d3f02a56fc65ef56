namespace Engine.UI;

/// <summary>Told when the object stops being the selected one.</summary>
public interface IDeselectHandler
{
    void OnDeselect(BaseEventData eventData);
}
