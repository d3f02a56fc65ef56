namespace Game.Vehicles;

/// <summary>One placed block of a vehicle as it travels to other players.</summary>
public struct CarBlockDataSerializable
{
    public short Id { get; set; }

    public int CarId { get; set; }

    public int BlockId { get; set; }

    public float X { get; set; }

    public float Y { get; set; }

    public float Z { get; set; }

    public int RX { get; set; }

    public int RY { get; set; }

    public int RZ { get; set; }
}
