/*
 * Builds named objects with a collider and, for those that should move, a rigid body. Each builder
 * returns the component that tests adjust most, and its SceneObject leads to the others. Objects
 * must be built while a test's host exists, before the steps meant to move them.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Small builders for physics test scenes: fixed boxes, bodies and listeners.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// No rigid body is added, which keeps the box fixed. Size means full edge lengths.
    /// </summary>
    public static BoxCollider FixedBox(string name, Vector3 center, Vector3 size, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = center;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static Rigidbody Ball(string name, Vector3 position, float radius = 0.5f, float mass = 1f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().Radius = radius;
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    public static Rigidbody Crate(string name, Vector3 position, Vector3 size, float mass = 1f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }
}
