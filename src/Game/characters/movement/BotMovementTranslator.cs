namespace Game.Characters.Movement;

/// <summary>The movement translator of characters moved by a navigation agent. Least form; the characters subsystem completes it.</summary>
public class BotMovementTranslator : MovementTranslator
{
}
