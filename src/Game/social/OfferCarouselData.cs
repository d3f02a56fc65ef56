using Game.Data;
using Game.Server.Records;

namespace Game.Social;

/// <summary>One offer card's data: the user's offer and its catalog entry, looked up when the data is made.</summary>
public sealed class OfferCarouselData
{
    public OfferCarouselData(UserOffer userOffer)
    {
        UserOffer = userOffer;
        Offer = DataRegistry.Offers?.GetById(userOffer.OfferId);
    }

    public UserOffer UserOffer { get; }

    /// <summary>Null for an id the catalog does not hold.</summary>
    public Offer? Offer { get; }
}
