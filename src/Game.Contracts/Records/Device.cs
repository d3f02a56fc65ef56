using System.Text.Json.Serialization;

namespace Game.Contracts.Records;

/// <summary>A weapon device such as a sight or a magazine; no longer in use on the server, still read by the device screens.</summary>
public class Device : ShopItem, IPrefabOwner
{
    public string? Prefab { get; set; }

    public WeaponDeviceSlot Slot { get; set; }

    public List<DeviceWeapon>? Weapons { get; set; }

    public float Accuracy { get; set; }

    /// <summary>The weapon screens treat 0 or less as 1.</summary>
    public float AccuracyInScope { get; set; }

    public float Magnification { get; set; }

    /// <summary>The entry that stands for no device in a slot.</summary>
    [JsonIgnore]
    public bool IsEmpty => Id == 0;
}
