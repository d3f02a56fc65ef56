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
}
