namespace Game.UI.Tabs;

/// <summary>A tab of the mode selection strip.</summary>
public sealed class TabGameModeSelect : TabBase<GameModeTabCategory>
{
}
