using System.Numerics;
using Engine;
using Game.Core.Pools;

namespace Game.World.Map;

/// <summary>A spinning object that carries the local bodies standing on it round with it.</summary>
public sealed class RotatingObstacleTransport : RotatingObstacle
{
    public const string ProxyName = "movement_proxy";

    public TriggerMovable? _triggerMovable;

    private Transform? _movementProxy;

    public override void Init(float startTime)
    {
        _movementProxy = SceneObjectUtils.CreateChild(ProxyName, Transform).Transform;
        base.Init(startTime);
    }

    public override void Move(float elapsedSeconds)
    {
        base.Move(elapsedSeconds);
        if (_object is null || _triggerMovable is null || _movementProxy is null)
        {
            return;
        }

        var turned = Vector3.Transform(_rotation, _object.Rotation);
        if (turned.Length() <= 1e-5f)
        {
            // No axis to turn about: the carried bodies stay where they are.
            return;
        }

        var axis = Vector3.Normalize(turned);
        var angle = _rotation.Length() * elapsedSeconds;
        foreach (var body in _triggerMovable.affectedObjects)
        {
            _movementProxy.Position = body.Position;
            _movementProxy.RotateAround(_object.Position, axis, angle);
            body.MovePosition(_movementProxy.Position);
        }
    }
}
