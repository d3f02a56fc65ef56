using System.Numerics;
using Game.Characters.Core;

namespace Game.Characters.Movement;

/// <summary>
/// The key class of the movement translators, which turn input or a bot's path into the walker's movement vector and
/// jump. Least form: the two values; the characters subsystem completes the translators.
/// </summary>
public class MovementTranslator : CharacterModule
{
    /// <summary>The wanted movement in the character's space, x sideways and z forward.</summary>
    public Vector3 InputMovement { get; set; }

    public bool InputJump { get; set; }
}
