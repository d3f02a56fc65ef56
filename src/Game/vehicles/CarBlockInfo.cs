using Game.Data;

namespace Game.Vehicles;

/// <summary>The catalog id of a block kind and its catalog record, none when the catalog lacks it.</summary>
public sealed class CarBlockInfo
{
    public short Id;

    public VehicleBlockStats? Data;

    private float? _radius;

    private float? _damage;

    /// <summary>The block's area radius; the record's explosion radius unless set.</summary>
    public float Radius
    {
        get => _radius ?? Data?.ExplosionRadius ?? 0f;
        set => _radius = value;
    }

    /// <summary>The block's area damage; the record's explosion damage unless set.</summary>
    public float Damage
    {
        get => _damage ?? Data?.ExplosionDamage ?? 0f;
        set => _damage = value;
    }
}
