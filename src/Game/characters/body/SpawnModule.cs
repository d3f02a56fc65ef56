using Game.Characters.Core;

namespace Game.Characters.Body;

/// <summary>The character's spawn protection after a rebirth. Least form; the characters subsystem completes it.</summary>
public class SpawnModule : CharacterModule
{
}
