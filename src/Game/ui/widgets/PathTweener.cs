using System.Numerics;
using Engine.UI;
using Game.Core.Pools;

namespace Game.UI.Widgets;

/// <summary>
/// A tweener that drives one value of its interface rectangle along a path of points. The legs of a run play one
/// after another, each taking the run's time divided by the number of legs, and the run's callback comes once, at
/// the end of the last leg.
/// </summary>
public abstract class PathTweener : TweenerBase
{
    [NonSerialized]
    private RectTransform? _rectTransform;

    [NonSerialized]
    private Action<Vector3>? _applyStep;

    protected RectTransform? Rect => _rectTransform;

    /// <summary>The path's points as vectors, in order from first to last.</summary>
    protected abstract IReadOnlyList<Vector3> Points { get; }

    public override void StartForward(Action? onFinish) => Run(onFinish, forward: true);

    public override void StartBackward(Action? onFinish) => Run(onFinish, forward: false);

    /// <summary>Writes one step of the tween into the rectangle.</summary>
    protected abstract void Apply(Vector3 point);

    /// <summary>Places the rectangle at a path end at once, as an inactive object gets it.</summary>
    protected abstract void Place(Vector3 point);

    protected override void Initialize()
    {
        CacheRect();
        base.Initialize();
    }

    private void CacheRect()
    {
        _rectTransform = UiObjects.EnsureRect(SceneObject);
        _applyStep = Apply;
    }

    private void Run(Action? onFinish, bool forward)
    {
        var points = Points;
        if (points.Count < 2)
        {
            return;
        }

        if (_rectTransform is null)
        {
            CacheRect();
        }

        if (!SceneObject.ActiveInHierarchy)
        {
            Place(forward ? points[^1] : points[0]);
            return;
        }

        base.StartForward(onFinish);
        var path = forward ? points.ToArray() : points.Reverse().ToArray();
        var legTime = (forward ? ForwardTime : BackwardTime) / (path.Length - 1);
        StartLeg(path, 0, StartDelay, legTime);
    }

    private void StartLeg(Vector3[] path, int leg, float delay, float legTime)
    {
        var last = leg == path.Length - 2;
        CoroutineTween.TweenVector3(this, delay, legTime, path[leg], path[leg + 1], Smooth, _applyStep!, _ =>
        {
            if (last)
            {
                OnFinish?.Invoke();
            }
            else
            {
                StartLeg(path, leg + 1, 0f, legTime);
            }
        });
    }
}
