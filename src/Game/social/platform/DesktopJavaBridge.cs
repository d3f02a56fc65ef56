namespace Game.Social.Platform;

/// <summary>
/// The desktop stand-in for the plug-ins: the two advert classes are always ready and show the placeholder overlay,
/// and the consent class never requires privacy options.
/// </summary>
public sealed class DesktopJavaBridge : IJavaBridge
{
    public IJavaObject? Create(string className) => className switch
    {
        AdClassNames.RewardedAd => new DesktopAdObject(rewarded: true),
        AdClassNames.InterstitialAd => new DesktopAdObject(rewarded: false),
        AdClassNames.Pravo => new DesktopAdObject(rewarded: false),
        _ => null,
    };

    public T? CallStatic<T>(string className, string method) => default;

    public bool HasPlugins => false;
}
