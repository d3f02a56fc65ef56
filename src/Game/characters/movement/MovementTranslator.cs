using System.Numerics;
using Game.Characters.Core;

namespace Game.Characters.Movement;

/// <summary>
/// The key class of the movement translators, which stand between whatever decides where a character goes and the
/// thing that moves it: the local player's input and walker, or a bot's navigation agent.
/// </summary>
public abstract class MovementTranslator : CharacterModule
{
    /// <summary>The movement direction in world axes, x sideways and z forward for the walker's input.</summary>
    public abstract Vector3 MoveDirection { get; set; }

    /// <summary>The movement in the character's local axes, as the animator and the synchroniser receive it.</summary>
    public abstract Vector3 MoveDirectionLocal { get; set; }

    public abstract float MaxForwardSpeed { get; set; }

    public abstract float SpeedModifier { get; set; }

    /// <summary>True asks for a jump; false does nothing.</summary>
    public abstract bool InputJump { set; }

    /// <summary>One update of the translation; called by the character's per-frame logic.</summary>
    public abstract void Move();
}
