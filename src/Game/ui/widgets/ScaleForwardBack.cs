using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Game.Core.Patterns;

namespace Game.UI.Widgets;

/// <summary>
/// Makes objects pulse: they grow to a scale, shrink back and snap to the first object's starting scale, once or in
/// a loop.
/// </summary>
public sealed class ScaleForwardBack : Behaviour
{
    public Vector3 scaleTo = new(1.2f, 1.2f, 1.2f);
    public float timeTo = 0.1f;
    public float timeFrom = 0.1f;
    public bool onEnable;
    public bool continuously;
    public Transform[] transforms = [];

    private Vector3 _startScale = Vector3.One;

    /// <summary>Restarts the pulse with the grow phase; an unfinished pulse ends where it is.</summary>
    public void StartScale()
    {
        StopAllTasks();
        StartTask(Pulse());
    }

    protected override void Awake()
    {
        if (transforms.Length == 0)
        {
            transforms = [Transform];
        }

        _startScale = transforms[0].LocalScale;
    }

    protected override void OnEnable()
    {
        if (onEnable)
        {
            StartScale();
        }
    }

    private IEnumerator Pulse()
    {
        var count = transforms.Length;
        do
        {
            for (var i = 0; i < count; i++)
            {
                transforms[i].TweenScale(scaleTo, timeTo);
            }

            yield return WaitCache.ForSeconds(timeTo);
            for (var i = 0; i < count; i++)
            {
                transforms[i].TweenScale(_startScale, timeFrom);
            }

            yield return WaitCache.ForSeconds(timeFrom);
            for (var i = 0; i < count; i++)
            {
                transforms[i].LocalScale = _startScale;
            }
        }
        while (continuously);
    }
}
