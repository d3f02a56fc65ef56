using Game.Data.Items;

namespace Game.Menu.Windows;

/// <summary>
/// What the results show of an earned amount: nothing earned once given the income, the total after the transfer.
/// The display itself sits with the battle interface, so the results reach it through this.
/// </summary>
public interface IIncomeDisplay
{
    void SetIncome(CurrencyFormat income);

    void StartTransfer();
}
