using Game.Characters.Core;

namespace Game.Abilities;

/// <summary>An ability a character's abilities controller starts with its data.</summary>
public interface IAbility
{
    void Start(CharacterControllerBase character, object? data);
}
