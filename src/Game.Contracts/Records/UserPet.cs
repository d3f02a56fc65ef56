/*
 * Holds one pet with its level, devotion and optional nickname; ItemId repeats PetId for
 * item-generic code and is not written to the JSON.
 */
using System.Text.Json.Serialization;

namespace Game.Contracts.Records;

/// <summary>A pet the user owns.</summary>
public class UserPet : UserEntity, IUserUpgradableItem, IPropertySourceResponse
{
    public PropertySource Source { get; set; }

    public byte Level { get; set; }

    public string? NickName { get; set; }

    public short PetId { get; set; }

    [JsonIgnore]
    public short ItemId => PetId;

    public short Devotion { get; set; }
}
