using Engine;
using Engine.UI;
using Game.World;

namespace Game.UI.Widgets;

/// <summary>One item cell of the spectator panel: the icon of a hand item.</summary>
public class HandItemSlot : Behaviour
{
    public Image? _icon;

    public void SetHandItem(short itemId, byte level)
    {
        if (_icon is not null)
        {
            _icon.Sprite = ItemLookup.GetItemIcon(itemId);
        }
    }
}
