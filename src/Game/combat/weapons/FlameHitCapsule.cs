using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Data;

namespace Game.Combat.Weapons;

/// <summary>
/// What a flame reaches: a capsule from the first fire point to the second, pulled back where the ground or a wall
/// stops the flame, and nothing when the nozzle itself is pushed into an obstacle.
/// </summary>
public sealed class FlameHitCapsule
{
    public const float NozzleBack = 0.7f;
    public const float Radius = 0.4f;

    private readonly Transform _muzzle;
    private readonly Transform _firePoint1;
    private readonly Transform _firePoint2;
    private readonly int _mask;
    private readonly Collider?[] _buffer = new Collider?[50];

    public FlameHitCapsule(Transform muzzle, Transform firePoint1, Transform firePoint2, int mask)
    {
        _muzzle = muzzle;
        _firePoint1 = firePoint1;
        _firePoint2 = firePoint2;
        _mask = mask;
    }

    public bool Query(out Collider?[] colliders, out int count)
    {
        colliders = _buffer;
        count = 0;
        var start = _muzzle.Position - (_muzzle.Forward * NozzleBack);
        var length = Vector3.Distance(start, _firePoint2.Position);
        var near = _firePoint1.Position;
        var far = _firePoint2.Position;
        if (PhysicsQuery.Raycast(start, _muzzle.Forward, out var hit, length, LayerMasks.Ground))
        {
            if (hit.Distance < NozzleBack)
            {
                return false;
            }

            far -= _firePoint2.Forward * (length - hit.Distance);
            if (hit.Distance < Vector3.Distance(start, _firePoint1.Position))
            {
                near = far;
            }
        }

        Array.Clear(_buffer);
        count = PhysicsQuery.OverlapCapsuleNonAlloc(near, far, Radius, _buffer, _mask);
        return true;
    }
}
