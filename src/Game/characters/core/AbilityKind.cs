namespace Game.Characters.Core;

/// <summary>The abilities that a character's own code, its bots and its vehicles start, stop or ask about; each kind is one ability class.</summary>
public enum AbilityKind
{
    Crouch,
    Emotion,
    PlayerDeath,
    HumanBotDeath,
    PetDeath,
    Teleport,
    Drive,
    Passenger,
}
