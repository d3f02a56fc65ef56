namespace Game.Contracts.Records;

/// <summary>A soldier of the catalog with its skins, parameters and upgrade levels.</summary>
public class Character : ShopItem, IUpgradableItemModel<CharacterLevel>, IProbabilityHave, IBotItem, IHaveCountry, IEntity
{
    public GenderType Gender { get; set; }

    /// <summary>A starter soldier, offered by the first-run creation.</summary>
    public bool Default { get; set; }

    public byte CharactersToUnlock { get; set; }

    public bool Playable { get; set; }

    public List<CharacterSkin>? AvailableSkins { get; set; }

    public List<CharacterParameter>? Parameters { get; set; }

    public float Probability { get; set; }

    public bool IsAvailableForBots { get; set; }

    /// <summary>The side the soldier belongs to.</summary>
    public SlotType Slot { get; set; }

    public ItemCountryType Country { get; set; }

    public List<CharacterLevel>? Levels { get; set; }

    /// <summary>The two sides a soldier can belong to.</summary>
    public enum SlotType : byte
    {
        First = 1,
        Second = 2,
    }
}
