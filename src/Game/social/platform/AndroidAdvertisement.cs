namespace Game.Social.Platform;

/// <summary>
/// An advert plug-in object and the listener it calls back: made by class name, ready when the object says so. A show
/// without an object makes a new one for the next time and reports that there was nothing to show.
/// </summary>
public abstract class AndroidAdvertisement : JavaProxy
{
    private readonly string _className;
    private IJavaObject? _javaObject;

    protected AndroidAdvertisement(string className, string listenerName)
        : base(listenerName)
    {
        _className = className;
        _javaObject = JavaBridge.Current.Create(className);
    }

    public bool IsReadyShow() => _javaObject?.Call<bool>(AdClassNames.IsReady) ?? false;

    /// <summary>Asks the object to show with this as its listener; false, after making a new object, when there was none.</summary>
    protected bool TryShow()
    {
        if (_javaObject is { } javaObject)
        {
            javaObject.Call(AdClassNames.ShowAd, this);
            return true;
        }

        _javaObject = JavaBridge.Current.Create(_className);
        return false;
    }
}
