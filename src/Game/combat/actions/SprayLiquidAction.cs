using System.Collections;
using System.Numerics;
using Engine.Maths;
using Engine.Physics;
using Game.Combat.Fire;
using Game.Combat.Projectiles;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.World;
using Game.World.Sceneobjects;

namespace Game.Combat.Actions;

/// <summary>
/// Spills liquid where the projectile struck: nine rays from just off the struck surface find the points where the
/// drops lie, and one scene object of kind Other carries them, one placement per point found.
/// </summary>
public class SprayLiquidAction : IProjectileCollidersAction
{
    public const float Spread = 60f;
    public const float ImpactReach = 3f;
    public const float RayLength = 30f;

    public int _liquid_Id = 2;
    public bool _assaisonnerCar;
    public float _assaisonnerCarPercent = 0.5f;
    public bool _fireLiquid;

    private ProjectileBase? _explodingObject;

    public void Execute(IReadOnlyList<Collider> colliders, ProjectileBase projectile)
    {
        _explodingObject = projectile;
        if (_assaisonnerCar && TryRefuelCar(colliders))
        {
            return;
        }

        SpillLiquid();
    }

    /// <summary>Refuels the car of the first block receiver among the colliders; at most one car per detonation.</summary>
    public bool TryRefuelCar(IReadOnlyList<Collider> colliders)
    {
        foreach (var collider in colliders)
        {
            if (collider.GetComponent<DamageGetter>() is not { TypeDamage: DamageGetterType.Block } receiver)
            {
                continue;
            }

            if (receiver.GetComponentInParent<ICarBlockEvents>() is { } car)
            {
                car.Refuel(_assaisonnerCarPercent);
                return true;
            }
        }

        return false;
    }

    public void SpillLiquid()
    {
        var projectile = _explodingObject!;
        object?[] placements = [.. GetPlacements(projectile)];
        var id = SceneObjectInstantiater.GetGeneratedID();
        SpawnedSceneObject.Spawn(new SceneObjectSpawnData(SceneObjectType.Other, projectile.Transform.Position, projectile.Transform.Rotation, _liquid_Id, id, placements, false));
        if (_fireLiquid)
        {
            CoroutineContainer.Start(IgniteAfterFrame(id));
        }
    }

    /// <summary>Sets the spilled liquid on fire at the end of the detonation frame, as the local player's fire.</summary>
    public static IEnumerator IgniteAfterFrame(int fuelId)
    {
        yield return WaitCache.EndOfFrame;
        if (FireController.Instance is { } fire)
        {
            fire.StartFire(fuelId, fire.LocalPlayer);
        }
    }

    /// <summary>The placements of the drops, in ray order, for the rays that hit something.</summary>
    public static List<TransformData> GetPlacements(ProjectileBase projectile)
    {
        var flight = projectile.CurrentPos - projectile.StartPos;
        var direction = flight.Length() > 1e-5f ? Vector3.Normalize(flight) : Vector3.Zero;
        var p = projectile.Transform.Position;
        var axis = -Vector3.UnitY;
        if (direction != Vector3.Zero && PhysicsQuery.Raycast(p - direction, direction, out var impact, ImpactReach, projectile._hitMask))
        {
            axis = -impact.Normal;
        }

        var origin = p - axis;
        var placements = new List<TransformData>(9);
        foreach (var ray in GetSprayDirections(axis, Spread))
        {
            if (!PhysicsQuery.Raycast(origin, Vector3.Normalize(ray), out var hit, RayLength, projectile._hitMask))
            {
                continue;
            }

            var s = hit.Normal;
            var forward = Vector3.UnitY - (s * (Vector3.Dot(Vector3.UnitY, s) / s.LengthSquared()));
            var euler = forward.LengthSquared() < 1e-10f ? Vector3.Zero : QuaternionUtil.ToEuler(QuaternionUtil.LookRotation(forward, s));
            placements.Add(new TransformData { PosX = hit.Point.X, PosY = hit.Point.Y, PosZ = hit.Point.Z, RotX = euler.X, RotY = euler.Y, RotZ = euler.Z });
        }

        return placements;
    }

    /// <summary>The axis and eight rays around it, offset by world-up turned through fractions of the spread.</summary>
    public static Vector3[] GetSprayDirections(Vector3 axis, float spread)
    {
        var a = spread / 1.5f;
        Vector3 Offset(float x, float z) => Vector3.Transform(Vector3.UnitY, QuaternionUtil.Euler(x, 0f, z));
        return
        [
            axis,
            axis + Offset(a, a),
            axis + Offset(-a, a),
            axis + Offset(a, -a),
            axis + Offset(-a, -a),
            axis + Offset(-spread, 0f),
            axis + Offset(spread, 0f),
            axis + Offset(0f, spread),
            axis + Offset(0f, -spread),
        ];
    }
}
