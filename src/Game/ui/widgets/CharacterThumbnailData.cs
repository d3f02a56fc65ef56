using Game.Data;

namespace Game.UI.Widgets;

/// <summary>What a character picture shows: a soldier in its skins.</summary>
public sealed class CharacterThumbnailData(CharacterData characterData)
{
    public CharacterData CharacterData { get; } = characterData;
}
