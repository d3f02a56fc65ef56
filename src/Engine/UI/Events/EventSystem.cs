/*
 * Turns each frame's input into handler calls on scene objects, sent through ExecuteEvents. Update
 * first runs ProcessPointers, which takes the mouse or the touches through ProcessPointer into
 * Press, HandleEnterExit, ProcessDrag and ReleasePointer; it then sends the selected object its
 * update and key events. One PointerEventData per pointer id carries hover, press and drag state
 * from frame to frame, and handlers receive that live object. Only the instance held by the host's
 * UiSystem does this work. Handlers run in the middle of these steps and can change the selection,
 * so the order of state changes and calls matters.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Routes input to interface objects: the mouse as finger 0 (when no touch is down and the cursor is not locked)
/// and every touch by its finger id, hit-tested over all canvases from the topmost; pointer enter, exit, down, up,
/// click, begin drag, drag, end drag (past <see cref="DragThreshold"/> pixels), drop and scroll; the selected object
/// with Tab / Shift+Tab to move between selectables, arrows to navigate, Enter to submit and Escape to cancel. One
/// per host processes input.
/// </summary>
public sealed class EventSystem : Behaviour
{
    /// <summary>
    /// A touch with finger id 0 uses the same entry in _pointers as the mouse.
    /// </summary>
    public const int MousePointerId = 0;

    private readonly Dictionary<int, PointerEventData> _pointers = new();
    private readonly List<UiRaycastResult> _hits = new();
    private readonly List<int> _seen = new();
    private readonly List<int> _stale = new();
    /// <summary>
    /// May still refer to a destroyed object; read it through SelectedObject, which turns that case
    /// into null.
    /// </summary>
    private SceneObject? _selected;
    /// <summary>
    /// True while SetSelectedObject is calling handlers, so that a nested call is ignored.
    /// </summary>
    private bool _selecting;
    private BaseEventData? _baseData;
    private AxisEventData? _axisData;

    /// <summary>The event system of the current host, if one is enabled.</summary>
    public static EventSystem? Current => EngineHost.CurrentOrNull is { } host ? UiSystem.For(host).EventSystem : null;

    /// <summary>Pixels a pressed pointer must move (strictly more) before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Seconds between two clicks that count as one multi-click.</summary>
    public float MultiClickTime { get; set; } = 0.3f;

    /// <summary>Whether key presses are routed to the selected object.</summary>
    public bool SendNavigationEvents { get; set; } = true;

    public SceneObject? SelectedObject => _selected is { IsDestroyed: false } ? _selected : null;

    /// <summary>The selectable picked when Tab is pressed with nothing selected.</summary>
    public SceneObject? FirstSelected { get; set; }

    /// <summary>Whether a pointer is over an interface object that receives events (for game code that ignores such clicks).</summary>
    public bool IsPointerOverUi(int pointerId = MousePointerId) =>
        _pointers.TryGetValue(pointerId, out var data) && data.PointerEnter is not null;

    /// <summary>
    /// Returns the live state object, which later frames overwrite, or null for an id with no
    /// entry. A touch's entry goes once the touch is no longer reported.
    /// </summary>
    public PointerEventData? GetPointer(int pointerId) => _pointers.GetValueOrDefault(pointerId);

    public void SetSelectedObject(SceneObject? obj)
    {
        // A select or deselect handler that calls back in here is refused, which prevents
        // recursion and keeps each deselect paired with its select. Choosing the object already
        // selected sends nothing.
        if (_selecting || ReferenceEquals(obj, SelectedObject))
        {
            return;
        }

        _selecting = true;
        try
        {
            var data = BaseData();
            var previous = SelectedObject;
            // The old object is told while SelectedObject still returns it; the new one is told
            // after the field has changed. Both calls share one event object.
            ExecuteEvents.Execute<IDeselectHandler>(previous, h => h.OnDeselect(data));
            _selected = obj;
            ExecuteEvents.Execute<ISelectHandler>(obj, h => h.OnSelect(data));
        }
        finally
        {
            // Must run even when something throws, or the guard would stay set and every later
            // selection change would be ignored.
            _selecting = false;
        }
    }

    protected override void OnEnable()
    {
        var ui = UiSystem.For(Host!);
        // The first system to be enabled keeps the slot; another enabled meanwhile does not
        // replace it, and its Update returns early.
        ui.EventSystem ??= this;
    }

    protected override void OnDisable()
    {
        var ui = UiSystem.For(Host!);
        foreach (var data in _pointers.Values)
        {
            // With no object under the pointer, this sends pointer up, end drag and exit but
            // neither a click nor a drop, so widgets are not left pressed or hovered.
            ReleasePointer(data, null, touchEnded: true);
        }

        _pointers.Clear();
        if (ReferenceEquals(ui.EventSystem, this))
        {
            ui.EventSystem = null;
        }
    }

    protected override void Update()
    {
        var ui = UiSystem.For(Host!);
        if (!ReferenceEquals(ui.EventSystem, this))
        {
            return;
        }

        var input = Host!.Input;
        // Pointers go before keys, so a press that changes the selection decides which object gets
        // this frame's key events.
        ProcessPointers(ui, input);
        // Copied out of the event because BaseData hands out one shared object and clears its Used
        // flag on the next request.
        var keysUsed = false;
        if (SelectedObject is { } selected)
        {
            var data = BaseData();
            ExecuteEvents.Execute<IUpdateSelectedHandler>(selected, h => h.OnUpdateSelected(data));

            // An object that takes the keys itself (a focused input field) gets no submit, cancel or moves.
            keysUsed = data.Used;
        }

        if (SendNavigationEvents)
        {
            ProcessKeys(input, keysUsed);
        }
    }

    private void ProcessPointers(UiSystem ui, InputState input)
    {
        _seen.Clear();
        if (input.TouchCount > 0)
        {
            for (var i = 0; i < input.TouchCount; i++)
            {
                var touch = input.GetTouch(i);
                _seen.Add(touch.FingerId);
                var pressed = touch.Phase == TouchPhase.Began;
                var released = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
                ProcessPointer(ui, touch.FingerId, touch.Position, pressed, released, Vector2.Zero, isTouch: true);
            }
        }
        else if (input.MousePresent && input.CursorLock != CursorLockMode.Locked)
        {
            // A locked cursor is hidden and turns the view: its buttons fire and aim, and reach no element under the
            // position it was locked at. The pointer's press and hover end below, as for a mouse that left.
            _seen.Add(MousePointerId);
            ProcessPointer(
                ui,
                MousePointerId,
                input.MousePosition,
                input.GetMouseButtonDown(0),
                input.GetMouseButtonUp(0),
                input.MouseScrollDelta,
                isTouch: false);
        }

        // Pointers that are gone (a touch that vanished, the mouse while touches are down) end what they started.
        _stale.Clear();
        // Ids are gathered first because the loop below removes entries and runs handlers, which
        // should not happen while the dictionary is being enumerated.
        foreach (var id in _pointers.Keys)
        {
            if (!_seen.Contains(id))
            {
                _stale.Add(id);
            }
        }

        foreach (var id in _stale)
        {
            var data = _pointers[id];
            // A touch that ended normally was already released in its last reported frame, so it
            // fails this test and is only removed.
            if (data.PointerPress is not null || data.Dragging || data.PointerEnter is not null)
            {
                ReleasePointer(data, null, touchEnded: true);
            }

            // The mouse entry stays, keeping its last position for the next Delta; a touch that
            // returns under the same id starts with a new entry.
            if (id != MousePointerId)
            {
                _pointers.Remove(id);
            }
        }
    }

    private void ProcessPointer(UiSystem ui, int id, Vector2 position, bool pressed, bool released, Vector2 scroll, bool isTouch)
    {
        if (!_pointers.TryGetValue(id, out var data))
        {
            // Starting at the current position makes the first Delta zero instead of a jump from
            // the origin.
            data = new PointerEventData(this) { PointerId = id, Position = position };
            _pointers[id] = data;
        }

        // Clears only the Used flag; press, hover and drag state must last from frame to frame.
        data.Reset();
        data.Delta = position - data.Position;
        data.Position = position;
        data.ScrollDelta = scroll;
        ui.RaycastAll(position, _hits);
        data.PointerCurrentRaycast = _hits.Count > 0 ? _hits[0] : null;
        var current = _hits.Count > 0 ? _hits[0].Object : null;

        // Press comes before release, so a mouse button that goes down and up within one frame
        // still gives a full press and click.
        if (pressed)
        {
            Press(data, current);
        }

        if (released)
        {
            // For a touch, isTouch makes the release end the hover as well, since a lifted finger
            // is over nothing; the mouse goes on hovering over the current object.
            ReleasePointer(data, current, isTouch);
        }
        else if (!isTouch || data.PointerPress is not null || pressed)
        {
            // The mouse updates hover every frame, but a touch only while it has a pressed object.
            // Once a drag on another object has taken over the press, a touch's hover stays as it
            // was until release.
            HandleEnterExit(data, current);
        }

        if (!released)
        {
            ProcessDrag(data);
        }

        if (scroll != Vector2.Zero && current is not null)
        {
            ExecuteEvents.ExecuteHierarchy<IScrollHandler>(current, h => h.OnScroll(data));
        }
    }

    private void Press(PointerEventData data, SceneObject? current)
    {
        data.EligibleForClick = true;
        // Drops the jump from the pointer's previous position, such as when finger 0 takes over
        // the mouse's entry, so it does not count as movement.
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = data.PointerCurrentRaycast;
        // Enter is sent before down, so the pressed object already knows it is hovered.
        HandleEnterExit(data, current);

        // A press elsewhere than on the selected object (or one of its selectable parents) clears the selection.
        if (ExecuteEvents.GetEventHandler<ISelectHandler>(current) is var selectable && !ReferenceEquals(selectable, SelectedObject))
        {
            // Done before the down event, so that a down handler can select its own object without
            // having that undone here.
            SetSelectedObject(null);
        }

        // The nearest down handler takes the press. Without one, the nearest click handler is only
        // remembered, not called, so that the release can be matched against it.
        var pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(current, h => h.OnPointerDown(data))
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        var now = Time.UnscaledTime;
        if (pressed is not null && ReferenceEquals(pressed, data.PointerPress) && now - data.ClickTime < MultiClickTime)
        {
            data.ClickCount++;
        }
        else
        {
            data.ClickCount = 1;
        }

        data.ClickTime = now;
        data.PointerPress = pressed;
        data.RawPointerPress = current;
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(current);
        if (data.PointerDrag is not null)
        {
            // Runs after UseDragThreshold was set to true above, so a handler that turns it off
            // does so for this press only.
            ExecuteEvents.Execute<IInitializePotentialDragHandler>(data.PointerDrag, h => h.OnInitializePotentialDrag(data));
        }
    }

    /// <summary>
    /// Ends a press in a fixed order: pointer up, then click or drop, then end drag, then hover.
    /// Drop and end drag handlers can still read PointerDrag and see Dragging as true, because both
    /// are cleared only afterwards.
    /// </summary>
    private void ReleasePointer(PointerEventData data, SceneObject? current, bool touchEnded)
    {
        if (data.PointerPress is not null)
        {
            ExecuteEvents.Execute<IPointerUpHandler>(data.PointerPress, h => h.OnPointerUp(data));
        }

        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        // A click needs the nearest click handler under the release to be the very object that
        // took the press. If a child with only a down handler took it, a click handler on the
        // parent gets no click. A drop is tried only when no click was sent.
        if (data.PointerPress is not null && ReferenceEquals(data.PointerPress, clickHandler) && data.EligibleForClick)
        {
            ExecuteEvents.Execute<IPointerClickHandler>(data.PointerPress, h => h.OnPointerClick(data));
        }
        else if (data.PointerDrag is not null && data.Dragging && current is not null)
        {
            ExecuteEvents.ExecuteHierarchy<IDropHandler>(current, h => h.OnDrop(data));
        }

        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        if (data.PointerDrag is not null && data.Dragging)
        {
            ExecuteEvents.Execute<IEndDragHandler>(data.PointerDrag, h => h.OnEndDrag(data));
        }

        data.Dragging = false;
        data.PointerDrag = null;
        HandleEnterExit(data, touchEnded ? null : current);
    }

    private void ProcessDrag(PointerEventData data)
    {
        if (data.PointerDrag is null)
        {
            return;
        }

        var began = false;
        if (!data.Dragging)
        {
            // This is the straight distance from the press point, not the path travelled. With the
            // default threshold of 10, a press at (100, 100) moved to (106, 108) is exactly 10
            // away and does not start a drag; (107, 108) is about 10.6 away and does.
            var moved = (data.PressPosition - data.Position).Length();
            if (data.UseDragThreshold && moved <= DragThreshold)
            {
                return;
            }

            if (!data.UseDragThreshold && moved <= 0f)
            {
                return;
            }

            ExecuteEvents.Execute<IBeginDragHandler>(data.PointerDrag, h => h.OnBeginDrag(data));
            // Set after the begin call, so OnBeginDrag handlers still see Dragging as false.
            data.Dragging = true;
            began = true;
        }

        // When the drag belongs to another object, such as a list around a pressed button, the
        // pressed object gets its pointer up now and loses its click. Clearing PointerPress keeps
        // the release from sending a second up.
        if (!ReferenceEquals(data.PointerPress, data.PointerDrag) && data.PointerPress is not null)
        {
            ExecuteEvents.Execute<IPointerUpHandler>(data.PointerPress, h => h.OnPointerUp(data));
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }

        // A resting pointer sends no drag events, except that the frame which begins the drag
        // always sends one.
        if (data.IsPointerMoving || began)
        {
            ExecuteEvents.Execute<IDragHandler>(data.PointerDrag, h => h.OnDrag(data));
        }
    }

    /// <summary>
    /// Moves the hover from the old object to newEnter, telling only the objects whose state
    /// changes. With siblings A and B under a panel, going from A to B sends exit to A and enter to
    /// B, while the panel and its parents hear nothing.
    /// </summary>
    private void HandleEnterExit(PointerEventData data, SceneObject? newEnter)
    {
        if (newEnter is null || data.PointerEnter is null)
        {
            // Works on a copy, because an exit handler may lead to a change in the list while it
            // is being walked.
            foreach (var obj in data.HoveredList.ToArray())
            {
                ExecuteEvents.Execute<IPointerExitHandler>(obj, h => h.OnPointerExit(data));
            }

            data.HoveredList.Clear();
            data.PointerEnter = null;
            if (newEnter is null)
            {
                return;
            }
        }

        if (ReferenceEquals(data.PointerEnter, newEnter))
        {
            return;
        }

        // Null when nothing was hovered before, so the enter loop below then runs up to the root
        // and tells every ancestor.
        var common = CommonRoot(data.PointerEnter, newEnter);
        if (data.PointerEnter is not null)
        {
            for (var t = data.PointerEnter.Transform; t is not null && !ReferenceEquals(t, common); t = t.Parent)
            {
                ExecuteEvents.Execute<IPointerExitHandler>(t.SceneObject, h => h.OnPointerExit(data));
                data.HoveredList.Remove(t.SceneObject);
            }
        }

        data.PointerEnter = newEnter;
        for (var t = newEnter.Transform; t is not null && !ReferenceEquals(t, common); t = t.Parent)
        {
            ExecuteEvents.Execute<IPointerEnterHandler>(t.SceneObject, h => h.OnPointerEnter(data));
            data.HoveredList.Add(t.SceneObject);
        }
    }

    /// <summary>
    /// Climbs from a and returns the first transform that b lies under, or null when either is
    /// missing or they share no ancestor.
    /// </summary>
    private static Transform? CommonRoot(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null)
        {
            return null;
        }

        for (var t = a.Transform; t is not null; t = t.Parent)
        {
            if (b.Transform.IsChildOf(t))
            {
                return t;
            }
        }

        return null;
    }

    private void ProcessKeys(InputState input, bool keysUsed)
    {
        // Tab is handled even when the selected object has used the keys, so focus can still leave
        // an input field.
        if (input.GetKeyDown(KeyCode.Tab))
        {
            var backwards = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
            var next = Selectable.FindNextInTabOrder(SelectedObject?.GetComponent<Selectable>(), backwards, Host!);
            if (next is not null)
            {
                SetSelectedObject(next.SceneObject);
            }
            else if (SelectedObject is null && FirstSelected is not null)
            {
                // A fallback, reached only when the tab order search found nothing and nothing is
                // selected.
                SetSelectedObject(FirstSelected);
            }
        }

        // Read after Tab, so Enter pressed in the same frame goes to the newly selected object.
        var selected = SelectedObject;
        if (selected is null || keysUsed)
        {
            return;
        }

        if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter))
        {
            var data = BaseData();
            ExecuteEvents.Execute<ISubmitHandler>(selected, h => h.OnSubmit(data));
        }

        if (input.GetKeyDown(KeyCode.Escape))
        {
            var data = BaseData();
            ExecuteEvents.Execute<ICancelHandler>(selected, h => h.OnCancel(data));
        }

        // Gives at most one move per frame; with several arrows pressed at once, left wins, then
        // right, up and down.
        var direction = input.GetKeyDown(KeyCode.LeftArrow) ? MoveDirection.Left
            : input.GetKeyDown(KeyCode.RightArrow) ? MoveDirection.Right
            : input.GetKeyDown(KeyCode.UpArrow) ? MoveDirection.Up
            : input.GetKeyDown(KeyCode.DownArrow) ? MoveDirection.Down
            : MoveDirection.None;
        // The selection is read again because a submit or cancel handler may have changed or
        // destroyed it.
        if (direction != MoveDirection.None && SelectedObject is { } target)
        {
            var axis = _axisData ??= new AxisEventData(this);
            axis.Reset();
            axis.MoveDirection = direction;
            ExecuteEvents.Execute<IMoveHandler>(target, h => h.OnMove(axis));
        }
    }

    /// <summary>
    /// Returns the one shared event object with Used cleared, avoiding an allocation per event. Its
    /// contents hold only until the next call, so handlers should not keep it.
    /// </summary>
    private BaseEventData BaseData()
    {
        var data = _baseData ??= new BaseEventData(this);
        data.Reset();
        return data;
    }
}
