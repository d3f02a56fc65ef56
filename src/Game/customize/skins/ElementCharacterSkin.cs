using Engine.Localization;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Data;
using Game.Data.Items;
using Game.UI.Lists;
using Game.UI.Widgets;

namespace Game.Customize.Skins;

/// <summary>A skin in the skin window's list: its name, icon in the user's tint, price, rarity and worn mark.</summary>
public sealed class ElementCharacterSkin : Element<CharacterSkin>
{
    public RarityElement?[] _rarityObjects = [];

    public override bool Owned() => SkinOwnership.IsOwned(Item);

    public override string GetTitle() => Localization.GetText(Item?.LocalizationKey ?? string.Empty) ?? string.Empty;

    public override Sprite? GetIcon() => ResourcePaths.GetSkinIcon(Item?.Name);

    /// <summary>Worn by the equipped soldier of either side.</summary>
    public override bool IsEquipped() =>
        Item is { } skin
        && (EquipmentState.SkinState.IsSkinEquipped(EquipmentState.FirstCharacter.Id, skin)
            || EquipmentState.SkinState.IsSkinEquipped(EquipmentState.SecondCharacter.Id, skin));

    public override string GetPriceText() =>
        Item is { } skin ? CurrencyFormat.FormatAmount(skin.PriceValue ?? 0, skin.Price, true, false, false) : string.Empty;

    /// <summary>Every change of the profile may retint or re-own the skin, whatever the id.</summary>
    public override void OnUserItemChanged(short id) => UpdateState();

    public override void UpdateState()
    {
        base.UpdateState();
        if (Item is not { } skin)
        {
            return;
        }

        if (_icon is not null)
        {
            _icon.Material = WindowCustomizeCharacterSkin.GetSlotIconMaterial(skin);
        }

        foreach (var rarity in _rarityObjects)
        {
            rarity?.SetRarity((int)skin.Rarity);
        }
    }
}
