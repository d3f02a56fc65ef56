using Game.Characters.Core;

namespace Game.Characters.Body;

/// <summary>The character's footstep sounds. Least form; the characters subsystem completes it.</summary>
public class Footstep : CharacterModule
{
}
