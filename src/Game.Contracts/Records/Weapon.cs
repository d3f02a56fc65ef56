/*
 * Describes a weapon for the shop, for drawing and for bots, with its figures kept per level in
 * Levels, which can be null.
 */
using System.Text.Json.Serialization;

namespace Game.Contracts.Records;

/// <summary>A weapon of the catalog with its upgrade levels.</summary>
public class Weapon : ShopItem, IUpgradableItemModel<WeaponLevel>, IPrefabOwner, IRarityOwner, IProbabilityHave, IBotItem, IHandItem, IHaveCountry, IEntity
{
    public WeaponSlot Slot { get; set; }

    public WeaponType Type { get; set; }

    public string? Prefab { get; set; }

    public RarityType Rarity { get; set; }

    public bool IsAvailableForBots { get; set; }

    public float Probability { get; set; }

    public List<WeaponLevel>? Levels { get; set; }

    public ItemCountryType Country { get; set; }

    /// <summary>
    /// The value is fixed by the class, so it is computed here and not sent.
    /// </summary>
    [JsonIgnore]
    public ItemType ItemType => ItemType.Weapon;
}
