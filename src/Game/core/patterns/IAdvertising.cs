using Game.Contracts.Records;

namespace Game.Core.Patterns;

/// <summary>The advertising viewer as the folders below the social services reach it.</summary>
public interface IAdvertising
{
    /// <summary>A rewarded advert without a rule: the success once it was watched to the end, the close when it closes.</summary>
    void ShowRewarded(Action? onSuccess, Action? onClose, bool showLoading);

    /// <summary>An interstitial for the place, under the place's rule, once the server allows the next view.</summary>
    void ShowInter(AdsEvent place, Action? onSuccess, Action? onClose, bool showLoading);
}
