namespace Game.UI.Tabs;

/// <summary>The contracts strip: a click on a tab selects it.</summary>
public sealed class TabsControllerContracts : ClickTabsController<TabContracts, ContractsTabCategory>
{
}
