using Engine.UI;
using Game.Contracts.Records;
using Game.Data.Items;

namespace Game.UI.Widgets;

/// <summary>A button that shows what its action costs: the price with the currency's sprite, an optional caption, and whether it may be pressed.</summary>
public sealed class ButtonWithPrice : Engine.Behaviour
{
    public TextLabel? _price;
    public TextLabel? _buttonText;
    public Button? _button;

    /// <summary>The last price given to a setup; none before the first.</summary>
    public CurrencyFormat? Price { get; private set; }

    public Button? Button => _button;

    public void Setup(CurrencyFormat price, bool interactable)
    {
        Price = price;
        if (_price is not null)
        {
            _price.Text = price.ToRichText(true, true, price.Currency == ItemType.Shards);
        }

        if (_button is not null)
        {
            _button.Interactable = interactable;
        }
    }

    public void Setup(ShopItem item, bool interactable) => Setup(CurrencyFormat.FromShopItem(item), interactable);

    public void Setup(int amount, ItemType currency, ItemType target, short targetId, bool interactable) =>
        Setup(CurrencyFormat.Create(amount, currency, target, targetId), interactable);

    /// <summary>Writes the text in place of the price; the price and the button's state stay.</summary>
    public void CustomPriceText(string text)
    {
        if (_price is not null)
        {
            _price.Text = text;
        }
    }

    /// <summary>Sets the caption; a localisation component on the button is switched off so that it keeps this text.</summary>
    public void CustomButtonText(string text)
    {
        if (_button?.SceneObject.GetComponent<Localize>() is { } localize)
        {
            localize.Enabled = false;
        }

        if (_buttonText is not null)
        {
            _buttonText.Text = text;
        }
    }
}
