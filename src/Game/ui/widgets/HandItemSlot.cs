using Engine;
using Engine.UI;
using Game.Core.Data;
using Game.Core.Utils;

namespace Game.UI.Widgets;

/// <summary>One item cell of the spectator panel: the icon of a hand item.</summary>
public class HandItemSlot : Behaviour
{
    public Image? _icon;

    public void SetHandItem(short itemId, byte level)
    {
        IconImage.Show(_icon, ResourcePaths.GetHandItemIcon(itemId));
    }
}
