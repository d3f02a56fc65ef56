/*
 * Imitates a plug-in advert by matching method names and turning the overlay's two outcomes into
 * listener calls.
 */
namespace Game.Social.Platform;

/// <summary>A desktop advert: ready at once; showing it opens the placeholder overlay, which answers the listener.</summary>
public sealed class DesktopAdObject(bool rewarded) : IJavaObject
{
    /// <summary>
    /// The pattern matches only when T is bool; any other type or method gets the default.
    /// </summary>
    public T? Call<T>(string method, params object?[] arguments) =>
        method == AdClassNames.IsReady && true is T ready ? ready : default;

    public void Call(string method, params object?[] arguments)
    {
        if (method != AdClassNames.ShowAd || arguments.Length == 0 || arguments[0] is not JavaProxy listener)
        {
            return;
        }

        AdPlaceholderOverlay.Open(
            rewarded,
            () => listener.Invoke(rewarded ? AdClassNames.OnRewarded : AdClassNames.OnSuccessfulShow),
            () =>
            {
                // Closing an interstitial sends nothing; only a rewarded advert reports failure.
                if (rewarded)
                {
                    listener.Invoke(AdClassNames.OnFailedShow);
                }
            });
    }
}
