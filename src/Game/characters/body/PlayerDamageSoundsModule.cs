using Game.Characters.Core;

namespace Game.Characters.Body;

/// <summary>The local player's damage sounds. Least form; the characters subsystem completes it.</summary>
public class PlayerDamageSoundsModule : CharacterModule
{
}
