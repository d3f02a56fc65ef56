using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Core.Utils;

namespace Game.UI.Widgets;

/// <summary>One device cell of a weapon: the icon of the device mounted in its slot, or the default picture when empty.</summary>
public class UserDevice : Behaviour
{
    public Image? _icon;
    public Sprite? _default;
    public WeaponDeviceSlot _slot;

    public WeaponDeviceSlot Slot => _slot;

    /// <summary>Shows the device's icon, or the default picture for none.</summary>
    public virtual void SetDevice(Device? device)
    {
        if (device is null)
        {
            SetDefault();
            return;
        }

        if (_icon is not null)
        {
            IconImage.Show(_icon, ResourcePaths.GetDeviceIcon(device));
        }
    }

    public void SetDefault()
    {
        if (_icon is not null)
        {
            _icon.Sprite = _default;
        }
    }
}
