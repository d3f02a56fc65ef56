using Game.Characters.Core;

namespace Game.Characters.Body;

/// <summary>Colours the character by its team. Least form; the characters subsystem completes it.</summary>
public class TeamColorModule : CharacterModule
{
}
