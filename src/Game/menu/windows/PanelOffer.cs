using System.Globalization;
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Data;
using Game.Data.Items;
using Game.Data.Profile;
using Game.Server.Api;
using Game.Server.Profile;
using Game.Shop;
using Game.UI.Windows;

namespace Game.Menu.Windows;

/// <summary>
/// The offer window's panel made for one catalog offer: what the offer's purchase gives, its price and a buy button.
/// The server decides the sale; a price the player cannot pay shows the currency's notice and the market instead.
/// Purchases in real money are not sold in this build, so their panel shows no buy button.
/// </summary>
public sealed class PanelOffer : Behaviour
{
    public short OfferId;
    public TextLabel? _contents;
    public TextLabel? _price;
    public Button? _buyButton;

    [NonSerialized]
    private UserOffer? _userOffer;

    /// <summary>The purchase of the offer the window was opened with; none before that or when the catalogs lack it.</summary>
    public Purchase? Purchase { get; private set; }

    /// <summary>Shows the window's offer: its items, one a line, and the price of the purchase it sells.</summary>
    public void Setup(OfferWindowParameters parameters)
    {
        _userOffer = parameters.UserOffer;
        Purchase = parameters.Purchase;
        if (_contents is not null)
        {
            _contents.Text = string.Join('\n', GameItemFactory.CreateFromRewards(RewardHelper.GetOfferRewards(parameters.UserOffer))
                .OfType<GameItemModel>()
                .Select(item => string.Format(CultureInfo.InvariantCulture, "{0} x{1}", item.GetTitle(), item.Count)));
        }

        var purchase = Purchase;
        var sold = purchase is not null && purchase.Price != ItemType.RealMoney;
        _buyButton?.SceneObject.SetActive(sold);
        if (_price is not null)
        {
            _price.Text = sold ? CurrencyFormat.FormatAmount(purchase!.PriceValue ?? 0, purchase.Price, true, false, false) : string.Empty;
        }
    }

    public void OnBuyClick()
    {
        if (Purchase is not { } purchase || purchase.Price == ItemType.RealMoney)
        {
            return;
        }

        var price = CurrencyFormat.Create(purchase.PriceValue ?? 0, purchase.Price, purchase.ItemTypeForShards ?? ItemType.None, purchase.PriceId ?? 0);
        CurrencyFormat.RunIfEnough(price, () => PurchaseApi.InnerBuy(purchase.Id).Subscribe(OnBought));
    }

    protected override void Awake() => _buyButton?.OnClick.AddListener(OnBuyClick);

    /// <summary>A sale ends the offer: the window closes, the offer leaves the hub and the reward window shows the gains.</summary>
    private void OnBought(ChangesResponse response)
    {
        if (response.Error == 0)
        {
            if (GetComponentInParent<WindowOffer>() is { } window)
            {
                WindowsController.Close(window);
            }
            if (_userOffer is not null)
            {
                UserOffers.Remove(_userOffer);
            }

            GameItemFactory.ShowChangesReward(response);
        }

        ServerActions.UpdateProfile(response);
    }
}
