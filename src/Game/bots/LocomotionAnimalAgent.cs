using Game.Characters.Core;

namespace Game.Bots;

/// <summary>The walking of an animal over the navigation mesh. Least form; the bots subsystem completes it.</summary>
public class LocomotionAnimalAgent : CharacterModule
{
}
