namespace Game.Characters.Core;

/// <summary>An object that reacts when a character's trigger touches it.</summary>
public interface ITriggerable
{
    void OnTriggered(CharacterControllerBase character);
}
