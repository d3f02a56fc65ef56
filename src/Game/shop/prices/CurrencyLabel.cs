using System.Globalization;
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Data.Items;

namespace Game.Shop.Prices;

/// <summary>
/// One price: its amount as plain digits and, beside it, the soft or the hard currency's icon. It keeps the price it
/// was given and writes a new amount into that very object, so a caller that must keep its own price hands the label
/// a copy.
/// </summary>
public class CurrencyLabel : Behaviour
{
    public TextLabel? _value;
    public SceneObject? _softCurrency;
    public SceneObject? _hardCurrency;

    [NonSerialized]
    private CurrencyFormat? _price;

    public CurrencyFormat? Price => _price;

    /// <summary>The held price's amount; a label without a price reads 0 and ignores a write, after a log line.</summary>
    public int Value
    {
        get => _price?.Amount ?? 0;
        set
        {
            if (_price is null)
            {
                Logging.Log.Warning($"[{nameof(CurrencyLabel)}::{nameof(Value)}] No price to change; give one with SetPrice first");
                return;
            }

            _price.Amount = value;
            WriteAmount(value);
        }
    }

    public virtual void SetPrice(CurrencyFormat price)
    {
        _price = price;
        WriteAmount(price.Amount);
        ShowCurrency(price.Currency);
    }

    /// <summary>The amount shows for any currency but none; only soft and hard currencies have an icon here.</summary>
    public virtual void ShowCurrency(ItemType currency)
    {
        _value?.SceneObject.SetActive(currency != ItemType.None);
        _softCurrency?.SetActive(currency == ItemType.SoftCurrency);
        _hardCurrency?.SetActive(currency == ItemType.HardCurrency);
    }

    private void WriteAmount(int amount)
    {
        if (_value != null)
        {
            _value.Text = amount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
