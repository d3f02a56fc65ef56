/*
 * Picks the layout by the SetPrice overload called: two prices show the old and new labels, one
 * price shows the single label.
 */
using Engine;
using Game.Data.Items;
using Game.Shop.Prices;

namespace Game.Customize.Profile;

/// <summary>An old and a new price, each a price label, or a single price.</summary>
public sealed class DiscountPriceLabel : Behaviour
{
    public PriceLabel? _oldPrice;
    public PriceLabel? _newPrice;
    public PriceLabel? _signlePrice;

    public void SetPrice(CurrencyFormat oldPrice, CurrencyFormat newPrice)
    {
        Show(true);
        _oldPrice?.SetPrice(oldPrice);
        _newPrice?.SetPrice(newPrice);
    }

    public void SetPrice(CurrencyFormat price)
    {
        Show(false);
        _signlePrice?.SetPrice(price);
    }

    /// <summary>
    /// The pair and the single label always get opposite states, so switching overloads leaves no
    /// earlier price visible.
    /// </summary>
    private void Show(bool discount)
    {
        _oldPrice?.SceneObject.SetActive(discount);
        _newPrice?.SceneObject.SetActive(discount);
        _signlePrice?.SceneObject.SetActive(!discount);
    }
}
