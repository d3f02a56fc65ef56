/*
 * Turns a detonation into one spawned scene object: it looks for ground below the projectile,
 * takes a generated id and hands both to SpawnedSceneObject, ignoring the gathered colliders.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Physics;
using Game.Combat.Projectiles;
using Game.Contracts.Records;
using Game.Data;
using Game.World.Sceneobjects;

namespace Game.Combat.Actions;

/// <summary>Leaves a scene object of kind Other on the ground under the detonation, turned by a random yaw.</summary>
public class CreateOtherSceneObject : IProjectileCollidersAction
{
    public const float GroundReach = 2f;

    public int _otherSceneObjectId;

    public void Execute(IReadOnlyList<Collider> colliders, ProjectileBase projectile)
    {
        var origin = projectile.Transform.Position;
        // With ground 1.5 below, the object lands on the hit point; with ground 3 below, the ray
        // misses and the object spawns at the detonation itself.
        var point = PhysicsQuery.Raycast(origin, -Vector3.UnitY, out var hit, GroundReach, LayerMasks.WorldAndGround) ? hit.Point : origin;
        var id = SceneObjectInstantiater.GetGeneratedID();
        var rotation = QuaternionUtil.Euler(0f, SharedRandom.Range(0, 360), 0f);
        SpawnedSceneObject.Spawn(new SceneObjectSpawnData(SceneObjectType.Other, point, rotation, _otherSceneObjectId, id, [], false));
    }
}
