using Game.Contracts.Records;


namespace Game.UI.Tabs;

/// <summary>A tab of the character skin strip.</summary>
public sealed class TabCustomizeCharacterSkin : TabBase<SkinSlot>
{
}
