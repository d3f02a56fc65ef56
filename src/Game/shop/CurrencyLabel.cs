using Engine;
using Engine.UI;

namespace Game.Shop;

/// <summary>A price shown as its amount with its currency's sprite. Least form; the shop subsystem completes it.</summary>
public class CurrencyLabel : Behaviour
{
    public TextLabel? _text;

    public CurrencyFormat? Price { get; private set; }

    public void SetPrice(CurrencyFormat price)
    {
        Price = price;
        if (_text is not null)
        {
            _text.Text = price.ToRichText();
        }
    }
}
