namespace Game.Shop;

/// <summary>The price label of shop buttons. Least form: a currency label.</summary>
public class PriceLabel : CurrencyLabel
{
}
