using Game.Contracts.Records;
using Game.Data;

namespace Game.Shop;

/// <summary>The offer window's parameter: the user's offer and its catalog entry, looked up when it is made.</summary>
public class OfferWindowParameters
{
    public OfferWindowParameters(UserOffer userOffer)
    {
        UserOffer = userOffer;
        Offer = DataRegistry.Offers?.GetById(userOffer.OfferId);
    }

    public UserOffer UserOffer { get; }

    /// <summary>Null for an id the catalog does not hold.</summary>
    public Offer? Offer { get; }
}
