/*
 * Ties a device to a weapon through WeaponId; ItemId repeats DeviceId for IUserItem and is left
 * out of the JSON.
 */
using System.Text.Json.Serialization;

namespace Game.Contracts.Records;

/// <summary>A device the user owns.</summary>
public class UserDevice : UserEntity, IUserItem, IPropertySourceResponse
{
    public bool IsEquip { get; set; }

    public short WeaponId { get; set; }

    public short DeviceId { get; set; }

    [JsonIgnore]
    public short ItemId => DeviceId;

    public PropertySource Source { get; set; }
}
