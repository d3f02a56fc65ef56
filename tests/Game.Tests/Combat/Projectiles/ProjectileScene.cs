/*
 * Builds the floors, targets and plain projectiles that the combat tests place by hand, each on a
 * new scene object with fixed defaults, so a test states only the values it cares about.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Combat.Projectiles;

namespace Game.Tests.Combat.Projectiles;

/// <summary>Small pieces of a test map: floors, targets with box colliders, and a plain projectile to hand to actions.</summary>
public static class ProjectileScene
{
    public static SceneObject Floor(float y = 0f, string layer = "Ground", Vector3 centre = default)
    {
        var floor = new SceneObject("Floor") { Layer = LayerMask.NameToLayer(layer) };
        // y is the height of the top surface. The box is 1 thick, so its centre lies half a unit
        // lower: for y 0 it spans -1 to 0.
        floor.Transform.Position = new Vector3(centre.X, y - 0.5f, centre.Z);
        floor.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
        return floor;
    }

    public static HitRecorder Target(Vector3 position, int ownerId = 0, float size = 1f)
    {
        var target = new SceneObject("Target");
        target.Transform.Position = position;
        target.AddComponent<BoxCollider>().Size = new Vector3(size);
        var recorder = target.AddComponent<HitRecorder>();
        // Zero leaves the receiver with its own instance id, while equal non-zero ids make several
        // targets count as one body.
        recorder.OwnerId = ownerId;
        return recorder;
    }

    public static ProjectileBase Projectile(Vector3 position, float radius = 5f, float damage = 100f)
    {
        var projectile = new SceneObject("Projectile").AddComponent<ProjectileBase>();
        projectile.Transform.Position = position;
        projectile.DamageRadius = radius;
        projectile.Damage = damage;
        projectile.ItemId = 31;
        projectile.VirtualPlayerId = 7;
        return projectile;
    }
}
