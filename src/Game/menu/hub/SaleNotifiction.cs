/*
 * Shows the sale badge while the price-rule catalog has an active rule and opens the market on
 * that rule's page. Refresh runs on each enable and whenever SaleEnded is raised, so the badge
 * then moves to another active rule or disappears. OpenMarket looks the rule up again instead of
 * remembering the one shown.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Data;
using Game.Data.Items;
using Game.Shop;
using Game.UI.Windows;

namespace Game.Menu.Hub;

/// <summary>The hub's sale badge: the best running price bonus with its countdown; a tap opens the market's page of it.</summary>
public sealed class SaleNotifiction : Behaviour
{
    private TextLabel? _text;
    private SaleTimer? _timer;
    private SceneObject? _container;
    private Button? _button;

    public TextLabel? Text { get => _text; set => _text = value; }

    public SaleTimer? Timer { get => _timer; set => _timer = value; }

    public SceneObject? Container { get => _container; set => _container = value; }

    public Button? Button { get => _button; set => _button = value; }

    public void Refresh()
    {
        var rule = DataRegistry.PriceRewardRules?.GetAnyActiveRule();
        if (rule is null)
        {
            _container?.SetActive(false);
            return;
        }

        if (_text != null)
        {
            _text.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", SaleTimer.BonusPercent(rule.RewardFactor));
        }

        _container?.SetActive(true);
        if (_timer != null)
        {
            _timer.ActivateTimer(rule);
        }
    }

    public void OpenMarket()
    {
        // The sale may have ended since the badge was drawn; the tap then does nothing.
        if (DataRegistry.PriceRewardRules?.GetAnyActiveRule() is not { } rule)
        {
            return;
        }

        // Shops other than the eggs and keys ones lead to the Hard page.
        var tab = rule.Shop switch
        {
            ShopType.Eggs => MarketCategory.Eggs,
            ShopType.RealToKeys => MarketCategory.Keys,
            _ => MarketCategory.Hard,
        };
        WindowsController.Show(WindowType.Market, new MarketWindowParameters(tab));
    }

    protected override void Awake()
    {
        // The event is static and outlives the badge, so OnDestroy must remove the handler; a
        // disabled badge stays subscribed.
        PriceRewardRuleCatalog.SaleEnded += Refresh;
        _button?.OnClick.AddListener(OpenMarket);
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy() => PriceRewardRuleCatalog.SaleEnded -= Refresh;
}
