namespace Game.Vehicles.Seats;

/// <summary>
/// The seat events a character's copies follow. The car's own turbine and nitro events are
/// <see cref="Game.Vehicles.CarEventType"/>, numbered apart.
/// </summary>
public enum CarEventType
{
    GO_TO_CAR = 1,
    GO_FROM_CAR = 2,
    GO_FROM_CAR_FINISH = 3,
    SET_PASSENGER_POS = 4,
}
