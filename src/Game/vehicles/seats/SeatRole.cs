namespace Game.Vehicles.Seats;

/// <summary>Which seat an "RPC_Event" concerns.</summary>
public enum SeatRole
{
    Driver = 1,
    Passenger = 2,
}
