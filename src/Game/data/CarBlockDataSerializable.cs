
/*
 * Flattens a CarBlockModel into plain values that the model's own constructor turns back into a
 * block, so a new value must be added to both types and their copying constructors.
 */
namespace Game.Data;

/// <summary>One placed block of a vehicle as it travels to other players.</summary>
public struct CarBlockDataSerializable
{
    public CarBlockDataSerializable(CarBlockModel block)
    {
        Id = block.Id;
        CarId = block.CarId;
        BlockId = block.BlockId;
        X = block.X;
        Y = block.Y;
        Z = block.Z;
        RX = block.RX;
        RY = block.RY;
        RZ = block.RZ;
    }

    public short Id { get; set; }

    public int CarId { get; set; }

    public int BlockId { get; set; }

    public float X { get; set; }

    public float Y { get; set; }

    public float Z { get; set; }

    /// <summary>
    /// Rotations are whole degrees, unlike the fractional position.
    /// </summary>
    public int RX { get; set; }

    public int RY { get; set; }

    public int RZ { get; set; }
}
