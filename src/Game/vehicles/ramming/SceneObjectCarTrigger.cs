/*
 * Turns a car's speed into a passable or solid object and into ram damage on contact.
 * CarDamageDealer adds this component, calls Init once and then Calculate on each trigger-stay
 * step, so the stored speed is the last one it passed in. A touch reaches Ram through
 * OnTriggerEnter or OnCollisionEnter. Activate(false) makes the object solid again once the car
 * leaves.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Battle;
using Game.Combat;

namespace Game.Vehicles.Ramming;

/// <summary>
/// Put on a destructible object near a ramming car: from the car's speed it lets the car smash through or keeps the
/// object solid, and deals the ram's damage when the car touches it.
/// </summary>
public sealed class SceneObjectCarTrigger : Behaviour
{
    [NonSerialized]
    private ICarRamTarget? _target;

    [NonSerialized]
    private float _speed;

    [NonSerialized]
    private float _damageCoefficient;

    public ICarRamTarget? Target => _target;

    public void Init(ICarRamTarget target, float coefficient)
    {
        _target = target;
        _damageCoefficient = coefficient;
    }

    public void Calculate(float speed)
    {
        _speed = speed;
        if (_target is null)
        {
            return;
        }

        // The same product is the damage Ram deals, so the object opens only to a hit greater than
        // its health. With coefficient 2 and speed 30 the product is 60: 50 health opens, exactly
        // 60 stays solid.
        if (_damageCoefficient * speed > _target.Health)
        {
            _target.ActivateTriggerColliders(true);
        }
        else
        {
            _target.ActivateRigidColliders(true);
        }
    }

    public void Activate(bool on)
    {
        if (!this)
        {
            return;
        }

        Enabled = on;
        if (!on)
        {
            _target?.ActivateRigidColliders(true);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsRammingCar(other))
        {
            Ram(Transform.Position, Transform.Up);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (IsRammingCar(collision.Collider))
        {
            // A collision that reports no contacts still counts as a ram; the object's own
            // position and up direction then serve as the hit point and normal.
            var contact = collision.ContactCount > 0 ? collision.GetContact(0) : new ContactPoint(Transform.Position, Transform.Up, 0f);
            Ram(contact.Point, contact.Normal);
        }
    }

    private static bool IsRammingCar(Collider other) => other && !other.IsTrigger && other.SceneObject.Layer == LayerMask.Car;

    private void Ram(Vector3 point, Vector3 normal)
    {
        // Enabled is checked here because contact callbacks can still arrive on a disabled
        // behaviour, and a trigger switched off by Activate(false) must deal no damage.
        if (_target is null || !Enabled)
        {
            return;
        }

        var dealer = Game.Battle.RealtimeController.Client?.LocalPlayer.ActorNumber ?? 0;
        _target.TakeDamage(new DamageInfo(_speed * _damageCoefficient, DamageType.CAR, 0, point, normal, dealer));
    }
}
