using Game.Combat;
using Game.Data;

namespace Game.Vehicles;

/// <summary>The health of one placed block of a car.</summary>
public sealed class CarBlockHealth
{
    public CarBlockHealth(VehicleBlockStats? block, float health)
    {
        Block = block;
        Health = health;
        MaxHealth = health;
    }

    public VehicleBlockStats? Block { get; }

    public float Health { get; set; }

    public float MaxHealth { get; }

    public DamageGetterBlock? DamageGetter { get; set; }

    /// <summary>Raised with the old and the new health after each applied hit.</summary>
    public Action<float, float>? HealthChanged { get; set; }

    public bool IsDestroyed => Health <= 0f;

    /// <summary>The block's destruction has been carried out on this client.</summary>
    public bool Removed { get; set; }

    public bool IsBase => Block?.ExplodesOnDestroy ?? false;
}
