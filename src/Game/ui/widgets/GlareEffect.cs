using System.Numerics;
using Engine;
using Game.Core.Pools;

namespace Game.UI.Widgets;

/// <summary>
/// Sweeps a glare across an element: it rests at the start for the start delay, moves linearly to the finish, rests
/// there between sweeps and jumps back for the next one, for as long as the object is shown.
/// </summary>
public sealed class GlareEffect : Behaviour
{
    private Transform? _glare;
    private float _moveTime = 0.6f;
    private float _startDelay = 3f;
    private float _betweenDelay = 10f;
    private Vector3 _startPos;
    private Vector3 _finishPos;

    public Transform? Glare
    {
        get => _glare;
        set => _glare = value;
    }

    public float MoveTime
    {
        get => _moveTime;
        set => _moveTime = value;
    }

    public float StartDelay
    {
        get => _startDelay;
        set => _startDelay = value;
    }

    public float BetweenDelay
    {
        get => _betweenDelay;
        set => _betweenDelay = value;
    }

    public Vector3 StartPos
    {
        get => _startPos;
        set => _startPos = value;
    }

    public Vector3 FinishPos
    {
        get => _finishPos;
        set => _finishPos = value;
    }

    protected override void OnEnable()
    {
        if (_glare is null)
        {
            return;
        }

        var glare = _glare;
        glare.LocalPosition = _startPos;
        CoroutineTween.TweenVector3(this, _startDelay, _moveTime, _startPos, _finishPos, false, p => glare.LocalPosition = p)
            .SetLoop(_betweenDelay);
    }
}
