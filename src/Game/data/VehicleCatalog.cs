using Game.Core.Data;
using Blocks = Game.Data.VehicleBlockStatsCatalog;

namespace Game.Data;

/// <summary>
/// The built-in vehicles, each a hull with its gun and the blocks that make it what it is; loading ignores its
/// argument. Car points draw from these or name one of them.
/// </summary>
public class VehicleCatalog : CatalogRegistry<VehicleModel>
{
    public const int GunCar = 1;
    public const int FlyingCar = 2;
    public const int TimeCar = 3;
    public const int TrackedCar = 4;
    public const int Walker = 5;
    public const int Trolley = 6;
    public const int Bus = 7;
    public const int Gyrocopter = 8;
    public const int Plane = 9;

    public override bool SetItems(VehicleModel[]? items)
    {
        Add(GunCar, 15, 50, Wheels());
        Add(FlyingCar, 15, 50, Wheels(), (Blocks.LiftTurbineBlock, 0f, 0.3f, -0.4f, 0), (Blocks.NitroBlock, 0f, 0.9f, -1.65f, 0));
        Add(TimeCar, 15, 50, Wheels(), (Blocks.TimeMachineBlock, 0f, 0.9f, -1.65f, 0), (Blocks.StereoBlock, 0f, 1.35f, -0.4f, 0));
        Add(TrackedCar, 15, 70, (Blocks.TrackBlock, 0f, 0.4f, 0f, 90));
        Add(Walker, 18, 40, (Blocks.WalkerBlock, 0f, 0f, 0f, 0));
        Add(Trolley, 15, 0, Wheels(), (Blocks.TrolleyBlock, 0f, 0.9f, -1.65f, 0));
        Add(Bus, 15, 50, Wheels(), (Blocks.PassengerBlock, 0f, 0.9f, -1.6f, 0));
        Add(Gyrocopter, 18, 50, Wheels(), (Blocks.RotorBlock, 0f, 1.35f, -0.4f, 0));
        Add(Plane, 18, 50, Wheels(), (Blocks.AirplaneBlock, 0f, 0.5f, 1.6f, 0));
        return true;
    }

    private static (short Block, float X, float Y, float Z, int RollDegrees) Wheels() => (Blocks.WheelBlock, 0f, 0f, 0f, 0);

    /// <summary>A vehicle of the gun hull at its origin and the given blocks, numbered in order after it.</summary>
    private void Add(int id, float cameraDistance, float ramDamage, params (short Block, float X, float Y, float Z, int RollDegrees)[] blocks)
    {
        var vehicle = new VehicleModel { Id = (short)id, CameraDistance = cameraDistance, RamDamage = ramDamage };
        vehicle.Blocks.Add(new CarBlockModel(id, Blocks.GunBlock, 0, 0, 0, 0, 0, 0, 0));
        for (var i = 0; i < blocks.Length; i++)
        {
            var (block, x, y, z, roll) = blocks[i];
            vehicle.Blocks.Add(new CarBlockModel(id, block, (short)(i + 1), x, y, z, 0, 0, roll));
        }

        Items.Add(vehicle);
    }
}
