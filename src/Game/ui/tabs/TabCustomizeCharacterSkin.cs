using Game.Server;

namespace Game.UI;

/// <summary>A tab of the character skin strip.</summary>
public sealed class TabCustomizeCharacterSkin : TabBase<SkinSlot>
{
}
