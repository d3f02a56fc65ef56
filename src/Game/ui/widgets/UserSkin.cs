using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Core.Utils;

namespace Game.UI.Widgets;

/// <summary>The skin cell: a mounted skin shows in its own image in place of the base icon.</summary>
public class UserSkin : UserDevice
{
    public Image? _skinIcon;

    /// <summary>
    /// A skin hides the base icon and shows the skin image; none hides the skin image and puts the default picture in
    /// the base icon, whose visibility stays as it was.
    /// </summary>
    public override void SetDevice(Device? device)
    {
        if (device is null)
        {
            _skinIcon?.SceneObject.SetActive(false);
            SetDefault();
            return;
        }

        _icon?.SceneObject.SetActive(false);
        if (_skinIcon is not null)
        {
            _skinIcon.SceneObject.SetActive(true);
            IconImage.Show(_skinIcon, ResourcePaths.GetDeviceIcon(device));
        }
    }
}
