using Game.Characters.Core;

namespace Game.Characters.Body;

/// <summary>The character's own body collider. Least form; the characters subsystem completes it.</summary>
public class PlayerCollider : CharacterModule
{
}
