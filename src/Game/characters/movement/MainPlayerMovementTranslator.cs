namespace Game.Characters.Movement;

/// <summary>The local player's movement translator. Least form; the characters subsystem completes it.</summary>
public class MainPlayerMovementTranslator : MovementTranslator
{
}
