using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Core.Utils;
using Game.Customize.Skins;
using Game.UI.Widgets;

namespace Game.Customize;

/// <summary>The skin worn in one body slot: its icon in the user's tint and a rarity badge, or nothing.</summary>
public sealed class CustomizeSkinSlot : Behaviour
{
    public SkinSlot _skinType;
    public Image? _icon;
    public RarityElement? _rarity;

    public SkinSlot SkinType => _skinType;

    /// <summary>The badge always reads Common: the slot shows what is worn, not how rare it is.</summary>
    public void SetSkin(CharacterSkin? skin)
    {
        if (skin is null)
        {
            _icon?.SceneObject.SetActive(false);
            _rarity?.SceneObject.SetActive(false);
            return;
        }

        if (_icon is not null)
        {
            IconImage.Show(_icon, ResourcePaths.GetSkinIcon(skin.Name));
            _icon.Material = WindowCustomizeCharacterSkin.GetSlotIconMaterial(skin);
            _icon.SceneObject.SetActive(true);
        }

        _rarity?.SetRarity((int)RarityType.Common);
        _rarity?.SceneObject.SetActive(true);
    }
}
