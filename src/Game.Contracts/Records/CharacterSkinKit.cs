using System.Text.Json.Serialization;

namespace Game.Contracts.Records;

/// <summary>A set of skins sold together.</summary>
public class CharacterSkinKit : CatalogModel, IUnlockLevel, IAvailable, IRarityOwner, IEntity
{
    public byte UnlockLevel { get; set; }

    public string? LocKey { get; set; }

    public string? LocDesc { get; set; }

    public RarityType Rarity { get; set; }

    public bool IsAvailable { get; set; }

    /// <summary>Filled by the client from the skins of the kit's name.</summary>
    [JsonIgnore]
    public List<CharacterSkin>? CharacterSkins { get; set; }

    /// <summary>Filled by the client from the first of its skins.</summary>
    [JsonIgnore]
    public short CharacterId { get; set; }
}
