using Engine;
using Game.Contracts.Records;
using Game.Data;
using Game.UI.Windows;

namespace Game.UI.Widgets;

/// <summary>
/// The row of device cells of one of the user's weapons, and the way from it to that weapon's customise window. A
/// cell whose slot no device of the weapon fits is hidden and stays hidden.
/// </summary>
public class UserWeaponDevicePanel : Behaviour
{
    public List<UserDevice> _devices = [];

    private bool _owned;
    private WeaponSlot _weaponSlot;
    private short _weaponId;

    public void SetupByWeapon(int weaponId)
    {
        _owned = weaponId is >= short.MinValue and <= short.MaxValue && DataRegistry.Weapons.HasUserItem((short)weaponId);
        if (!_owned)
        {
            foreach (var cell in _devices)
            {
                cell?.SetDevice(null);
            }

            return;
        }

        _weaponId = (short)weaponId;
        _weaponSlot = DataRegistry.Weapons.GetWeapon(weaponId)?.Slot ?? WeaponSlot.Undefined;
        var mounted = DataRegistry.Devices.GetInstalledDevices(weaponId);
        foreach (var cell in _devices)
        {
            if (cell is null)
            {
                continue;
            }

            if (DataRegistry.Devices.HasSlotDevices(weaponId, cell.Slot))
            {
                cell.SetDevice(mounted.FirstOrDefault(d => d is not null && d.Slot == cell.Slot));
            }
            else
            {
                cell.SceneObject.SetActive(false);
            }
        }
    }

    /// <summary>Leaves the gun shop for the customise window of the weapon last set, when the user owns it.</summary>
    public void OpenArsenal()
    {
        if (!_owned)
        {
            return;
        }

        WindowsController.Close(WindowType.GunShop);
        WindowsController.Show(WindowType.CustomizeWeapon, new WeaponWindowParameters(_weaponSlot, WeaponType.Undefined, _weaponId));
    }
}
