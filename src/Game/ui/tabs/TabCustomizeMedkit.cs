namespace Game.UI.Tabs;

/// <summary>A tab of the medkit strip.</summary>
public sealed class TabCustomizeMedkit : TabBase<MedkitTabCategory>
{
}
