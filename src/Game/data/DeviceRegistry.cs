using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Data.Analytics;

namespace Game.Data;

/// <summary>
/// The weapon devices and the user's devices, owned per weapon: one catalog device bought for two weapons is two
/// records. A slot with nothing installed answers with a made-up empty device.
/// </summary>
public class DeviceRegistry : UserItemRegistry<Device, UserDevice>
{
    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>Raised when the devices of the weapon in the primary slot change.</summary>
    public static event Action? DevicesChanged
    {
        add => Shared.DevicesChanged += value;
        remove => Shared.DevicesChanged -= value;
    }

    /// <summary>A new empty device of the slot: id 0, named "{slot}_empty", prefab "no_device".</summary>
    public static Device CreateEmptyDevice(WeaponDeviceSlot slot) =>
        new() { Id = 0, Name = string.Format("{0}_empty", slot), Slot = slot, Prefab = "no_device" };

    /// <summary>The catalog devices that fit the weapon, in catalog order.</summary>
    public List<Device> GetDevicesForWeapon(int weaponId) =>
        Items.Where(d => d.Weapons?.Any(w => w is not null && w.WeaponId == weaponId) == true).ToList();

    /// <summary>The fitting devices of the slot, with the slot's empty device last when asked.</summary>
    public List<Device> GetSlotDevices(int weaponId, WeaponDeviceSlot slot, bool withEmpty)
    {
        var list = DataRegistry.Devices.GetDevicesForWeapon(weaponId).Where(d => d.Slot == slot).ToList();
        if (withEmpty)
        {
            list.Add(CreateEmptyDevice(slot));
        }

        return list;
    }

    public bool HasSlotDevices(int weaponId, WeaponDeviceSlot slot) =>
        GetDevicesForWeapon(weaponId).Any(d => d.Slot == slot);

    /// <summary>The first installed user device of the weapon whose catalog device has the slot.</summary>
    public bool TryGetInstalledUserDevice(int weaponId, WeaponDeviceSlot slot, out UserDevice? installed)
    {
        foreach (var owned in UserItems)
        {
            if (owned.WeaponId == weaponId && owned.IsEquip && TryGet(owned.DeviceId, out var device) && device!.Slot == slot)
            {
                installed = owned;
                return true;
            }
        }

        installed = null;
        return false;
    }

    public short? GetInstalledDeviceId(int weaponId, WeaponDeviceSlot slot) =>
        TryGetInstalledUserDevice(weaponId, slot, out var installed) ? installed!.DeviceId : null;

    /// <summary>The installed device of the slot, or the slot's empty device.</summary>
    public Device GetInstalledDevice(int weaponId, WeaponDeviceSlot slot) =>
        (TryGetInstalledUserDevice(weaponId, slot, out var installed) ? GetById(installed!.DeviceId) : null)
        ?? CreateEmptyDevice(slot);

    /// <summary>The catalog records of the weapon's installed devices; none where the catalog lacks the id.</summary>
    public List<Device?> GetInstalledDevices(int weaponId) =>
        UserItems.Where(u => u.WeaponId == weaponId && u.IsEquip).Select(u => GetById(u.DeviceId)).ToList();

    public bool HasDevice(int weaponId, int deviceId) => FindUserDevice(deviceId, weaponId) is not null;

    public bool IsDeviceInstalled(int weaponId, int deviceId) => FindUserDevice(deviceId, weaponId)?.IsEquip == true;

    /// <summary>Takes the installed flag, then raises the item-changed event for the held and the incoming device.</summary>
    public override void UpdateUserItem(UserDevice held, UserDevice incoming)
    {
        held.IsEquip = incoming.IsEquip;
        GameEvents.RaiseItemChanged(held.DeviceId);
        GameEvents.RaiseItemChanged(incoming.DeviceId);
    }

    /// <summary>
    /// Merges by device and weapon together. A record whose device the catalog lacks cannot be added and is logged
    /// and dropped.
    /// </summary>
    public override void SetUserItems(UserDevice[]? items)
    {
        if (items is null || items.Length == 0)
        {
            return;
        }

        foreach (var incoming in items)
        {
            if (incoming is null)
            {
                continue;
            }

            UserDevice merged;
            if (FindUserDevice(incoming.DeviceId, incoming.WeaponId) is { } held)
            {
                UpdateUserItem(held, incoming);
                merged = incoming;
            }
            else if (GetById(incoming.DeviceId) is { } device)
            {
                merged = new UserDevice { WeaponId = incoming.WeaponId, DeviceId = device.Id, IsEquip = incoming.IsEquip };
                UserItems.Add(merged);
                AnalyticsEvents.SendItemReceived(device.Name, AnalyticsEvents.GetItemType(device), incoming.Source);
            }
            else
            {
                Logging.Log.Error($"[{nameof(DeviceRegistry)}::{nameof(SetUserItems)}] Device " + incoming.DeviceId + " is not in the catalog; dropped");
                continue;
            }

            GameEvents.RaiseItemChanged(incoming.WeaponId);
            if (merged.WeaponId == EquipmentState.WeaponLoadout.Primary.Id)
            {
                Shared.DevicesChanged?.Invoke();
            }
        }
    }

    private UserDevice? FindUserDevice(int deviceId, int weaponId) =>
        UserItems.FirstOrDefault(u => u.DeviceId == deviceId && u.WeaponId == weaponId);

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public Action? DevicesChanged;
    }
}
