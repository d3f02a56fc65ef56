/*
 * Supplies only its window type; showing, hiding and the back key run unchanged from WindowBase.
 */
namespace Game.UI.Windows;

public sealed class PopupContainerGameItems : WindowBase
{
    public override WindowType Type => WindowType.PopupContainerGameItems;
}
