using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game.Characters.Movement;

/// <summary>Builds the moving body of a soldier: capsule, rigid body, ground mover, ceiling detector and walker, on the "Player" layer.</summary>
public static class WalkerRig
{
    /// <summary>The body at the position, inactive until <paramref name="activate"/> or the caller switches it on.</summary>
    public static SceneObject Create(string name, Vector3 position, bool activate = true)
    {
        var body = new SceneObject(name);
        body.SetActive(false);
        body.Layer = LayerMask.Player;
        body.Transform.Position = position;
        body.AddComponent<CapsuleCollider>();
        body.AddComponent<Rigidbody>();
        body.AddComponent<Mover>();
        body.AddComponent<CeilingDetector>();
        body.AddComponent<AdvancedWalkerController>();
        if (activate)
        {
            body.SetActive(true);
        }

        return body;
    }
}
