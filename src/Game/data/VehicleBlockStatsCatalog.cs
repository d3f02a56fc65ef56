using Game.Core.Data;

namespace Game.Data;

/// <summary>The built-in statistics of the gun block (1) and the wheel block (2); loading ignores its argument.</summary>
public class VehicleBlockStatsCatalog : CatalogRegistry<VehicleBlockStats>
{
    public const short GunBlock = 1;
    public const short WheelBlock = 2;

    public override bool SetItems(VehicleBlockStats[]? items)
    {
        Items.Add(new VehicleBlockStats
        {
            Id = GunBlock,
            Health = 2500,
            ExplodesOnDestroy = true,
            Mass = 1000,
            ExplosionDamage = 1300,
            ReloadTime = 4,
            ExplosionRadius = 2.5f,
            ClipSize = 1,
            AmmoTotal = 11,
        });
        Items.Add(new VehicleBlockStats { Id = WheelBlock, Health = 1000, Mass = 1000, Force = 10000, StartPower = 80, SpeedFactor = 0.3f });
        return true;
    }
}
