/*
 * Holds the exact strings by which adverts are created, called and answered. AndroidAdvertisement
 * sends the method names to its plug-in object, while DesktopJavaBridge and DesktopAdObject
 * compare against them, so a misspelt name still compiles and merely yields null, a default value
 * or no action.
 */
namespace Game.Social.Platform;

/// <summary>The class, interface and method names of the advertising and consent plug-ins.</summary>
public static class AdClassNames
{
    public const string RewardedAd = "com.orvel.vandrel.Advertisements.RewardedAd";
    public const string InterstitialAd = "com.orvel.vandrel.Advertisements.InterstitialAd";
    public const string RewardListener = "com.orvel.vandrel.interfaceJNI.IRewardJniListener";
    public const string InterstitialListener = "com.orvel.vandrel.interfaceJNI.IInterstitialJniListener";
    public const string Pravo = "com.orvel.pravo.Pravo";
    public const string IsReady = "isReady";
    public const string ShowAd = "showAd";
    public const string OnRewarded = "onRewarded";
    public const string OnFailedShow = "onFailedShow";
    public const string OnSuccessfulShow = "onSuccessfulShow";
    public const string IsPrivacyOptionsRequired = "isPrivacyOptionsRequired";
    public const string ShowPrivacyOptions = "showPrivacyOptions";
}
