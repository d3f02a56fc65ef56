using Game.Characters.Core;

namespace Game.Characters.Companions;

/// <summary>The local player's pet near its soldier. Least form; the characters subsystem completes it.</summary>
public class PetsManager : CharacterModule
{
}
