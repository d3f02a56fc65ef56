namespace Game.Vehicles;

/// <summary>
/// The turbine and nitro events a driver sends to every copy of the car. A character's seat events are
/// <see cref="Game.Vehicles.Seats.CarEventType"/>, numbered apart.
/// </summary>
public enum CarEventType : byte
{
    ACTIVATE_NITRO = 0,
    LIFTING_TURBINE_ACTIVATE = 1,
    LIFTING_TURBINE_DEACTIVATE = 2,
}
