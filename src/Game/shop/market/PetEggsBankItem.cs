using Engine.Localization;
using Engine.UI;
using Game.Contracts.Records;

namespace Game.Shop.Market;

/// <summary>The cell of the pet-egg page: a bank cell with the egg's title.</summary>
public sealed class PetEggsBankItem : BankItem
{
    public TextLabel? _title;

    public override void Initialize(Purchase entry, PriceRewardRule? rule)
    {
        base.Initialize(entry, rule);
        if (_title is not null)
        {
            _title.Text = Localization.GetText(entry.Name) ?? entry.Name ?? string.Empty;
        }
    }
}
