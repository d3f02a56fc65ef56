using Game.UI.Widgets;

namespace Game.Social;

/// <summary>The hub's carousel of the user's offers.</summary>
public sealed class OfferCarouselView : CarouselView<OfferCarouselItem, OfferCarouselData>
{
}
