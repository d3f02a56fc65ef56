using Engine.UI;
using Game.Core.Data;

namespace Game.Data.Items;

/// <summary>The shared form of the three currencies: no name, no id, a bank icon and a fixed title.</summary>
public abstract class CurrencyGameItem : GameItemModel
{
    private readonly string _iconName;
    private readonly string _titleKey;

    protected CurrencyGameItem(string iconName, string titleKey)
    {
        _iconName = iconName;
        _titleKey = titleKey;
    }

    public override short GetId() => 0;

    public override Sprite? GetIcon() => ResourcePaths.GetBankIcon(_iconName);

    public override string GetTitle() => Text(_titleKey);

    public override string GetCategory() => string.Empty;

    public override int GetRarity() => 0;
}
