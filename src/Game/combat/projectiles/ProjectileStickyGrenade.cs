using Engine.Physics;

namespace Game.Combat.Projectiles;

/// <summary>A grenade that sticks to what it first touches and rides along with it until its fuse ends.</summary>
public class ProjectileStickyGrenade : ProjectileGrenade
{
    public override void HandleTriggerEnter(Collider collider)
    {
        if (_isTriggered)
        {
            return;
        }

        if (GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
        }

        Transform.SetParent(collider.Transform.Parent, true);
        StartTask(DetonateAfterDelay(collider));
        _isTriggered = true;
    }
}
