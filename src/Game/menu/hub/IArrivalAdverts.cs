using Game.Contracts.Records;
using Game.Social.Ads;

namespace Game.Menu.Hub;

/// <summary>The adverts the main menu's entry sequence asks for on arrival.</summary>
public interface IArrivalAdverts
{
    /// <summary>An interstitial without a rule, with the loading overlay.</summary>
    void ShowInter();

    /// <summary>An advert of the type for the place, by its rule, with the loading overlay.</summary>
    void Show(AdType adType, AdsEvent place);
}
