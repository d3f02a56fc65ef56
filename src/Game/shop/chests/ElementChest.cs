using Engine.Localization;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Data.Items;
using Game.UI.Lists;
using Game.UI.Widgets;

namespace Game.Shop.Chests;

/// <summary>A chest in the chests list: its title, icon, price (or lock text) and rarity; a chest is never owned.</summary>
public sealed class ElementChest : Element<Chest>
{
    public RarityElement? _rarity;

    public override bool Owned() => false;

    public override bool IsEquipped() => false;

    public override string GetTitle() => Localization.GetText(Item?.LocalizationKey) ?? Item?.LocalizationKey ?? string.Empty;

    public override Sprite? GetIcon() => ResourcePaths.GetChestIcon(Item?.Name);

    public override string GetPriceText() =>
        Item is { } chest ? CurrencyFormat.FormatAmount(chest.PriceValue ?? 0, chest.Price, true, true, false) : string.Empty;

    public override void UpdateState()
    {
        base.UpdateState();
        if (Item is { } chest)
        {
            _rarity?.SetRarity((int)chest.Rarity);
        }
    }
}
