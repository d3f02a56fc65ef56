using System.Collections;
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>
/// Raises its event on a double tap: a touch that lifts, then a new touch close to where the first one began, all
/// within the window counted from the first touch's start. Every beginning touch waits for its own second tap.
/// </summary>
public sealed class DoubleTapDetector : Behaviour
{
    private float _timeBetweenTap = 0.4f;
    private float _distanceBetweenTap = 60f;

    [NonSerialized]
    private readonly UiEvent _onDoubleTouch = new();

    public float TimeBetweenTap
    {
        get => _timeBetweenTap;
        set => _timeBetweenTap = value;
    }

    public float DistanceBetweenTap
    {
        get => _distanceBetweenTap;
        set => _distanceBetweenTap = value;
    }

    public UiEvent OnDoubleTouch => _onDoubleTouch;

    /// <summary>This frame's touches in the given phase, in the engine's order.</summary>
    public static List<Touch> GetTouches(TouchPhase phase)
    {
        var touches = new List<Touch>();
        foreach (var touch in InputState.Current.Touches)
        {
            if (touch.Phase == phase)
            {
                touches.Add(touch);
            }
        }

        return touches;
    }

    protected override void Update()
    {
        foreach (var touch in GetTouches(TouchPhase.Began))
        {
            StartTask(WaitSecondTap(touch));
        }
    }

    private IEnumerator WaitSecondTap(Touch firstTouch)
    {
        var timer = _timeBetweenTap;
        var firstTouchFinished = false;
        yield return null;
        while (true)
        {
            firstTouchFinished |= GetTouches(TouchPhase.Ended).Exists(t => t.FingerId == firstTouch.FingerId);
            timer -= Time.DeltaTime;
            if (timer <= 0f || firstTouchFinished)
            {
                break;
            }

            yield return null;
        }

        if (timer <= 0f)
        {
            yield break;
        }

        yield return null;
        while (true)
        {
            if (GetTouches(TouchPhase.Began).Exists(t => Vector2.Distance(t.Position, firstTouch.Position) < _distanceBetweenTap))
            {
                _onDoubleTouch.Invoke();
                yield break;
            }

            timer -= Time.DeltaTime;
            if (timer <= 0f)
            {
                yield break;
            }

            yield return null;
        }
    }
}
