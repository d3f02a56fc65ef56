using System.Collections;
using Engine;
using Engine.Maths;
using Engine.UI;
using Game.Core.Pools;

namespace Game.Hud.Widgets;

/// <summary>
/// Slides an element along X or Y of its anchored position: the start value at once, two frames' pause (so that a
/// layout settles), then along the curve. Any other axis leaves the element where it is.
/// </summary>
public sealed class AnimationPresetMove : AnimationPresetBase
{
    public AxisFlags _axis = AxisFlags.X;
    public FloatCurve _curve = FloatCurve.Linear(0f, 0f, 1f, 1f);

    [NonSerialized]
    private Tweener? _animation;

    /// <summary>The handle of the animation this preset started last.</summary>
    public Tweener? Animation => _animation;

    public override void Play(Behaviour target, float startValue, float finishValue, float time) =>
        target.StartTask(Run(target, startValue, finishValue, time));

    private IEnumerator Run(Behaviour target, float startValue, float finishValue, float time)
    {
        if (target.GetComponent<RectTransform>() is not { } rect || Setter(rect) is not { } set)
        {
            yield break;
        }

        set(startValue);
        yield return null;
        yield return null;
        _animation = CoroutineTween.TweenCurve(target, 0f, time, _curve.Evaluate, startValue, finishValue, set);
    }

    private Action<float>? Setter(RectTransform rect) => _axis switch
    {
        AxisFlags.X => v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v },
        AxisFlags.Y => v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v },
        _ => null,
    };
}
