/*
 * Gives CurrencyGameItem the icon name and title key of keys; GameItemModel.CreateCurrency sets
 * the amount.
 */
using Game.Contracts.Records;

namespace Game.Data.Items;

/// <summary>An amount of key currency.</summary>
public sealed class KeysGameItem : CurrencyGameItem
{
    public KeysGameItem()
        : base("com.darvik.keys_pack_2", "0918")
    {
    }

    public override ItemType GetItemType() => ItemType.Keys;
}
