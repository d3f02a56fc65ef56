using Engine;

namespace Game.Core;

/// <summary>
/// Loads a car's blocks under its block container. Least form: the battle context only holds a reference to the
/// local player's loader; the car loading work completes it.
/// </summary>
public class CarLoader : Behaviour
{
}
