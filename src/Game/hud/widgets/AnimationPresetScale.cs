using System.Numerics;
using Engine;
using Engine.Maths;
using Game.Core.Pools;

namespace Game.Hud.Widgets;

/// <summary>Scales an element uniformly in the plane: the start value at once, then along the curve after 0.1 s.</summary>
public sealed class AnimationPresetScale : AnimationPresetBase
{
    public const float StartDelay = 0.1f;

    public FloatCurve _curve = FloatCurve.Linear(0f, 0f, 1f, 1f);

    [NonSerialized]
    private Tweener? _animation;

    public Tweener? Animation => _animation;

    public override void Play(Behaviour target, float startValue, float finishValue, float time)
    {
        var transform = target.Transform;
        void Set(float v) => transform.LocalScale = new Vector3(v, v, 1f);
        Set(startValue);
        _animation = CoroutineTween.TweenCurve(target, StartDelay, time, _curve.Evaluate, startValue, finishValue, Set);
    }
}
