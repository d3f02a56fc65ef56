using Game.Characters.Core;

namespace Game.Characters.Body;

/// <summary>Turns the character's body into a ragdoll at death. Least form; the characters subsystem completes it.</summary>
public class RagdollModule : CharacterModule
{
}
