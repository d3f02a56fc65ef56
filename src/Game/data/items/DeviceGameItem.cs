using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Data;

namespace Game.Data.Items;

/// <summary>
/// A weapon device, named by its catalog name. Its id and rarity are those of the weapon whose prefab bears that name,
/// its icon that of the device whose prefab bears it; without such a record the id and rarity are 0 and there is no icon.
/// </summary>
public sealed class DeviceGameItem : GameItemModel
{
    public DeviceGameItem(string? name)
    {
        Name = name ?? string.Empty;
    }

    public override ItemType GetItemType() => ItemType.Device;

    public override short GetId() => Weapon?.Id ?? 0;

    public override Sprite? GetIcon() =>
        DataRegistry.Devices.GetByPrefab(Name) is { } device ? ResourcePaths.GetDeviceIcon(device) : null;

    public override string GetTitle() => Text(Name + "Title");

    public override string GetCategory() => Text("label_device");

    public override int GetRarity() => (int)(Weapon?.Rarity ?? RarityType.Common);

    private Weapon? Weapon => DataRegistry.Weapons.GetWeaponByPrefab(Name);
}
