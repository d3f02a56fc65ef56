namespace Engine.UI;

/// <summary>Routes pointer and key input to interface objects.</summary>
public sealed class EventSystem : Behaviour
{
}
