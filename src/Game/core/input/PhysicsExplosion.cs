using Engine;
using Engine.Physics;

namespace Game.Core.Input;

/// <summary>Gives nearby rigid bodies one explosive push, the same change of speed for each, whenever it is enabled.</summary>
public sealed class PhysicsExplosion : Behaviour
{
    public float expRadius = 5f;
    public float expForce = 100f;

    protected override void OnEnable()
    {
        var position = Transform.Position;
        foreach (var collider in PhysicsQuery.OverlapSphere(position, expRadius))
        {
            if (collider.AttachedRigidbody is { } body)
            {
                body.AddExplosionForce(expForce * body.Mass, position, expRadius, 2f, ForceMode.Impulse);
            }
        }
    }
}
