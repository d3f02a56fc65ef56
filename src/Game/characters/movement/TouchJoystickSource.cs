/*
 * Each GetInput call copies the current touches, adopts a starting finger if none is tracked, then
 * acts on that finger's phase. The tracked finger's id, its last screen position and the home
 * point carry over between calls. Release clears the finger and position, and is the common exit
 * when movement is barred, the touch ends or the finger is missing. Screen points are converted to
 * the joystick's parent area before the handle is moved or the deflection measured.
 */
using System.Numerics;
using Engine;
using Engine.App;
using Engine.Input;
using Engine.UI;
using Game.Core.Prefs;

namespace Game.Characters.Movement;

/// <summary>
/// Movement from an on-screen joystick: a finger landing in the lower band on the control side starts it, the handle
/// follows the finger within 1.2 radii of the base, and full deflection is reached at twice the radius from home.
/// </summary>
public sealed class TouchJoystickSource : MovementInputSource
{
    private const float HandleLimit = 1.2f;

    private readonly Transform _handle;
    private readonly Transform _base;
    private readonly RectTransform? _area;
    private readonly int _radius;
    private readonly Func<float, float>? _curve;
    /// <summary>
    /// Radii from home to full deflection, before the base's scale: radius 100 at scale 1 needs 200
    /// area units.
    /// </summary>
    private readonly float _deflectionScale = 2f;
    private readonly List<Touch> _touches = new();
    private Vector3 _homePosition;
    private bool _pressed;
    private int _fingerId = -1;
    private float _lastX;
    private float _lastY;
    private bool _hideWhenIdle;

    public TouchJoystickSource(int radius, Transform handle, Transform joystickBase, Func<float, float>? curve)
    {
        _radius = radius;
        _handle = handle;
        _base = joystickBase;
        _curve = curve;
        _area = joystickBase.Parent?.GetComponent<RectTransform>();
        ApplySettings();
    }

    public bool IsPressed => _pressed;

    public Func<float, float>? Curve => _curve;

    public override void ApplySettings()
    {
        _hideWhenIdle = SettingsController.HideJoystick?.Value ?? true;
        // Home is wherever the base stands at this moment; a later touch start sets it again.
        _homePosition = _base.LocalPosition;
    }

    public override void Release()
    {
        _pressed = false;
        _fingerId = -1;
        _lastX = 0f;
        _lastY = 0f;
        _handle.Position = _base.Position;
        SetVisible(!_hideWhenIdle);
    }

    public override Vector3 GetInput()
    {
        // Releasing here drops the finger for good: one still held when movement returns isn't
        // picked up, since only a touch in its Began phase can start the stick.
        if (!CanMove)
        {
            Release();
            return Vector3.Zero;
        }

        _touches.Clear();
        if (EngineHost.CurrentOrNull?.Input is { } input)
        {
            _touches.AddRange(input.Touches);
        }

        if (!_pressed)
        {
            // The first qualifying touch wins, and other fingers are ignored until Release.
            foreach (var touch in _touches)
            {
                if (IsStartTouch(touch))
                {
                    _pressed = true;
                    _fingerId = touch.FingerId;
                    break;
                }
            }
        }

        var index = _pressed ? _touches.FindIndex(t => t.FingerId == _fingerId) : -1;
        if (index < 0)
        {
            // No touch at all, or the tracked finger vanished without an end: let go.
            Release();
            return Vector3.Zero;
        }

        var tracked = _touches[index];
        switch (tracked.Phase)
        {
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                Release();
                return Vector3.Zero;
            case TouchPhase.Stationary:
                // A resting finger keeps giving its last deflection, so the character goes on
                // walking.
                return Compute(_lastX, _lastY);
            case TouchPhase.Began:
                if (_hideWhenIdle)
                {
                    // A hidden stick appears under the finger, making home the landing point and
                    // the first deflection zero. A stick that stays visible keeps its place, so
                    // landing off its centre gives input at once.
                    SetVisible(true);
                    var landing = ToAreaPoint(tracked.Position);
                    _base.LocalPosition = new Vector3(landing.X, landing.Y, 0f);
                }

                _homePosition = _base.LocalPosition;
                break;
            default:
                SetVisible(true);
                break;
        }

        _lastX = tracked.Position.X;
        _lastY = tracked.Position.Y;
        MoveHandle(tracked.Position);
        return Compute(_lastX, _lastY);
    }

    private bool IsStartTouch(Touch touch)
    {
        var size = SettingsController.ScreenResolution?.CurrentSize ?? default;
        // Falls back to the application's screen size when the setting is missing or has no
        // positive size.
        float width = size.Width > 0 ? size.Width : AppInfo.Current.ScreenWidth;
        float height = size.Height > 0 ? size.Height : AppInfo.Current.ScreenHeight;
        var x = touch.Position.X / width;
        // On a screen 1000 wide, a touch must land left of 400, or right of 600 with left-hand
        // control.
        var inBand = SettingsController.LeftHandControl?.Value == true ? x > 0.6f : x < 0.4f;
        return inBand && touch.Position.Y / height < 0.65f && touch.Phase == TouchPhase.Began && !BattleContext.IsDead;
    }

    private void MoveHandle(Vector2 screen)
    {
        var p = ToAreaPoint(screen);
        var s = _base.LocalScale.X;
        var b = _base.LocalPosition;
        // Dividing by the base's scale gives the handle's local units. At radius 100 the limit is
        // 120, so an offset of 150 is shortened to 120 in the same direction.
        var offset = new Vector3((p.X - b.X) / s, (p.Y - b.Y) / s, (0f - b.Z) / s);
        var limit = HandleLimit * _radius;
        if (offset.Length() > limit)
        {
            offset = Vector3.Normalize(offset) * limit;
        }

        _handle.LocalPosition = offset;
    }

    private Vector3 Compute(float x, float y)
    {
        // Release leaves both coordinates at 0, so a zero coordinate is taken as no touch.
        if (x == 0f || y == 0f)
        {
            return Vector3.Zero;
        }

        var p = ToAreaPoint(new Vector2(x, y));
        var s = _base.LocalScale.X;
        var dx = (p.X - _homePosition.X) / (_deflectionScale * _radius) / s;
        var dz = (p.Y - _homePosition.Y) / (_deflectionScale * _radius) / s;
        // Beyond full deflection only the heading is kept: (3, 4) becomes (0.6, 0, 0.8), so input
        // never exceeds length 1.
        if (dx * dx + dz * dz > 1f)
        {
            var a = MathF.Atan2(dz, dx);
            return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
        }

        return new Vector3(dx, 0f, dz);
    }

    /// <summary>
    /// Without a parent area, or when the conversion fails, the raw screen point is used.
    /// </summary>
    private Vector2 ToAreaPoint(Vector2 screen) =>
        _area is not null && _area.ScreenPointToLocalPoint(screen, out var local) ? local : screen;

    private void SetVisible(bool visible)
    {
        _handle.SceneObject.SetActive(visible);
        _base.SceneObject.SetActive(visible);
    }
}
