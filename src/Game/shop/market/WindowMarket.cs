using Engine.UI;
using Game.Core.Config;
using Game.Data.Items;
using Game.UI.Tabs;
using Game.UI.Windows;

namespace Game.Shop.Market;

/// <summary>
/// The market: one tab per page; the selected tab's page body is the first one of its category serving this build's
/// store. Opening always reselects the tab of the parameters' category.
/// </summary>
public sealed class WindowMarket : WindowBaseWithParameters<MarketWindowParameters>
{
    /// <summary>Entries that carry the sale note as the most popular.</summary>
    public static readonly IReadOnlyList<string> MostPopular = ["gold_pack_3"];

    /// <summary>Entries that carry the sale note as the best value; none.</summary>
    public static readonly IReadOnlyList<string> BestValue = [];

    public MarketBase[] _marketCategories = [];
    public TabsControllerMarket? _tabs;

    [NonSerialized]
    private MarketWindowParameters _parameters = new(MarketCategory.Hard);

    public override WindowType Type => WindowType.Market;

    public MarketWindowParameters Parameters => _parameters;

    public override void Init(SingleWindowSettings settings)
    {
        base.Init(settings);
        _parameters = new MarketWindowParameters(MarketCategory.Hard);
        if (_tabs is null)
        {
            return;
        }

        _tabs.Action = OnTabSelected;
        foreach (var tab in _tabs.GetComponentsInChildren<TabMarket>(includeInactive: true))
        {
            tab.GetComponent<Button>()?.OnClick.AddListener(() => _tabs.SelectCategory(tab));
        }
    }

    public override void ShowWithParameters(MarketWindowParameters parameters)
    {
        _parameters = parameters;
        base.ShowWithParameters(parameters);
    }

    public override void Show()
    {
        base.Show();
        SelectParameterTab();
    }

    public void SelectParameterTab() =>
        _tabs?.SelectCategory(_tabs.Tabs.FirstOrDefault(tab => tab.Category == _parameters.Category));

    public void OnTabSelected(TabMarket tab)
    {
        HideAll();
        ShowCategory(tab.Category);
    }

    public void HideAll()
    {
        foreach (var market in _marketCategories)
        {
            market.Hide();
        }
    }

    public void ShowCategory(MarketCategory category)
    {
        var store = GameSettings.Settings.store;
        _marketCategories.FirstOrDefault(market => market.Category == category && market.Stores.Contains(store))?.Show();
    }
}
