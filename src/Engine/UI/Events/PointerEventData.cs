using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The state of one pointer (the mouse as finger 0, or a touch by its finger id) as the event system tracks it.
/// Positions are screen pixels with y up.
/// </summary>
public sealed class PointerEventData(EventSystem eventSystem) : BaseEventData(eventSystem)
{
    internal readonly List<SceneObject> HoveredList = new();

    public int PointerId { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement of this frame (y positive away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object that received the press (the down handler, or else the click handler, found upwards from the hit).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object actually hit by the press.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that receives the drag events.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The topmost object under the pointer that was told about the entry.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The topmost hit under the pointer this frame.</summary>
    public UiRaycastResult? PointerCurrentRaycast { get; internal set; }

    public UiRaycastResult? PointerPressRaycast { get; internal set; }

    public IReadOnlyList<SceneObject> Hovered => HoveredList;

    public bool Dragging { get; internal set; }

    public bool EligibleForClick { get; internal set; }

    public int ClickCount { get; internal set; }

    public float ClickTime { get; internal set; }

    /// <summary>Whether the drag threshold is used for this drag (a handler may turn it off when the press begins).</summary>
    public bool UseDragThreshold { get; set; } = true;

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;
}
