/*
 * Carries the arrow direction from EventSystem.ProcessKeys to the selected object's IMoveHandler
 * components.
 */
namespace Engine.UI;

/// <summary>A navigation key press.</summary>
public sealed class AxisEventData(EventSystem eventSystem) : BaseEventData(eventSystem)
{
    public MoveDirection MoveDirection { get; set; } = MoveDirection.None;
}
