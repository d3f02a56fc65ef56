/*
 * Holds one weapon with its current level; ItemId repeats WeaponId for item-generic code and is
 * kept out of the JSON.
 */
using System.Text.Json.Serialization;

namespace Game.Contracts.Records;

/// <summary>A weapon the user owns.</summary>
public class UserWeapon : UserEntity, IUserUpgradableItem, IPropertySourceResponse
{
    public short WeaponId { get; set; }

    [JsonIgnore]
    public short ItemId => WeaponId;

    public byte Level { get; set; }

    public PropertySource Source { get; set; }
}
