using Game.Characters.Core;

namespace Game.Characters.Body;

/// <summary>The character's trigger, which touches triggerable objects. Least form; the characters subsystem completes it.</summary>
public class PlayerTrigger : CharacterModule
{
}
