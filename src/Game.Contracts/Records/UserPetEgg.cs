using System.Text.Json.Serialization;

namespace Game.Contracts.Records;

/// <summary>The user's stock of one kind of egg.</summary>
public class UserPetEgg : UserEntity, IUserItem, IPropertySourceResponse
{
    public short PetEggId { get; set; }

    [JsonIgnore]
    public short ItemId => PetEggId;

    public int Amount { get; set; }

    public PropertySource Source { get; set; }
}
