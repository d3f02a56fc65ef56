using Game.Data;

namespace Game.Vehicles;

/// <summary>The catalog id of a block kind and its catalog record, none when the catalog lacks it.</summary>
public sealed class CarBlockInfo
{
    public short Id;

    public VehicleBlockStats? Data;
}
