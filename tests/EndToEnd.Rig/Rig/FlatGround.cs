using System.Numerics;
using Engine;
using Engine.Physics;

namespace EndToEnd.Tests.Rig;

/// <summary>The ground a client's soldiers stand on, as on a battle map: their walking bodies fall without it.</summary>
public static class FlatGround
{
    /// <summary>A wide slab of the ground layer with its top at height 0, in the client's current scene.</summary>
    public static SceneObject Build()
    {
        var ground = new SceneObject("Ground") { Layer = LayerMask.NameToLayer("Ground") };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(2000f, 1f, 2000f);
        return ground;
    }
}
