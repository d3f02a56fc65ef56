namespace Game.UI;

/// <summary>The contracts strip.</summary>
public sealed class TabsControllerContracts : TabsController<TabContracts, ContractsTabCategory>
{
}
