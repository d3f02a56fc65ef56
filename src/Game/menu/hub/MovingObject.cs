using System.Numerics;
using Engine;

namespace Game.Menu.Hub;

/// <summary>A background decoration that slides left by a fixed distance a frame and restarts past its reset point.</summary>
public sealed class MovingObject : Behaviour
{
    public Vector3 _startPoint;

    public Vector3 _resetPoint;

    public float _speed;

    public void Reset() => Transform.LocalPosition = _startPoint;

    protected override void Update()
    {
        if (Transform.LocalPosition.X <= _resetPoint.X)
        {
            Transform.LocalPosition = _startPoint;
        }

        var position = Transform.LocalPosition;
        Transform.LocalPosition = position with { X = position.X - _speed };
    }
}
