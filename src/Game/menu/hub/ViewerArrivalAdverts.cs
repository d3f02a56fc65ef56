/*
 * Forwards arrival adverts to the advertising viewer's current instance, and silently skips them
 * while there is none.
 */
using Game.Contracts.Records;
using Game.Social.Ads;

namespace Game.Menu.Hub;

/// <summary>The arrival adverts through the advertising viewer.</summary>
public sealed class ViewerArrivalAdverts : IArrivalAdverts
{
    public void ShowInter() => AdvertisingViewer.Instance?.ShowInter(null, null, true);

    public void Show(AdType adType, AdsEvent place) => AdvertisingViewer.Instance?.Show(adType, place, null, null, true);
}
