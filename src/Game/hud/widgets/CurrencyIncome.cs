using Game.Data.Items;
using Game.Menu.Windows;
using Game.Shop.Prices;
using Logging;

namespace Game.Hud.Widgets;

/// <summary>
/// An earned amount of one currency, shown through a currency label. The label gets its own price, so the price
/// handed to <see cref="SetIncome"/> is never changed by the display.
/// </summary>
public sealed class CurrencyIncome : BaseIncome, IIncomeDisplay
{
    public CurrencyLabel? _currencyReward;

    [NonSerialized]
    private CurrencyFormat? _income;

    public CurrencyIncome()
    {
        _changeTime = 0.1f;
    }

    public void SetIncome(CurrencyFormat income)
    {
        _income = new CurrencyFormat(income.Currency, income.Amount, income.TargetType, income.TargetId);
        _currencyReward?.SetPrice(new CurrencyFormat(income.Currency, 0));
    }

    /// <summary>Before any income there is nothing to show: 0, after a log line.</summary>
    public override int GetTotal() => _income?.Amount ?? 0;

    public override void AddValue(int total, int step)
    {
        if (CanShow("AddValue"))
        {
            _currencyReward!.Value += step;
        }
    }

    public override void SetValue(int value)
    {
        if (CanShow("SetValue"))
        {
            _currencyReward!.Value = value;
        }
    }

    private bool CanShow(string method)
    {
        if (_income is null || _currencyReward == null)
        {
            Log.Warning($"[CurrencyIncome::{method}] No income was set; the display stays as it is");
            return false;
        }

        return true;
    }
}
