using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Patterns;
using Game.Core.Utils;
using Game.Data;
using Game.Data.Analytics;
using Game.Data.Items;
using Game.Data.Profile;
using Game.Server.Api;
using Game.UI.Widgets;
using Game.UI.Windows;
using Logging;

namespace Game.Shop.Market;

/// <summary>
/// One cell of a market page: the amount an entry gives (raised by a running bonus), its icon, its price or advert
/// offer, and its purchase, paid by a watched advert or by in-game currency after a balance check.
/// </summary>
public class BankItem : Behaviour
{
    public const string BankIconPrefix = "com.darvik.";

    /// <summary>The stores whose builds get their pet eggs for watched adverts.</summary>
    public static readonly IReadOnlyList<Store> AdStores = [Store.Volmar];

    public TextLabel? _amount;
    public TextLabel? _oldAmount;
    public Image? _icon;
    public TextLabel? _price;
    public SceneObject? _saleNote;

    [NonSerialized]
    private Purchase? _entry;

    [NonSerialized]
    private PriceRewardRule? _rule;

    [NonSerialized]
    private RewardCounts _counts = new(0, 0);

    public Purchase? Entry => _entry;

    public RewardCounts Counts => _counts;

    /// <summary>The cell's own button buys it.</summary>
    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnBuyClick);

    public virtual void Initialize(Purchase entry, PriceRewardRule? rule)
    {
        _entry = entry;
        _rule = rule;
        if (DataRegistry.Rewards is not { } rewards || !rewards.TryGetValue(entry.RewardId, out var reward))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, $"[{nameof(BankItem)}::{nameof(Initialize)}] No have reward for id: {{0}}", entry.RewardId));
            return;
        }

        _counts = RewardCounts.Of(reward);
        ShowAmount();
        IconImage.Show(_icon, ResourcePaths.GetBankIcon(BankIconPrefix + entry.Name));

        ShowPrice();
        ShowSaleNote();
    }

    public void UpdatePriceRewardRule(PriceRewardRule? rule)
    {
        _rule = rule;
        ShowAmount();
    }

    /// <summary>The amount shown for a total under a rule's factor: raised and truncated above 1.0, else the total.</summary>
    public static int BonusAmount(int total, float? factor) =>
        factor is { } f && f > 1f ? (int)(f * total) : total;

    public virtual void OnBuyClick()
    {
        if (_entry is not { } entry)
        {
            return;
        }

        if (IsAdvertPaid(entry))
        {
            Advertising.Current?.ShowRewarded(OnAdWatched, null, true);
            return;
        }

        var price = CurrencyFormat.Create(entry.PriceValue ?? 0, entry.Price, entry.ItemTypeForShards ?? ItemType.None, entry.PriceId ?? 0);
        if (CurrencyFormat.HasEnough(price, false, ItemType.None, 0))
        {
            Buy(entry.Id);
        }
        else
        {
            GlobalMessage.Show(Localization.GetText("not_enough_gold"));
        }
    }

    private void ShowAmount()
    {
        var total = _counts.MainCount + _counts.ExtraCount;
        var raised = _rule?.RewardFactor is { } factor && factor > 1f;
        _oldAmount?.SceneObject.SetActive(raised);
        if (raised && _oldAmount is not null)
        {
            _oldAmount.Text = total.ToString(CultureInfo.InvariantCulture);
        }

        if (_amount is not null)
        {
            _amount.Text = BonusAmount(total, _rule?.RewardFactor).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Entries got by watching an advert: the advert page's, and pet eggs in the stores that sell them so.</summary>
    private static bool IsAdvertPaid(Purchase entry) =>
        (entry.Shop == ShopType.Eggs && AdStores.Contains(GameSettings.Settings.store)) || entry.Shop == ShopType.AdsShop;

    /// <summary>An advert entry keeps the template's text; every other entry shows what it costs.</summary>
    private void ShowPrice()
    {
        if (_entry is { } entry && !IsAdvertPaid(entry) && _price is not null)
        {
            _price.Text = CurrencyFormat.FormatAmount(entry.PriceValue ?? 0, entry.Price, true, true, false);
        }
    }

    private void ShowSaleNote()
    {
        if (_entry?.Name is { } name && (WindowMarket.MostPopular.Contains(name) || WindowMarket.BestValue.Contains(name)))
        {
            _saleNote?.SetActive(true);
        }
    }

    private void OnAdWatched()
    {
        if (_entry is { } entry)
        {
            Buy(entry.Id);
        }
    }

    private void Buy(short id) => PurchaseApi.InnerBuy(id).Subscribe(OnBought);

    private void OnBought(ChangesResponse response)
    {
        AnalyticsEvents.SendBankPurchase(_entry?.Name);
        if (response.Error == 0)
        {
            GameItemFactory.ShowChangesReward(response);
        }

        ServerActions.UpdateProfile(response);
    }

    /// <summary>The counts of an entry's reward: its first main item's and its first extra item's (0 when none).</summary>
    public sealed record RewardCounts(int MainCount, int ExtraCount)
    {
        public static RewardCounts Of(Reward reward)
        {
            var items = reward.RewardItems ?? [];
            var main = items.FirstOrDefault(i => i is { IsExtra: false })?.Count ?? 0;
            var extra = items.FirstOrDefault(i => i is { IsExtra: true })?.Count ?? 0;
            return new RewardCounts(main, extra);
        }
    }
}
