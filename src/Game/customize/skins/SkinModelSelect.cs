using Game.Contracts.Records;
using Game.UI.Lists;

namespace Game.Customize.Skins;

/// <summary>Arrows that step through the skins of the skin window.</summary>
public sealed class SkinModelSelect : WindowItemSelect<CharacterSkin, ElementCharacterSkin, SkinWindowParameters>
{
    public WindowCustomizeCharacterSkin? _customizeGrenade;

    protected override SubWindowCustomize<CharacterSkin, ElementCharacterSkin, SkinWindowParameters>? Window => _customizeGrenade;
}
