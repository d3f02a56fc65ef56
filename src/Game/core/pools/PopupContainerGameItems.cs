using Game.UI;

namespace Game.Core;

public sealed class PopupContainerGameItems : WindowBase
{
    public override WindowType Type => WindowType.PopupContainerGameItems;
}
