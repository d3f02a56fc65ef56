using Game.Contracts.Records;


namespace Game.Data;

/// <summary>The statistics of one kind of vehicle block.</summary>
public class VehicleBlockStats : CatalogModel
{
    /// <summary>Hit points before the battle's health multiplier.</summary>
    public short Health { get; set; }

    /// <summary>The block explodes shortly after it is destroyed.</summary>
    public bool ExplodesOnDestroy { get; set; }

    public int Mass { get; set; }

    public short ExplosionDamage { get; set; }

    public short ReloadTime { get; set; }

    public float ExplosionRadius { get; set; }

    public int ClipSize { get; set; }

    public int AmmoTotal { get; set; }

    public short Force { get; set; }

    public short StartPower { get; set; }

    /// <summary>The wheels' top speed is 0.8 times this value.</summary>
    public float SpeedFactor { get; set; }
}
