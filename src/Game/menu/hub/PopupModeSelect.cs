using Game.Battle;
using Game.UI.Windows;

namespace Game.Menu.Hub;

/// <summary>The road from the main menu into a battle: its random button starts a random unlocked mode.</summary>
public sealed class PopupModeSelect : WindowBase
{
    public override WindowType Type => WindowType.GameModeSelect;

    public void OnRandomClick() => BattleStarter.StartRandomMode();
}
