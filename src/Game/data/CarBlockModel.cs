using Game.Contracts.Records;


namespace Game.Data;

/// <summary>
/// One placed block of a vehicle: its number within the vehicle (<see cref="CatalogBase.Id"/>), the vehicle, the block
/// kind, its position and its rotation in degrees. Least form: the values and their constructors; the vehicles
/// subsystem completes it with its network form.
/// </summary>
public class CarBlockModel : CatalogModel
{
    public CarBlockModel()
    {
    }

    public CarBlockModel(int carId, int blockId, short id, float x, float y, float z, int rx, int ry, int rz)
    {
        CarId = carId;
        BlockId = blockId;
        Id = id;
        X = x;
        Y = y;
        Z = z;
        RX = rx;
        RY = ry;
        RZ = rz;
    }

    /// <summary>The block as another player sent it.</summary>
    public CarBlockModel(CarBlockDataSerializable block)
        : this(block.CarId, block.BlockId, block.Id, block.X, block.Y, block.Z, block.RX, block.RY, block.RZ)
    {
    }

    public int CarId { get; set; }

    /// <summary>The block kind.</summary>
    public int BlockId { get; set; }

    public float X { get; set; }

    public float Y { get; set; }

    public float Z { get; set; }

    public int RX { get; set; }

    public int RY { get; set; }

    public int RZ { get; set; }
}
