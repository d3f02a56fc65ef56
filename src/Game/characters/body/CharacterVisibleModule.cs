using Game.Characters.Core;

namespace Game.Characters.Body;

/// <summary>Whether the character is seen by the local player. Least form; the characters subsystem completes it.</summary>
public class CharacterVisibleModule : CharacterModule
{
}
