using System.Text.Json.Serialization;

namespace Game.Contracts.Records;

/// <summary>The link of a device to one weapon.</summary>
public class DeviceWeapon : ShopItem
{
    public bool IsDefault { get; set; }

    public short DeviceId { get; set; }

    public short WeaponId { get; set; }

    [JsonIgnore]
    public override string? Name { get => $"Dev_{DeviceId}_Wep{WeaponId}"; set { } }
}
