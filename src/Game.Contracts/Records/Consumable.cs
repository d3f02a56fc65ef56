/*
 * Gives grenades and medical kits a common set of pack, battle and display data, while each
 * subclass supplies its item kind.
 */
using System.Text.Json.Serialization;

namespace Game.Contracts.Records;

/// <summary>A grenade or a medical kit of the catalog.</summary>
public abstract class Consumable : ShopItem, IProbabilityHave, IBotItem, IHandItem, IHaveCountry, IEntity
{
    public int PackCount { get; set; }

    public int DefaultCount { get; set; }

    public string? TitleLocalizationKey { get; set; }

    public string? DescriptionLocalizationKey { get; set; }

    public string? Icon { get; set; }

    public int BattleCount { get; set; }

    public float Probability { get; set; }

    public bool IsAvailableForBots { get; set; }

    public ItemCountryType Country { get; set; }

    /// <summary>
    /// Fixed in code by the subclass and read-only, so it is kept out of the JSON.
    /// </summary>
    [JsonIgnore]
    public abstract ItemType ItemType { get; }
}
