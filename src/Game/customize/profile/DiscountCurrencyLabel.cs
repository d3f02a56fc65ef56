/*
 * Switches between a discount pair and a single price by the SetPrice overload called. Each
 * overload sets the active state of all three labels, so one object can be reused for either kind
 * in any order.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data.Items;
using Game.Shop.Prices;

namespace Game.Customize.Profile;

/// <summary>A price with its old amount beside it, or a single price.</summary>
public sealed class DiscountCurrencyLabel : Behaviour
{
    public TextLabel? _oldCurrency;
    public CurrencyLabel? _newCurrency;
    public CurrencyLabel? _singleCurrency;

    public void SetPrice(CurrencyFormat oldPrice, CurrencyFormat newPrice)
    {
        _oldCurrency?.SceneObject.SetActive(true);
        _newCurrency?.SceneObject.SetActive(true);
        _singleCurrency?.SceneObject.SetActive(false);
        if (_oldCurrency is not null)
        {
            // The old price is written as a bare amount, without its currency; only the new one
            // goes through a CurrencyLabel.
            _oldCurrency.Text = oldPrice.Amount.ToString(CultureInfo.InvariantCulture);
        }

        _newCurrency?.SetPrice(newPrice);
    }

    public void SetPrice(CurrencyFormat price)
    {
        _oldCurrency?.SceneObject.SetActive(false);
        _newCurrency?.SceneObject.SetActive(false);
        _singleCurrency?.SceneObject.SetActive(true);
        _singleCurrency?.SetPrice(price);
    }
}
