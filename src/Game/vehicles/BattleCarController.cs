namespace Game.Vehicles;

/// <summary>
/// The controller of a vehicle in battle. Least form: the battle context only holds a reference to the local
/// player's vehicle; the vehicles subsystem completes it.
/// </summary>
public class BattleCarController : CarControllerBase
{
}
