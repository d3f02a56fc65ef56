using Engine;
using Game.Combat;
using Game.World.Sceneobjects;

namespace Game.Vehicles;

/// <summary>
/// The block-damage controller of a built car. Least form: the entries through which the car's networked scene
/// object hands on damage, destruction of a block and custom events; the vehicles subsystem completes them.
/// </summary>
public class CarBlocksController : Behaviour
{
    public virtual void GetDamage(DamageInfo hit, long blockKey)
    {
    }

    public virtual void OnDestroyBlock(SceneObjectDestroyType destroyType, long blockKey)
    {
    }

    public virtual void CustomEvent(short eventId, object? data)
    {
    }

    /// <summary>The car's fuel level, from 0 (empty) to 1 (a full tank).</summary>
    public float FuelLevel { get; protected set; } = 1f;

    /// <summary>Somebody sits in the car.</summary>
    public virtual bool InCar => false;

    /// <summary>Adds a share of a full tank to the fuel level, kept within 0 and 1.</summary>
    public virtual void Refuel(float share) => FuelLevel = Math.Clamp(FuelLevel + share, 0f, 1f);

    /// <summary>Switches the colliders that new blocks are placed against.</summary>
    public virtual void ActivateMeshColliders(bool on)
    {
    }

    /// <summary>Switches the car's mine colliders.</summary>
    public virtual void ActivateMineColliders(bool on)
    {
    }
}
