using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Core.Utils;
using Game.Data;
using Game.Data.Items;
using Game.UI.Lists;
using Game.UI.Widgets;

namespace Game.Customize;

/// <summary>
/// One device in the device panel's list, bound with the weapon it is shown for: owned and installed are that
/// weapon's. The empty entry shows the no-device object in place of both icons and never a price.
/// </summary>
public sealed class ElementDevice : Element<Device>
{
    public Image? _skinIcon;
    public RarityElement?[] _rarityObjects = [];
    public SceneObject? _noDevice;

    [NonSerialized]
    private short _weaponId;

    public short WeaponId => _weaponId;

    /// <summary>"Skin_Title" for a skin, else the prefab followed by "Title", localised.</summary>
    public static string TitleOf(Device device) =>
        Localization.GetText(device.Slot == WeaponDeviceSlot.Skin ? "Skin_Title" : device.Prefab + "Title") ?? string.Empty;

    /// <summary>Binds the entry to a weapon and a device; the guide finds the entry by the device's prefab.</summary>
    public void SetItem(short weaponId, Device device)
    {
        _weaponId = weaponId;
        SceneObject.GetComponent<GuidelineButton>()?.SetId(device.Prefab ?? string.Empty);
        SetItem(device);
    }

    public override string GetTitle() => Item is { } device ? TitleOf(device) : string.Empty;

    public override Sprite? GetIcon() => Item is { } device ? ResourcePaths.GetDeviceIcon(device) : null;

    public override bool Owned() => Item is { IsEmpty: false } device && DataRegistry.Devices.HasDevice(_weaponId, device.Id);

    public override bool IsEquipped() => Item is { IsEmpty: false } device && DataRegistry.Devices.IsDeviceInstalled(_weaponId, device.Id);

    public override string GetPriceText() =>
        Item is { } device && DataRegistry.Devices.GetById(device.Id) is { } listed
            ? CurrencyFormat.FormatAmount(listed.PriceValue ?? 0, listed.Price, true, true, false)
            : string.Empty;

    /// <summary>The base refresh, then the icon that fits the device (skin icon for a skin), the no-device object and common rarity.</summary>
    public override void UpdateState()
    {
        base.UpdateState();
        if (Item is not { } device)
        {
            return;
        }

        var skin = device.Slot == WeaponDeviceSlot.Skin && !device.IsEmpty;
        _icon?.SceneObject.SetActive(!skin);
        _skinIcon?.SceneObject.SetActive(skin);
        if (skin && _skinIcon is not null)
        {
            IconImage.Show(_skinIcon, ResourcePaths.GetDeviceIcon(device));
        }
        else
        {
            UpdateIcon();
        }

        _noDevice?.SetActive(device.IsEmpty);
        if (device.IsEmpty)
        {
            _icon?.SceneObject.SetActive(false);
            _skinIcon?.SceneObject.SetActive(false);
        }

        foreach (var rarity in _rarityObjects)
        {
            rarity?.SetRarity((int)RarityType.Common);
        }
    }

    /// <summary>Stores the flag and shows the frame; the colours follow at the next refresh.</summary>
    public override void SetSelected(bool selected)
    {
        IsSelectedFlag = selected;
        _selectObject?.SetActive(selected);
    }

    public override void ApplySelectedColor() => _colorChanger?.Change(0, [0, 2, 3, 4]);
}
