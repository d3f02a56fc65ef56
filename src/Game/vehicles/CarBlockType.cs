namespace Game.Vehicles;

/// <summary>What a block offers the driver.</summary>
public enum CarBlockType
{
    BASE = 0,
    WHEEL = 1,
    GUN = 2,
    SPEED_TURBINE = 3,
    FLYING_TURBINE = 4,
}
