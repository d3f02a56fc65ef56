using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Scenes;

/// <summary>The standing target of the weapon scenes: a capsule body with its collider and the scene's hit receiver.</summary>
internal static class TargetDummies
{
    public static T Build<T>(Vector3 position)
        where T : Component, new()
    {
        var body = PrimitiveObjects.Create(PrimitiveShape.Capsule, "Target Dummy", new Material("Dummy") { Color = Color.FromBytes(200, 170, 120) });
        body.Transform.Position = position + new Vector3(0f, 1.2f, 0f);
        body.Transform.LocalScale = new Vector3(0.8f, 1.2f, 0.8f);
        if (body.GetComponent<CapsuleCollider>() is null)
        {
            body.AddComponent<CapsuleCollider>();
        }

        return body.AddComponent<T>();
    }
}
