using Game.Data;
using Game.Server.Records;

namespace Game.Shop;

/// <summary>The offer window's parameter: the user's offer and its catalog entry.</summary>
public sealed class OfferWindowParameters
{
    public OfferWindowParameters(UserOffer userOffer)
    {
        UserOffer = userOffer;
        Offer = DataRegistry.Offers?.GetById(userOffer.OfferId);
    }

    public UserOffer UserOffer { get; }

    public Offer? Offer { get; }
}
