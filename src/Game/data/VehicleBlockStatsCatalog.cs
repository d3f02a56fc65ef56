/*
 * Fills the registry with twelve fixed rows, one for each block constant, when SetItems runs.
 * VehicleCatalog places blocks by the same constants, so a new kind needs both a constant and a
 * row here. A figure that a row leaves out stays 0 or false.
 */
using Game.Core.Data;

namespace Game.Data;

/// <summary>
/// The built-in statistics of every block kind, by the id that also names its template
/// (SceneObjects/Blocks/Prefab/Block_<c>id</c>); loading ignores its argument.
/// </summary>
public class VehicleBlockStatsCatalog : CatalogRegistry<VehicleBlockStats>
{
    /// <summary>
    /// The number is part of the template name, here Block_1, so renumbering a kind means renaming
    /// its template too.
    /// </summary>
    public const short GunBlock = 1;
    public const short WheelBlock = 2;
    public const short NitroBlock = 3;
    public const short LiftTurbineBlock = 4;
    public const short RotorBlock = 5;
    public const short TimeMachineBlock = 6;
    public const short TrolleyBlock = 7;
    public const short WalkerBlock = 8;
    public const short TrackBlock = 9;
    public const short PassengerBlock = 10;
    public const short StereoBlock = 11;
    public const short AirplaneBlock = 12;

    /// <summary>
    /// Rows are appended without clearing Items, so a second call on the same catalog adds them
    /// again.
    /// </summary>
    public override bool SetItems(VehicleBlockStats[]? items)
    {
        // VehicleCatalog puts this block first in each vehicle; no other row has explosion, reload
        // or ammunition figures.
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
        // With 0.3 the wheels' top speed is 0.8 × 0.3 = 0.24.
        Items.Add(new VehicleBlockStats { Id = WheelBlock, Health = 1000, Mass = 1000, Force = 10000, StartPower = 80, SpeedFactor = 0.3f });
        Items.Add(new VehicleBlockStats { Id = NitroBlock, Health = 400, Mass = 100, Force = 20000 });
        Items.Add(new VehicleBlockStats { Id = LiftTurbineBlock, Health = 600, Mass = 200, Force = 12000 });
        Items.Add(new VehicleBlockStats { Id = RotorBlock, Health = 600, Mass = 200, Force = 12000 });
        Items.Add(new VehicleBlockStats { Id = TimeMachineBlock, Health = 500, Mass = 100 });
        Items.Add(new VehicleBlockStats { Id = TrolleyBlock, Health = 500, Mass = 100 });
        // The walker vehicle has no wheel block, so this row carries its own StartPower and
        // SpeedFactor.
        Items.Add(new VehicleBlockStats { Id = WalkerBlock, Health = 1200, Mass = 1000, Force = 8000, StartPower = 80, SpeedFactor = 0.2f });
        Items.Add(new VehicleBlockStats { Id = TrackBlock, Health = 1500, Mass = 500 });
        Items.Add(new VehicleBlockStats { Id = PassengerBlock, Health = 500, Mass = 100 });
        Items.Add(new VehicleBlockStats { Id = StereoBlock, Health = 400, Mass = 100 });
        Items.Add(new VehicleBlockStats { Id = AirplaneBlock, Health = 600, Mass = 200, Force = 12000 });
        return true;
    }
}
