/*
 * Gives CurrencyGameItem the icon name and title key of hard currency;
 * GameItemModel.CreateCurrency sets the amount afterwards.
 */
using Game.Contracts.Records;

namespace Game.Data.Items;

/// <summary>An amount of hard currency.</summary>
public sealed class HardCurrencyGameItem : CurrencyGameItem
{
    public HardCurrencyGameItem()
        : base("com.darvik.gold_pack_2", "1192")
    {
    }

    public override ItemType GetItemType() => ItemType.HardCurrency;
}
