namespace Game.Characters.Core;

/// <summary>The kind of a battle participant.</summary>
public enum PlayerType
{
    CAR = 0,
    HUMAN = 1,
    HUMAN_BOT = 2,
    PET = 3,
    ANIMAL = 4,
}
