using Game.Contracts.Records;
using Game.Data;

namespace Game.Shop;

/// <summary>The offer window's parameter: the user's offer, its catalog entry and what it sells, looked up when it is made.</summary>
public class OfferWindowParameters
{
    public OfferWindowParameters(UserOffer userOffer)
    {
        UserOffer = userOffer;
        Offer = DataRegistry.Offers?.GetById(userOffer.OfferId);
        Purchase = Offer is null ? null : DataRegistry.Purchases?.GetById(Offer.PurchaseId);
    }

    public UserOffer UserOffer { get; }

    /// <summary>Null for an id the catalog does not hold.</summary>
    public Offer? Offer { get; }

    /// <summary>The purchase entry the offer sells; null without the offer or for an id the catalog does not hold.</summary>
    public Purchase? Purchase { get; }
}
