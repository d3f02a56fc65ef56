using Engine;
using Realtime.Binding;

namespace Game.Combat.Projectiles;

/// <summary>
/// A projectile a pet launches over the network. Its creation data name, in this order, the pet's catalog id, the
/// character id of the pet and the pet's level number; a value of another type is left at its default.
/// </summary>
public class PetProjectile : Behaviour
{
    public short PetId { get; private set; }

    public int OwnerId { get; private set; }

    public byte Level { get; private set; }

    protected override void Awake()
    {
        var data = GetComponent<NetworkView>()?.InstantiationData ?? [];
        PetId = data.Length > 0 && data[0] is short petId ? petId : default;
        OwnerId = data.Length > 1 && data[1] is int ownerId ? ownerId : default;
        Level = data.Length > 2 && data[2] is byte level ? level : default;
    }
}
