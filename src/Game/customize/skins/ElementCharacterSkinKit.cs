using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Data;
using Game.UI.Lists;
using Game.UI.Widgets;

namespace Game.Customize.Skins;

/// <summary>A kit in the kit window's list: its picture, rarity and worn mark; kits show no price.</summary>
public sealed class ElementCharacterSkinKit : Element<CharacterSkinKit>
{
    public RarityElement? _rarity;

    public override bool Owned() => Item is { } kit && DataRegistry.SkinKits.IsKitOwned(kit);

    public override string GetTitle() => string.Empty;

    public override Sprite? GetIcon() => ResourcePaths.GetSkinKitIcon(Item?.Name);

    public override bool IsEquipped() => Item is { } kit && DataRegistry.SkinKits.IsKitEquipped(kit);

    /// <summary>A kit is owned and worn through its skins, so every change of the profile may concern it.</summary>
    public override void OnUserItemChanged(short id) => UpdateState();

    public override void UpdateState()
    {
        base.UpdateState();
        _price?.SceneObject.SetActive(false);
        if (Item is { } kit)
        {
            _rarity?.SetRarity((int)kit.Rarity);
        }
    }
}
