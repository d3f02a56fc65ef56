namespace Engine.UI;

/// <summary>Told when Enter is pressed while the object is selected.</summary>
public interface ISubmitHandler
{
    void OnSubmit(BaseEventData eventData);
}
