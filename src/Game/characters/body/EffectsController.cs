using Game.Characters.Core;

namespace Game.Characters.Body;

/// <summary>The character's visual effects. Least form; the characters subsystem completes it.</summary>
public class EffectsController : CharacterModule
{
}
