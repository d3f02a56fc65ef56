using Engine;
using Game.Contracts.Records;
using Game.Data.Items;

namespace Game.Shop.Prices;

/// <summary>The price label of shop buttons: a currency label that shows a free price (amount 0 or no currency) as free.</summary>
public class PriceLabel : CurrencyLabel
{
    public SceneObject? _free;

    public override void SetPrice(CurrencyFormat price)
    {
        if (price.Amount == 0 || price.Currency == ItemType.None)
        {
            ShowCurrency(ItemType.None);
            return;
        }

        base.SetPrice(price);
    }

    public override void ShowCurrency(ItemType currency)
    {
        base.ShowCurrency(currency);
        _free?.SetActive(currency == ItemType.None);
    }
}
