namespace Game.Social.Ads;

/// <summary>How advertisements are shown in this build; chosen by the build's store.</summary>
public abstract class AdShowStrategy
{
    public abstract bool IsReady(AdType adType);

    public virtual void Init()
    {
    }

    public abstract void ShowRewarded(Action? onSuccess, Action? onClose);

    public abstract void ShowInterstitial(Action? onSuccess, Action? onClose);

    public virtual void SetPaused(bool paused)
    {
    }
}
