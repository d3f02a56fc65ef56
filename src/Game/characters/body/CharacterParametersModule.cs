using Game.Characters.Core;

namespace Game.Characters.Body;

/// <summary>The character's parameters with their modifiers. Least form; the characters subsystem completes it.</summary>
public class CharacterParametersModule : CharacterModule
{
}
