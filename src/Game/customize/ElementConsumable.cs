using System.Globalization;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Contracts.Records;
using Game.Data;
using Game.Data.Items;
using Game.Shop.Prices;
using Game.UI.Lists;
using Game.World;

namespace Game.Customize;

/// <summary>A grenade or medical kit in its customise list, with the number the user holds and the price of a pack.</summary>
public abstract class ElementConsumable<T> : Element<T>
    where T : Consumable
{
    public TextLabel? _amount;
    public PriceLabel? _packPrice;

    protected abstract ConsumableStackRegistry<T> Registry { get; }

    protected abstract EquippedItem<T> EquippedSlot { get; }

    /// <summary>The amount text of an item the user has no record of.</summary>
    protected abstract string NoRecordAmount { get; }

    /// <summary>The localisation key of the element's title.</summary>
    protected abstract string? TitleKey(T item);

    public override string GetTitle() => Item is { } item ? Localization.GetText(TitleKey(item) ?? string.Empty) ?? string.Empty : string.Empty;

    public override Sprite? GetIcon() => Item is { } item ? ItemLookup.GetItemIcon(item.Id) : null;

    public override bool Owned() => Item is { } item && Registry.HasUserItem(item.Id);

    public override bool IsEquipped() => Item is { } item && EquippedSlot.IsEquipped(item.Id);

    public override void SetItem(T item)
    {
        base.SetItem(item);
        _packPrice?.SetPrice(CurrencyFormat.Create(item.PriceValue ?? 0, item.Price, ItemType.None, 0));
    }

    public override void UpdateState()
    {
        base.UpdateState();
        if (_amount is not null && Item is { } item)
        {
            _amount.Text = Registry.GetUserItem(item.Id) is { } stack ? stack.Count.ToString(CultureInfo.InvariantCulture) : NoRecordAmount;
        }
    }
}
