using Game.Contracts.Records;


namespace Game.Data;

/// <summary>A soldier slot: setting it only stores the id; with no valid soldier it shows soldier 1.</summary>
public class EquippedCharacter : EquippedItem<Character>
{
    public const short FallbackCharacterId = 1;

    private readonly CharacterRegistry _characters;

    public EquippedCharacter(CharacterRegistry registry)
        : base(registry)
    {
        _characters = registry;
    }

    /// <summary>Stores the id and raises nothing.</summary>
    public override void SetId(short id) => Id = id;

    public override Character? DefaultItem => _characters.GetById(FallbackCharacterId);

    /// <summary>The level the user holds the shown soldier at; level 1 when not owned.</summary>
    public CharacterLevel? GetLevel() => CurrentItem is { } character ? _characters.GetCurrentLevel(character) : null;

    /// <summary>
    /// The shown soldier dressed as the user dressed it, at its level. An empty or stale slot describes the fallback
    /// soldier it shows, not its stored id: a soldier the catalog lacks would have no model in the lobby or the battle.
    /// </summary>
    public CharacterData GetCharacterData() =>
        EquipmentState.SkinState.GetCharacterData(CurrentItem?.Id ?? Id, GetLevel()?.Number ?? 1);
}
