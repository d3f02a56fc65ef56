namespace Game.UI;

/// <summary>The mode selection strip.</summary>
public sealed class TabsControllerGameModeSelect : TabsController<TabGameModeSelect, GameModeTabCategory>
{
}
