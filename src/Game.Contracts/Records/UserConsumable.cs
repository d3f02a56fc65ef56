/*
 * Pairs a consumable with the number held; ItemId repeats ConsumableId so that IUserItem code can
 * read it, and stays out of the JSON.
 */
using System.Text.Json.Serialization;

namespace Game.Contracts.Records;

/// <summary>The user's stock of one consumable.</summary>
public class UserConsumable : UserEntity, IUserItem, IPropertySourceResponse
{
    public short ConsumableId { get; set; }

    [JsonIgnore]
    public short ItemId => ConsumableId;

    public int Count { get; set; }

    public ConsumableType Type { get; set; }

    public PropertySource Source { get; set; }
}
