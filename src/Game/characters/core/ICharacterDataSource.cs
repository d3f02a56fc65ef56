using Game.Data;

namespace Game.Characters.Core;

/// <summary>A character whose look comes from a character data record.</summary>
public interface ICharacterDataSource
{
    CharacterData CharacterData { get; }
}
