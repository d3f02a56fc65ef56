using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Core.Utils;
using Game.UI.Widgets;

namespace Game.Customize;

/// <summary>A skin kit's picture and rarity, or the soldier's default kit picture when there is no kit.</summary>
public sealed class CustomizeSkinKitSlot : Behaviour
{
    public Image? _icon;
    public RarityElement? _rarity;
    public SkinKitIcons?[] _skinKitIcons = [];

    /// <summary>Without a kit the icon keeps its sprite unless the soldier has a default picture; its visibility never changes.</summary>
    public void SetSkinKit(CharacterSkinKit? kit, short characterId)
    {
        if (kit is not null)
        {
            IconImage.Show(_icon, ResourcePaths.GetSkinKitIcon(kit.Name));

            _rarity?.SetRarity((int)kit.Rarity);
            _rarity?.SceneObject.SetActive(true);
            return;
        }

        _rarity?.SceneObject.SetActive(false);
        if (_icon is not null && _skinKitIcons.FirstOrDefault(i => i is not null && i.CharacterId == characterId) is { } icons)
        {
            IconImage.Show(_icon, icons.DefaultKitSprite);
        }
    }
}
