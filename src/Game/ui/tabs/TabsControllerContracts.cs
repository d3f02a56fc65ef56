namespace Game.UI.Tabs;

/// <summary>The contracts strip.</summary>
public sealed class TabsControllerContracts : TabsController<TabContracts, ContractsTabCategory>
{
}
