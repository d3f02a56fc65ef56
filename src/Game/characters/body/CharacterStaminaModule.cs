using Game.Characters.Core;

namespace Game.Characters.Body;

/// <summary>The character's stamina. Least form; the characters subsystem completes it.</summary>
public class CharacterStaminaModule : CharacterModule
{
}
