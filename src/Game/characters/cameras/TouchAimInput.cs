/*
 * Turns one finger's drag into a look delta, polled through GetDelta. While no finger is followed,
 * BeginTracking looks for a new one; its id is then kept until the finger ends, is cancelled or no
 * touches remain. Sample measures each step against the position stored by the call before.
 */
using System.Numerics;
using Engine.Input;
using Game.Core.Prefs;

namespace Game.Characters.Cameras;

/// <summary>
/// The look input of a finger that went down on the right half of the screen: its movement in screen fractions,
/// vertical movement counting 0.85 times; the first moving sample only marks the start.
/// </summary>
public sealed class TouchAimInput : AimInput
{
    private const float VerticalShare = 0.85f;

    private int _fingerId = -1;
    private bool _tracking;
    private bool _firstSample = true;
    /// <summary>
    /// Vertical fraction in X, horizontal in Y, the same layout as the returned delta.
    /// </summary>
    private Vector3 _lastPosition;

    public bool IsTracking => _tracking;

    public bool IsFirstSample => _firstSample;

    public override float GetScale() => 400f;

    public override Vector3 GetDelta()
    {
        var touches = InputState.Current.Touches;
        var size = PlayerAutoaim.CurrentResolution;
        // No search runs while a finger is followed, so a second one cannot take over.
        if (!_tracking && !BeginTracking(touches, size))
        {
            return Vector3.Zero;
        }

        if (touches.Count == 0)
        {
            _tracking = false;
            return Vector3.Zero;
        }

        var touch = touches.FirstOrDefault(t => t.FingerId == _fingerId);
        switch (touch.Phase)
        {
            case TouchPhase.Moved or TouchPhase.Stationary:
                return Sample(touch, size);
            case TouchPhase.Ended or TouchPhase.Canceled:
                _fingerId = -1;
                _tracking = false;
                // Makes the next finger set its own start instead of being measured from this
                // one's last position.
                _firstSample = true;
                return Vector3.Zero;
            // A finger that has just begun lands here: tracking is on, but no position is stored
            // yet.
            default:
                return Vector3.Zero;
        }
    }

    /// <summary>A finger that began on a driving button this frame steers nothing else.</summary>
    private static bool OnDrivingButton(Touch touch) => ButtonDisablePlayerControl.DisablTouch && ButtonDisablePlayerControl.TouchId == touch.FingerId;

    private bool BeginTracking(IReadOnlyList<Touch> touches, ScreenSize size)
    {
        foreach (var touch in touches)
        {
            // Only the Began phase counts, so a finger sliding over from the left half is not
            // picked up; exactly half the width is refused too.
            if (touch.Phase == TouchPhase.Began && touch.Position.X / size.Width > 0.5f && !OnDrivingButton(touch))
            {
                _tracking = true;
                _fingerId = touch.FingerId;
                return true;
            }
        }

        return false;
    }

    private Vector3 Sample(Touch touch, ScreenSize size)
    {
        var vertical = -touch.Position.Y / size.Height;
        var horizontal = touch.Position.X / size.Width;
        if (_firstSample)
        {
            _lastPosition = new Vector3(vertical, horizontal, 0f);
            _firstSample = false;
        }

        // A finger rising from 0.5 to 0.6 of the height and moving right from 0.6 to 0.7 of the
        // width gives about (-0.085, 0.1, 0).
        var delta = new Vector3((vertical - _lastPosition.X) * VerticalShare, horizontal - _lastPosition.Y, 0f);
        _lastPosition = new Vector3(vertical, horizontal, 0f);
        return delta;
    }
}
