using System.Text.Json.Serialization;

namespace Game.Contracts.Records;

/// <summary>A pet of the catalog with its upgrade levels.</summary>
public class Pet : ShopItem, IUpgradableItemModel<PetLevel>, IHandItem, IPrefabOwner, IRarityOwner, IProbabilityHave, IEntity
{
    public string? Prefab { get; set; }

    public string? LocalizationDescription { get; set; }

    /// <summary>Localisation key of the text of the pet's ultimate ability.</summary>
    public string? LocalizationUlta { get; set; }

    public RarityType Rarity { get; set; }

    public List<PetLevel>? Levels { get; set; }

    public float Probability { get; set; }

    [JsonIgnore]
    public ItemType ItemType => ItemType.Pet;
}
