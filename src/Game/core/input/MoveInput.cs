using Engine;

namespace Game.Core.Input;

/// <summary>A marker component of the battle scene's movement controls; it does nothing itself.</summary>
public sealed class MoveInput : Behaviour
{
}
