namespace Game.UI.Tabs;

/// <summary>The mode selection strip.</summary>
public sealed class TabsControllerGameModeSelect : TabsController<TabGameModeSelect, GameModeTabCategory>
{
}
