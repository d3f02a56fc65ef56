using System.Numerics;
using Game.Characters.Movement;

namespace Game.Tests.Characters;

/// <summary>A translator that keeps the direction it is given, as a walker would carry the player's input.</summary>
public sealed class HeldTranslator : MovementTranslator
{
    public override Vector3 MoveDirection { get; set; }

    public override Vector3 MoveDirectionLocal { get; set; }

    public override float MaxForwardSpeed { get; set; }

    public override float SpeedModifier { get; set; }

    public override bool InputJump
    {
        set { }
    }

    public override void Move()
    {
    }
}
