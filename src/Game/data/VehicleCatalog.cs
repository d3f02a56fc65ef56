using Game.Core.Data;
using Game.Vehicles;

namespace Game.Data;

/// <summary>The one built-in vehicle: a gun block and a wheel block; loading ignores its argument.</summary>
public class VehicleCatalog : CatalogRegistry<VehicleModel>
{
    public override bool SetItems(VehicleModel[]? items)
    {
        var vehicle = new VehicleModel { Id = 1, CameraDistance = 15, RamDamage = 50 };
        vehicle.Blocks.Add(new CarBlockModel(1, VehicleBlockStatsCatalog.GunBlock, 0, 0, 0, 0, 0, 0, 0));
        vehicle.Blocks.Add(new CarBlockModel(1, VehicleBlockStatsCatalog.WheelBlock, 1, 0, 0, 0, 0, 0, 0));
        Items.Add(vehicle);
        return true;
    }
}
