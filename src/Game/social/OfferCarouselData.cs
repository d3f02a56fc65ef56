using Game.Contracts.Records;
using Game.Shop;

namespace Game.Social;

/// <summary>One offer card's data: what the offer window is opened with when the card is tapped.</summary>
public sealed class OfferCarouselData(UserOffer userOffer) : OfferWindowParameters(userOffer);
