using System.Numerics;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.Battle;
using Game.Combat.Projectiles;

namespace Game.Combat.Actions;

/// <summary>
/// Radial damage: every damage receiver among the gathered colliders gets one explosion record, its damage falling
/// off along the curve from the centre (0) to the detonation radius (1); the receivers of one character count once.
/// </summary>
public class DamageAction : IProjectileCollidersAction
{
    public FloatCurve _curve = FloatCurve.Linear(0f, 1f, 1f, 0f);

    private readonly List<int> _affectedIDs = new();
    private ProjectileBase? _explodingObject;

    public void Execute(IReadOnlyList<Collider> colliders, ProjectileBase projectile)
    {
        _affectedIDs.Clear();
        _explodingObject = projectile;
        foreach (var collider in colliders)
        {
            if (collider.GetComponent<DamageGetter>() is not { } receiver || _affectedIDs.Contains(receiver.InstanceId))
            {
                continue;
            }

            var record = CreateDamageInfo(collider);
            if (record.Damage <= 0f)
            {
                continue;
            }

            _affectedIDs.Add(receiver.InstanceId);
            receiver.TakeDamage(record);
        }
    }

    public DamageInfo CreateDamageInfo(Collider collider)
    {
        var projectile = _explodingObject!;
        var damage = ComputeDamage(collider.Transform.Position);
        var point = ClosestToCamera(collider);
        var v = projectile.Transform.Position - collider.Transform.Position - new Vector3(0f, 3f, 0f);
        var length = v.Length();
        var normal = length > 1e-5f ? v / length : Vector3.Zero;
        return new DamageInfo(damage, DamageType.EXPLOSION, projectile.ItemId, point, normal, projectile.VirtualPlayerId);
    }

    /// <summary>The damage at the target's distance; a radius of 0 weighs every target as at the centre.</summary>
    public float ComputeDamage(Vector3 target)
    {
        var projectile = _explodingObject!;
        var distance = Vector3.Distance(target, projectile.Transform.Position);
        var ratio = projectile.DamageRadius > 0f ? distance / projectile.DamageRadius : 0f;
        return _curve.Evaluate(ratio) * projectile.Damage;
    }

    /// <summary>The point of the collider's bounds nearest the main camera; without a camera, the bounds' centre.</summary>
    public static Vector3 ClosestToCamera(Collider collider)
    {
        var bounds = collider.Bounds;
        if (Camera.Main is not { } camera)
        {
            return bounds.Center;
        }

        return Vector3.Clamp(camera.Transform.Position, bounds.Min, bounds.Max);
    }
}
