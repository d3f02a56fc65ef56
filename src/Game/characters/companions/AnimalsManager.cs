using Game.Characters.Core;

namespace Game.Characters.Companions;

/// <summary>The animals roaming near the player. Least form; the characters subsystem completes it.</summary>
public class AnimalsManager : CharacterModule
{
}
