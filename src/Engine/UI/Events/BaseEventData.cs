namespace Engine.UI;

/// <summary>What every interface event carries: the event system and whether a handler used the event up.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem eventSystem)
    {
        EventSystem = eventSystem;
    }

    public EventSystem EventSystem { get; }

    public bool Used { get; private set; }

    public SceneObject? SelectedObject => EventSystem.SelectedObject;

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
