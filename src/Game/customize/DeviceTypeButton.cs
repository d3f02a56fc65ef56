/*
 * Draws one device slot from the weapon id its caller passes in. Awake sets the empty, unselected
 * look, and UpdateDeviceByWeapon then looks up the installed device and redraws from it. Nothing
 * here listens for changes, so the caller must update again after a device or weapon change.
 * Selection is separate: an update leaves the frame shown or hidden as SetSelected last set it.
 */
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Core.Utils;
using Game.Data;
using Game.UI.Widgets;

namespace Game.Customize;

/// <summary>One device slot of a weapon: the installed device's icon, or the empty look, and a mark when a better device is on offer.</summary>
public sealed class DeviceTypeButton : Behaviour
{
    public WeaponDeviceSlot _deviceSlot;
    public Image? _icon;
    public SceneObject? _emptyObject;
    public Image? _hasBetterDevice;
    public RarityElement? _selected;
    public RarityElement? _rarity;
    public ColorChanger? _colorChanger;

    [NonSerialized]
    private Device? _device;

    public WeaponDeviceSlot Slot => _deviceSlot;

    /// <summary>The device last shown; none before the first update.</summary>
    public Device? Device => _device;

    public void UpdateDeviceByWeapon(short weaponId)
    {
        _device = DataRegistry.Devices.GetInstalledDevice(weaponId, _deviceSlot);
        // An empty slot is a device with IsEmpty set, not null, so the lookup result is read
        // unchecked.
        var empty = _device.IsEmpty;
        _emptyObject?.SetActive(empty);
        _icon?.SceneObject.SetActive(!empty);
        _colorChanger?.Change(empty ? 0 : 1);
        _selected?.SetRarity((int)RarityType.Common);
        if (!empty)
        {
            IconImage.Show(_icon, ResourcePaths.GetDeviceIcon(_device));
            _rarity?.SetRarity((int)RarityType.Common);
        }

        // An empty slot never gets the mark, even if the registry lists that slot as having a
        // better device.
        _hasBetterDevice?.SceneObject.SetActive(!empty && DataRegistry.Weapons.GetSlotsWithBetterDevice(weaponId).Contains(_deviceSlot));
    }

    public void SetSelected(bool selected) => _selected?.SceneObject.SetActive(selected);

    protected override void Awake()
    {
        _emptyObject?.SetActive(true);
        _icon?.SceneObject.SetActive(false);
        _rarity?.SceneObject.SetActive(false);
        _selected?.SceneObject.SetActive(false);
        _hasBetterDevice?.SceneObject.SetActive(false);
    }
}
