namespace Game.UI.Tabs;

/// <summary>A tab of the contracts strip.</summary>
public sealed class TabContracts : TabBase<ContractsTabCategory>
{
}
