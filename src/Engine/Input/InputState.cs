using System.Numerics;
using Logging;

namespace Engine.Input;

/// <summary>
/// The input of one frame: keys and mouse buttons held, pressed and released, mouse position, movement and scroll,
/// touches, typed text, named axes and named buttons, and the cursor's lock and visibility. A window host (or a test
/// script) feeds events before a frame; game code reads the state during the frame; <see cref="BeginFrame"/> then
/// clears the edges for the next one. The host's input (<see cref="EngineHost.Input"/>) is moved on by the host at
/// the end of every frame, so feeders only feed. Screen positions are pixels from the bottom-left corner.
/// </summary>
public sealed class InputState
{
    public static InputState Current => EngineHost.Current.Input;

    private readonly HashSet<KeyCode> _held = new();
    private readonly HashSet<KeyCode> _down = new();
    private readonly HashSet<KeyCode> _up = new();
    private readonly List<Touch> _touches = new();
    private readonly Dictionary<string, KeyCode[]> _buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AxisBinding> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (float Value, float Time)> _axisValues = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unknownNames = new(StringComparer.Ordinal);
    private readonly System.Text.StringBuilder _text = new();
    private bool _hasMousePosition;
    private float _time;
    private float _lastDelta;

    public InputState()
    {
        BindDefaults();
    }

    /// <summary>Mouse position in pixels from the bottom-left corner of the screen.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Mouse movement in pixels during this frame.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Scroll of this frame (y: wheel notches, positive away from the user).</summary>
    public Vector2 MouseScrollDelta { get; private set; }

    /// <summary>Whether the window has the mouse inside it.</summary>
    public bool MousePresent { get; set; } = true;

    /// <summary>Text typed during this frame, in order.</summary>
    public string InputString => _text.ToString();

    public CursorLockMode CursorLock { get; set; } = CursorLockMode.None;

    public bool CursorVisible { get; set; } = true;

    /// <summary>When set, the left mouse button also drives a touch with finger id 0 (for the touch paths on a desktop).</summary>
    public bool SimulateTouchWithMouse { get; set; }

    /// <summary>
    /// The device of the last key, button, mouse movement, scroll or typed text, or of the last touch. A mouse button
    /// that simulates a touch counts as a touch.
    /// </summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>Frames begun so far.</summary>
    public int FrameCount { get; private set; }

    public bool AnyKey => _held.Count > 0;

    public bool AnyKeyDown => _down.Count > 0;

    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Ends the previous frame's edges: pressed and released keys, movement, scroll, text and finished touches.</summary>
    public void BeginFrame(float unscaledDeltaTime)
    {
        FrameCount++;
        _lastDelta = MathF.Max(0f, unscaledDeltaTime);
        _time += _lastDelta;
        _down.Clear();
        _up.Clear();
        MouseDelta = Vector2.Zero;
        MouseScrollDelta = Vector2.Zero;
        _text.Clear();
        _touches.RemoveAll(t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        for (var i = 0; i < _touches.Count; i++)
        {
            _touches[i] = _touches[i] with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
        }
    }

    // ---- Feeding (window host or test script) ----

    public void PressKey(KeyCode key)
    {
        if (key != KeyCode.None && _held.Add(key))
        {
            _down.Add(key);
            LastDevice = InputDevice.MouseKeyboard;
        }

        if (SimulateTouchWithMouse && key == KeyCode.Mouse0)
        {
            BeginTouch(0, MousePosition);
        }
    }

    public void ReleaseKey(KeyCode key)
    {
        if (_held.Remove(key))
        {
            _up.Add(key);
        }

        if (SimulateTouchWithMouse && key == KeyCode.Mouse0)
        {
            EndTouch(0, MousePosition);
        }
    }

    /// <summary>
    /// Feeds what a window tells of a key after a frame: how often it went down during the frame and whether it is
    /// down now. A press released within the same frame still shows both edges (a short click counts once), and a
    /// key released and pressed again between two frames shows the release and the new press.
    /// </summary>
    public void FeedPresses(KeyCode key, int presses, bool downNow)
    {
        for (var i = 0; i < presses; i++)
        {
            if (_held.Contains(key))
            {
                ReleaseKey(key);
            }

            PressKey(key);
        }

        if (downNow && !_held.Contains(key))
        {
            PressKey(key);
        }
        else if (!downNow && _held.Contains(key))
        {
            ReleaseKey(key);
        }
    }

    /// <summary>Releases everything held, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        foreach (var key in _held.ToArray())
        {
            ReleaseKey(key);
        }

        for (var i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
            {
                _touches[i] = _touches[i] with { Phase = TouchPhase.Canceled };
            }
        }
    }

    public void PressMouseButton(int button) => PressKey(MouseKey(button));

    public void ReleaseMouseButton(int button) => ReleaseKey(MouseKey(button));

    /// <summary>The mouse moved to a position; the step since the last known position adds to this frame's delta.</summary>
    public void MoveMouse(Vector2 position)
    {
        if (!_hasMousePosition || position != MousePosition)
        {
            LastDevice = InputDevice.MouseKeyboard;
        }

        if (_hasMousePosition)
        {
            MouseDelta += position - MousePosition;
        }

        MousePosition = position;
        _hasMousePosition = true;
        if (SimulateTouchWithMouse && _held.Contains(KeyCode.Mouse0))
        {
            MoveTouch(0, position);
        }
    }

    /// <summary>Raw movement without a position (a locked cursor).</summary>
    public void AddMouseDelta(Vector2 delta)
    {
        MouseDelta += delta;
        if (delta != Vector2.Zero)
        {
            LastDevice = InputDevice.MouseKeyboard;
        }
    }

    public void Scroll(Vector2 delta)
    {
        MouseScrollDelta += delta;
        if (delta != Vector2.Zero)
        {
            LastDevice = InputDevice.MouseKeyboard;
        }
    }

    public void TypeText(string text)
    {
        _text.Append(text);
        if (text.Length > 0)
        {
            LastDevice = InputDevice.MouseKeyboard;
        }
    }

    public void BeginTouch(int fingerId, Vector2 position)
    {
        var index = IndexOfTouch(fingerId);
        var touch = new Touch(fingerId, TouchPhase.Began, position, Vector2.Zero);
        LastDevice = InputDevice.Touch;
        if (index < 0)
        {
            _touches.Add(touch);
        }
        else
        {
            _touches[index] = touch;
        }
    }

    public void MoveTouch(int fingerId, Vector2 position)
    {
        var index = IndexOfTouch(fingerId);
        if (index < 0)
        {
            BeginTouch(fingerId, position);
            return;
        }

        LastDevice = InputDevice.Touch;
        var touch = _touches[index];
        var phase = touch.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved;
        _touches[index] = touch with { Phase = phase, DeltaPosition = touch.DeltaPosition + position - touch.Position, Position = position };
    }

    public void EndTouch(int fingerId, Vector2 position)
    {
        var index = IndexOfTouch(fingerId);
        if (index >= 0)
        {
            var touch = _touches[index];
            _touches[index] = touch with { Phase = TouchPhase.Ended, DeltaPosition = touch.DeltaPosition + position - touch.Position, Position = position };
        }
    }

    public void CancelTouch(int fingerId)
    {
        var index = IndexOfTouch(fingerId);
        if (index >= 0)
        {
            _touches[index] = _touches[index] with { Phase = TouchPhase.Canceled };
        }
    }

    // ---- Queries ----

    public bool GetKey(KeyCode key) => _held.Contains(key);

    public bool GetKeyDown(KeyCode key) => _down.Contains(key);

    public bool GetKeyUp(KeyCode key) => _up.Contains(key);

    /// <summary>Mouse button 0 is the left, 1 the right, 2 the middle button.</summary>
    public bool GetMouseButton(int button) => GetKey(MouseKey(button));

    public bool GetMouseButtonDown(int button) => GetKeyDown(MouseKey(button));

    public bool GetMouseButtonUp(int button) => GetKeyUp(MouseKey(button));

    public bool GetButton(string name) => AnyOf(name, _held);

    public bool GetButtonDown(string name) => AnyOf(name, _down);

    public bool GetButtonUp(string name) => AnyOf(name, _up);

    public bool HasButton(string name) => _buttons.ContainsKey(name);

    /// <summary>The keys bound to a named button; none (and one log line) for an unknown name.</summary>
    public IReadOnlyList<KeyCode> GetButtonKeys(string name)
    {
        if (_buttons.TryGetValue(name, out var keys))
        {
            return keys;
        }

        ReportUnknown("GetButton", name);
        return [];
    }

    /// <summary>The smoothed value of a named axis, in -1..1 for key axes; 0 (and one log line) for an unknown name.</summary>
    public float GetAxis(string name)
    {
        if (!_axes.TryGetValue(name, out var axis))
        {
            ReportUnknown("GetAxis", name);
            return 0f;
        }

        if (axis.Source != AxisSource.Keys)
        {
            return GetAxisRaw(name);
        }

        var target = KeyTarget(axis);
        var (value, time) = _axisValues.TryGetValue(name, out var stored) ? stored : (0f, _time - _lastDelta);
        var elapsed = _time - time;
        if (elapsed > 0f)
        {
            if (target != 0f)
            {
                if (axis.Snap && MathF.Sign(value) == -MathF.Sign(target))
                {
                    value = 0f;
                }

                value = Maths.MathUtil.MoveTowards(value, target, axis.Sensitivity * elapsed);
            }
            else
            {
                value = Maths.MathUtil.MoveTowards(value, 0f, axis.Gravity * elapsed);
            }
        }

        _axisValues[name] = (value, _time);
        return value;
    }

    /// <summary>The unsmoothed value of a named axis: -1, 0 or 1 for key axes, the scaled movement for mouse axes.</summary>
    public float GetAxisRaw(string name)
    {
        if (!_axes.TryGetValue(name, out var axis))
        {
            ReportUnknown("GetAxisRaw", name);
            return 0f;
        }

        return axis.Source switch
        {
            AxisSource.MouseX => MouseDelta.X * axis.Sensitivity,
            AxisSource.MouseY => MouseDelta.Y * axis.Sensitivity,
            AxisSource.Scroll => MouseScrollDelta.Y * axis.Sensitivity,
            _ => KeyTarget(axis),
        };
    }

    // ---- Configuration ----

    /// <summary>Binds a named button to one or more keys (replacing an earlier binding of the name).</summary>
    public void BindButton(string name, params KeyCode[] keys)
    {
        _buttons[name] = keys.ToArray();
        _unknownNames.Remove(name);
    }

    public void BindAxis(AxisBinding axis)
    {
        _axes[axis.Name] = axis;
        _axisValues.Remove(axis.Name);
        _unknownNames.Remove(axis.Name);
    }

    private void BindDefaults()
    {
        BindAxis(AxisBinding.FromKeys("Horizontal", [KeyCode.A, KeyCode.LeftArrow], [KeyCode.D, KeyCode.RightArrow]));
        BindAxis(AxisBinding.FromKeys("Vertical", [KeyCode.S, KeyCode.DownArrow], [KeyCode.W, KeyCode.UpArrow]));
        BindAxis(AxisBinding.FromMouse("Mouse X", AxisSource.MouseX, 0.1f));
        BindAxis(AxisBinding.FromMouse("Mouse Y", AxisSource.MouseY, 0.1f));
        BindAxis(AxisBinding.FromMouse("Mouse ScrollWheel", AxisSource.Scroll, 0.1f));
        BindButton("Fire1", KeyCode.Mouse0, KeyCode.LeftControl);
        BindButton("Fire2", KeyCode.Mouse1, KeyCode.LeftAlt);
        BindButton("Fire3", KeyCode.Mouse2, KeyCode.LeftShift);
        BindButton("Jump", KeyCode.Space);
        BindButton("Submit", KeyCode.Return, KeyCode.KeypadEnter);
        BindButton("Cancel", KeyCode.Escape);
    }

    private static KeyCode MouseKey(int button) => button is >= 0 and <= 4 ? KeyCode.Mouse0 + button : KeyCode.None;

    private float KeyTarget(AxisBinding axis)
    {
        var target = 0f;
        if (axis.PositiveKeys.Any(_held.Contains))
        {
            target += 1f;
        }

        if (axis.NegativeKeys.Any(_held.Contains))
        {
            target -= 1f;
        }

        return target;
    }

    private bool AnyOf(string name, HashSet<KeyCode> set)
    {
        if (!_buttons.TryGetValue(name, out var keys))
        {
            ReportUnknown("GetButton", name);
            return false;
        }

        foreach (var key in keys)
        {
            if (set.Contains(key))
            {
                return true;
            }
        }

        return false;
    }

    private int IndexOfTouch(int fingerId) => _touches.FindIndex(t => t.FingerId == fingerId);

    private void ReportUnknown(string method, string name)
    {
        if (_unknownNames.Add(name))
        {
            Log.Error($"[InputState::{method}] Input name \"{name}\" is not bound.");
        }
    }
}
