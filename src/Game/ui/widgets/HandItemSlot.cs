using Engine;
using Engine.UI;
using Game.Core.Utils;
using Game.World;

namespace Game.UI.Widgets;

/// <summary>One item cell of the spectator panel: the icon of a hand item.</summary>
public class HandItemSlot : Behaviour
{
    public Image? _icon;

    public void SetHandItem(short itemId, byte level)
    {
        IconImage.Show(_icon, ItemLookup.GetItemIcon(itemId));
    }
}
