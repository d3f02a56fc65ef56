/*
 * Turns one finger's vertical drag into a number: OnPress takes the finger that has just touched
 * down and its height, and Get returns the movement since the previous Get, scaled by DragFactor.
 * A further press is ignored while a finger is tracked.
 */
using Engine;
using Engine.Input;
using Game.Core.Prefs;

namespace Game.Vehicles.Controls;

/// <summary>The finger drag reader for the lift: the vertical drag of the finger that began on it, as a fraction of the screen height; unwired.</summary>
public sealed class LiftingTurbineScrollTouch : LiftingTurbineScrollAbstract
{
    public const float DragFactor = 200.0f;

    [NonSerialized]
    private float _lastPosition;

    [NonSerialized]
    private int _fingerId = -1;

    [NonSerialized]
    private bool _tracking;

    public void OnPress(bool pressed)
    {
        if (_tracking || EngineHost.CurrentOrNull?.Input is not { TouchCount: > 0 } input)
        {
            return;
        }

        foreach (var touch in input.Touches)
        {
            if (touch.Phase == TouchPhase.Began)
            {
                _tracking = true;
                _fingerId = touch.FingerId;
                _lastPosition = touch.Position.Y / ScreenHeight();
                return;
            }
        }
    }

    public float Get()
    {
        if (!_tracking)
        {
            return 0f;
        }

        if (EngineHost.CurrentOrNull?.Input is not { } input || !input.Touches.Any(t => t.FingerId == _fingerId))
        {
            // Tracking ends only here, so after the finger lifts Get has to run once before
            // OnPress can take a new one.
            _tracking = false;
            return 0f;
        }

        var y = input.Touches.First(t => t.FingerId == _fingerId).Position.Y / ScreenHeight();
        // On a screen 1000 high, a move from 400 to 450 gives (0.45 - 0.40) * 200 = 10.
        var result = (y - _lastPosition) * DragFactor;
        _lastPosition = y;
        return result;
    }

    private static float ScreenHeight() => Math.Max(1, SettingsController.ScreenResolution?.CurrentSize.Height ?? 1);
}
