/*
 * Gives CurrencyGameItem the icon name and title key of soft currency;
 * GameItemModel.CreateCurrency sets the amount afterwards.
 */
using Game.Contracts.Records;

namespace Game.Data.Items;

/// <summary>An amount of soft currency.</summary>
public sealed class SoftCurrencyGameItem : CurrencyGameItem
{
    public SoftCurrencyGameItem()
        : base("com.darvik.cash_pack_2", "1191")
    {
    }

    public override ItemType GetItemType() => ItemType.SoftCurrency;
}
