using System.Numerics;
using Engine;

namespace Game.World.Map;

/// <summary>An object spinning about its own axes at <see cref="_rotation"/> degrees per second.</summary>
public class RotatingObstacle : MovableObstacle
{
    public Vector3 _rotation;

    public Transform? _object;

    public override void Move(float elapsedSeconds) => _object?.Rotate(_rotation * elapsedSeconds, Space.Self);
}
